using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Content;

/// <summary>The one start-up call of a host: every shipped resource and every scene builder of the game.</summary>
public static class GameBootstrap
{
    /// <summary>Registers resources and scenes into the current engine; the host then opens "Boot".</summary>
    public static void RegisterAll()
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        // Unit looks, pooled effects and the "Unit" layer, before the game scene makes its catalogue.
        LevelSceneServices.RegisterAssets();
        BootScenes.Register();
        GameScenes.Register();
        LevelComingSoonScene.Register();
        UI.GameScreenBuilder.Install();
    }
}
