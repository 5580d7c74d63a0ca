using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Content;

/// <summary>
/// Builders of the first scenes: "Boot" (the settings copy, the hub with its service controllers, the
/// hand-over to loading), "Loading" (the loading screen) and "Game" (popups, sound player, in-game screen, catalogues
/// and the level sequencer, which then loads the level scenes).
/// </summary>
public static class BootScenes
{
    /// <summary>Registers the three builders with the current engine; the loading and game scenes build into <paramref name="session"/>.</summary>
    public static void Register(GameSession session)
    {
        SceneManager.Register(SceneNames.Boot, BuildBoot);
        SceneManager.Register(SceneNames.Loading, scene => BootLoadingScreen.Build(session, scene));
        SceneManager.Register(SceneNames.Game, scene => BuildGame(session, scene));
    }

    /// <summary>
    /// The settings copy comes first so its first frame runs before the hub's; both survive every later load, and
    /// so does the on-screen log console beside the hub.
    /// </summary>
    public static void BuildBoot(Scene scene)
    {
        var settings = new GameObject(nameof(IntegrationSettingManager));
        settings.AddComponent<IntegrationSettingManager>();
        EngineObject.DontDestroyOnLoad(settings);

        var hub = new GameObject(nameof(MainController));
        new GameObject(nameof(AnalyticController), hub.Transform).AddComponent<AnalyticController>();
        new GameObject(nameof(AppsFlyerAnalysticController), hub.Transform).AddComponent<AppsFlyerAnalysticController>();
        var ads = new GameObject(nameof(AdController), hub.Transform);
        new GameObject(nameof(GoogleAdMobController), ads.Transform).AddComponent<GoogleAdMobController>();
        ads.AddComponent<AdController>();
        new GameObject(nameof(RemoteConfigController), hub.Transform).AddComponent<RemoteConfigController>();
        var console = IngameDebugLog.Build();
        EngineObject.DontDestroyOnLoad(console);
        hub.AddComponent<MainController>().IngameDebugLog = console;
        hub.AddComponent<OptionsFollower>();

        new GameObject(nameof(BootController)).AddComponent<BootController>();
    }

    /// <summary>The game scene: everything that lives beside the levels for the rest of the run.</summary>
    public static void BuildGame(GameSession session, Scene scene)
    {
        var popups = PopupControllerBuilder.Build();
        // The owner wakes only after the whole scene is built; the builders below look for it on the hub.
        PopupController.InstallOnHub(popups);
        // The sound player before the screen: the screen starts the music on its first frame.
        if (session.UI.Audio is null) new GameObject(nameof(AudioController)).AddComponent<AudioController>();
        GameScreenBuilder.BuildScreen();
        ResultPopupSet.Build(popups);
        ScreenLevelFlow.Install(session.Battle);
        LevelSceneServices.CreateMissingCatalogues(session.Battle);
        RewardBuilders.BuildInto(popups);
        new GameObject(nameof(LevelSceneManager)).AddComponent<LevelSceneManager>().Popups = session.Flow.LevelPopups;
    }
}
