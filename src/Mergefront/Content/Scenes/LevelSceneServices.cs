using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// What a level scene needs from the game's start-up when it is opened on its own: the shipped assets,
/// the unit looks and trees, the pooled effects, the "Unit" layer and the unit, boss and environment
/// catalogues. Inside the game these exist already and nothing is made twice.
/// </summary>
public static class LevelSceneServices
{
    /// <summary>Registers what is missing and makes the catalogues that do not exist yet.</summary>
    public static void EnsureCatalogue(GameSession session)
    {
        RegisterAssets(session);
        CreateMissingCatalogues(session.Battle);
    }

    /// <summary>Registers the shipped assets, the unit looks and trees and the pooled effects when they are missing.</summary>
    public static void RegisterAssets(GameSession session)
    {
        var registry = session.Engine.Resources;
        if (!registry.Contains(CatalogueContent.UnitStatsAsset)) ContentRegistry.RegisterAll(registry);
        if (!registry.Contains(Unit.SharedTreeResource)) UnitTemplates.Register(registry);
        UnitTemplates.RegisterPooledEffects();
        _ = UnitLayer.Index;
    }

    /// <summary>Makes the unit, boss and environment catalogues of <paramref name="battle"/> that do not exist yet.</summary>
    public static void CreateMissingCatalogues(BattleSlots battle)
    {
        if (battle.Units is null) CatalogueContent.CreateUnitManager();
        if (battle.BossKinds is null) CatalogueContent.CreateBossManager();
        if (battle.Environment is null) CatalogueContent.CreateEnvironmentManager();
    }
}
