/*
 * Launches the game from Boot on saved records prepared in advance, then checks it in two ways.
 * Both tests begin with LaunchVeteranIntoLevelOne, which stores the records, launches and steps to
 * the level scene; the shared shortcuts to the popup owner and the screen work only after it. One
 * test compares a table of references between controllers with the types they should have. The
 * other clicks through a won fight into the next level, then reads the stored records back on a
 * new host. Game state is reached through statics such as DataManager.Instance and
 * BaseController.MainController.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

/// <summary>
/// The game launched from "Boot" as the desktop launches it, with nothing replaced but the outside services:
/// every place where one piece reaches another holds the real piece, and a level plays through to the next.
/// </summary>
public sealed class GameWiringSceneTests : BootChainTestBase
{
    /// <summary>
    /// Serves both as the level of the saved units and as the entry in the two unlock lists, so the
    /// board and the unlock records agree.
    /// </summary>
    private const int ArmyLevel = 6;

    // A returning player past the first level's guide and the free spin, with an army level one cannot stop.
    private void LaunchVeteranIntoLevelOne()
    {
        // This host exists to write the records into Prefs. The edits below have to come before
        // SaveGame, and SaveGame before Launch, or the launched game would not find them.
        NewHost(Prefs);
        var data = DataManager.Instance;
        data.UserData.IsFirstOpen = false;
        data.UserData.ReceiveFirstOpenGem = true;
        data.UserData.Gem = 500;
        data.SaveGameData.receiveFreeSpin = true;
        data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
        // Cells 0 and 2 get a melee unit, cells 1 and 3 a ranger, so both races fight. The count
        // of four is checked again after the final reload.
        for (int cell = 0; cell < 4; cell++) data.SaveGameData.Units[cell] = new UnitEntity(ArmyLevel, cell % 2 == 0 ? Race.Melee : Race.Ranger);
        data.SaveGameData.humanUnlocked.Add(ArmyLevel);
        data.SaveGameData.beastUnlocked.Add(ArmyLevel);
        data.SaveGame(null);
        // The real level popups, not the base class's recorder, and the backend's client as a host with a backend
        // makes it; its port is closed, and loading goes on whether the refusal comes before its game-time bound or after.
        Launch(static () =>
        {
            FlowSlots.Current.LevelPopups = new LevelPopups();
            RemoteConfigPlatform.BackendAddress = "http://127.0.0.1:9";
        });
        RunToLevelScene();
    }

    /// <summary>
    /// These shortcuts look the object up at each use, so after a level change they give the
    /// current one. The casts also act as checks: an object of another type in the slot throws.
    /// </summary>
    private static PopupController Owner => (PopupController)BaseController.MainController!.Popup!;
    private static UIGameController Screen => (UIGameController)BaseController.MainController!.UIGame!;
    private static NullAudioBackend Speaker => (NullAudioBackend)EngineContext.Current.Audio.Backend;

    [Fact]
    public void Every_seam_of_the_booted_game_holds_its_real_piece()
    {
        LaunchVeteranIntoLevelOne();
        var hub = BaseController.MainController!;
        var results = ResultPopupSet.Of(GameSession.Of(Host.Context))!;

        // Each row holds a label for the failure message, the object found now and the type it
        // must have. Derived types are accepted too, so the LevelBase row passes for a level class
        // that inherits from it.
        var seams = new (string Seam, object? Holds, Type Expected)[]
        {
            ("MainController.UIGame", hub.UIGame, typeof(UIGameController)),
            ("MainController.Popup", hub.Popup, typeof(PopupController)),
            ("MainController.AdController", hub.AdController, typeof(AdController)),
            ("MainController.RemoteConfigController", hub.RemoteConfigController, typeof(RemoteConfigController)),
            ("MainController.RewardController", hub.RewardController, typeof(RewardController)),
            ("MainController.LevelSceneManager", hub.LevelSceneManager, typeof(LevelSceneManager)),
            ("MainController.AnalyticController", hub.AnalyticController, typeof(AnalyticController)),
            ("MainController.AppsFlyerAnalysticController", hub.AppsFlyerAnalysticController, typeof(AppsFlyerAnalysticController)),
            ("PopupController.InterstitialRequester", Owner.InterstitialRequester, typeof(UIGameController)),
            ("PopupController.ConnectivityChecker", Owner.ConnectivityChecker, typeof(LevelSceneManager)),
            ("UIGameController.ScreenPopups", Screen.ScreenPopups, typeof(SettingsPopups)),
            ("GameController's screens", EngineObject.FindObjectOfType<GameController>()!.GetComponent<ScreenLevelFlow>(), typeof(ScreenLevelFlow)),
            ("GameController's rewards", EngineObject.FindObjectOfType<GameController>()!.GetComponent<RewardLevelFlow>(), typeof(RewardLevelFlow)),
            ("GameController.Level", GameSession.Of(Host.Context).Battle.Match!.Level, typeof(LevelBase)),
            ("BattleSlots.Offers", BattleSlots.Current.Offers, typeof(RewardLevelFlow)),
            ("LevelSceneManager.Popups", EngineObject.FindObjectOfType<LevelSceneManager>()!.Popups, typeof(RewardLevelPopups)),
            ("BaseController.Sequencer", BaseController.Sequencer, typeof(LevelSceneManager)),
            ("IOfferMatch of the level", EngineObject.FindObjectOfType<IOfferMatch>(), typeof(GameController)),
            ("RewardPopups.In", RewardPopups.In(GameSession.Of(Host.Context)), typeof(RewardPopups)),
            ("Session.Battle.BattleSound", GameSession.Of(Host.Context).Battle.BattleSound, typeof(AudioController)),
            ("Session.Battle.OfferMatch", GameSession.Of(Host.Context).Battle.OfferMatch, typeof(GameController)),
            ("AdNetworkService.Network", AdNetworkService.Network, typeof(SimulatedAdNetwork)),
            ("Session.UI.Popups", GameSession.Of(Host.Context).UI.Popups, typeof(PopupController)),
            ("Session.UI.Screen", GameSession.Of(Host.Context).UI.Screen, typeof(UIGameController)),
            ("BattleSlots.Guides", BattleSlots.Current.Guides, typeof(TutorialManager)),
            ("RemoteConfigPlatform.Service", RemoteConfigPlatform.Service, typeof(HttpRemoteConfigClient)),
            ("PopupVictory.tutorial", results.PopupVictory!.tutorial, typeof(Mergefront.Flow.Tutorial)),
            ("PopupVictory.crossPromoContainer", results.PopupVictory.crossPromoContainer, typeof(CrossPromoContainer)),
            ("PopupDefeat.crossPromoContainer", results.PopupDefeat!.crossPromoContainer, typeof(CrossPromoContainer)),
            ("ISCrossPromo.SavePromoData", ISCrossPromo.Instance!.SavePromoData, typeof(CrossPromoSaveData)),
            ("ISCrossPromo.InstalledApps", ISCrossPromo.Instance!.InstalledApps, typeof(DesktopInstalledApps)),
            ("CameraShake.Instance", CameraShake.Instance, typeof(CameraShake)),
            ("TutorialManager.Instance", TutorialManager.Instance, typeof(TutorialManager)),
            ("OfferManager.Instance", OfferManager.Instance, typeof(OfferManager)),
        };
        // Mismatches are collected before the assert, so one run names all the broken links, for
        // example "MainController.Popup: null, not PopupController".
        var wrong = new List<string>();
        foreach (var (seam, holds, expected) in seams)
            if (holds is null || !expected.IsInstanceOfType(holds)) wrong.Add($"{seam}: {holds?.GetType().Name ?? "null"}, not {expected.Name}");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // The table compares types only and would accept a second UIGameController. This
        // comparison by reference shows that both slots hold the same screen.
        Assert.Same(hub.UIGame, Owner.InterstitialRequester);
        // The game scene built one in-game screen and its result popups under the popup owner.
        var screens = new List<UIGameController>();
        // Inactive objects are included so that a hidden duplicate screen also fails the Single
        // check below.
        EngineObject.FindObjectsOfType(screens, includeInactive: true);
        Assert.Same(Screen, Assert.Single(screens));
        Assert.Same(Owner, results.GetComponentInParent<PopupController>());
        // The screen's first frame started the music on the sound player and stored the promotion records.
        Assert.Equal(DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND, Speaker.Music?.Name);
        Assert.True(Speaker.MusicLoop);
        Assert.True(PlayerPrefs.HasKey(ISCrossPromo.PLAYER_PREF_SAVE_PROMO));
    }

    [Fact]
    public void Fight_won_through_the_screen_pays_the_plain_reward_and_opens_level_two()
    {
        LaunchVeteranIntoLevelOne();
        // Kept so that the wait further down can tell this level's controller from the next one.
        var match = EngineObject.FindObjectOfType<GameController>()!;
        // Read after the launch, so gems granted on the way into the level do not disturb the sum
        // checked at the end.
        long before = DataManager.Instance.UserData.Gem;

        Host.Click(match.fightButton!);
        Assert.True(match.IsPlaying);
        var victory = ResultPopupSet.Of(GameSession.Of(Host.Context))!.PopupVictory!;
        // The popup being up is not enough: the skip button must be showing too, because it is
        // clicked next.
        StepUntil(() => victory.GameObject.ActiveInHierarchy && victory.skipButton!.GameObject.ActiveInHierarchy, seconds: 30);

        // Read before the click, while the popup still shows this fight. The check for a positive
        // amount matters, because with zero earned the wallet comparison below would pass without
        // a payment.
        long earned = victory.GemEarn;
        Assert.True(earned > 0);
        Assert.Equal(1, Speaker.OneShotsOf(MatchSound.Win));
        // Level one is below the first level that shows the promotion strip.
        Assert.False(victory.crossPromoContainer!.GameObject.ActiveSelf);
        Host.Click(victory.skipButton!);
        // The level scene has the same name for both levels, so its being loaded proves little.
        // The wait also needs the saved level index to move to 1 and a GameController other than
        // the first one.
        StepUntil(() => DataManager.Instance.UserData.CurrentLevel == 1 && IsLoaded(SceneNames.LevelBase)
                        && EngineObject.FindObjectOfType<GameController>() is { } next && next != match, seconds: 20);
        // Gives the new level one more frame before its title and the popup are read.
        Host.Step();

        // An exact sum: a multiplied reward or a second payment would fail here.
        Assert.Equal(before + earned, DataManager.Instance.UserData.Gem);
        Assert.Single(EventLines("attribution", "level_end"));
        // CurrentLevel counts from zero, so the index 1 awaited above is shown as "Level 2".
        Assert.Equal("Level 2", Screen.LevelTitle!.Content);
        Assert.False(victory.GameObject.ActiveInHierarchy);

        // Going to the background stores the progress record with the moment the player left.
        var left = Clock.Now;
        Host.Pause(true);
        // A new host over the same Prefs makes DataManager load from the store, so the checks
        // below see what was saved and not what was in memory.
        NewHost(Prefs);
        // The margin of one second each way lets the stored time differ slightly from the clock
        // reading taken before the pause.
        Assert.InRange(DataManager.Instance.SaveGameData.LastOfflineDateTime, left.AddSeconds(-1), left.AddSeconds(1));
        Assert.Equal(4, DataManager.Instance.SaveGameData.Units.Count);
    }
}
