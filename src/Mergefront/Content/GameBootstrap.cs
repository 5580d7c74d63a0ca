using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Content;

/// <summary>The one start-up call of a host: every shipped resource and every scene builder of the game.</summary>
public static class GameBootstrap
{
    /// <summary>The scene a host opens after <see cref="RegisterAll"/>: it holds the hub and hands over to loading.</summary>
    public const string FirstScene = SceneNames.Boot;

    /// <summary>Makes the current engine's game and registers resources and scenes into it; the host then opens <see cref="FirstScene"/>.</summary>
    public static void RegisterAll()
    {
        var context = EngineContext.Current;
        GameServices.Of(context);
        OutsideServices.Of(context).AdPresenter = CanvasAdPresenter.Create;
        ContentRegistry.RegisterAll(context.Resources);
        SoundGroups.Apply(context.Audio.Groups);
        // Unit looks, pooled effects and the "Unit" layer, before the game scene makes its catalogue.
        LevelSceneServices.RegisterAssets();
        BootScenes.Register();
        GameScenes.Register();
        LevelComingSoonScene.Register();
    }
}
