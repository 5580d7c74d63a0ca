using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// What a level scene needs from the game's start-up when it is opened on its own: the shipped assets
/// and the unit, boss and environment catalogues. Inside the game these exist already and nothing happens.
/// </summary>
public static class LevelSceneServices
{
    /// <summary>Registers the shipped assets and makes the catalogues that are missing.</summary>
    public static void EnsureCatalogue()
    {
        var registry = EngineContext.Current.Resources;
        if (!registry.Contains(CatalogueContent.UnitStatsAsset)) ContentRegistry.RegisterAll(registry);
        if (UnitManager.Instance is null) CatalogueContent.CreateUnitManager();
        if (BossManager.Instance is null) CatalogueContent.CreateBossManager();
        if (EnvironmentManager.Instance is null) CatalogueContent.CreateEnvironmentManager();
    }
}
