using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// How the gallery opens each screen: the same calls the game's own flows make, reached through the hub.
/// Each opener returns false when its target is not there, so the gallery can say what it could not show.
/// It works on the one game it is given.
/// </summary>
public sealed partial class GalleryScreens(GameSession session)
{
    private PopupController? Owner => session.UI.Popups;
    private SettingsPopups? Settings => Owner is { } owner ? SettingsPopups.Of(owner) : null;
    private RewardPopups? Rewards => Owner?.GetComponent<RewardPopups>();

    /// <summary>Presses <paramref name="button"/> as a click would: only while it can be pressed.</summary>
    public static bool Press(Button? button)
    {
        if (button is null || !button || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        button.OnPointerClick(new PointerEventData());
        return true;
    }

    /// <summary>The consent popup is on screen, waiting for an answer.</summary>
    public bool AcceptConsentPending() => session.UI.Consent is { } consent && consent.GameObject.ActiveInHierarchy;

    /// <summary>Accepts the consent popup through its button, if it is up.</summary>
    public bool AcceptConsent() => session.UI.Consent is { } consent && consent.GameObject.ActiveInHierarchy && Press(consent.BtnAccpet);

    /// <summary>The match of the loaded level, or null.</summary>
    public GameController? Match => session.Battle.Match;

    /// <summary>A level scene is loaded and its match has started.</summary>
    public bool IsLevelReady => Match is { } m && m && session.Hub?.UIGame is not null;

    /// <summary>Presses the fight button of the level.</summary>
    public bool PressFight() => Match is { } m && Press(m.fightButton);

    /// <summary>Stored level of the late-level fight: level 45 fields twelve enemies.</summary>
    public const int LateLevel = 44;

    /// <summary>
    /// Puts a late player's save in place: level <see cref="LateLevel"/> and a full board of fifteen merged units
    /// (their levels already unlocked, so no unlock popup interrupts), and jumps there as the debug panel does.
    /// Returns the step that puts the player's own save back and returns to the player's level.
    /// </summary>
    public Action UseLateLevelArmy()
    {
        var data = session.Player;
        int level = data.UserData.CurrentLevel;
        var units = new Dictionary<int, UnitEntity>(data.SaveGameData.Units);
        var humans = new List<int>(data.SaveGameData.humanUnlocked);
        var beasts = new List<int>(data.SaveGameData.beastUnlocked);
        bool freeSpinUsed = data.SaveGameData.receiveFreeSpin;
        data.SaveGameData.receiveFreeSpin = true; // a late player took the first result's free spin long ago
        data.SaveGameData.Units.Clear();
        for (int cell = 0; cell < 15; cell++)
        {
            var entity = new UnitEntity(4 + cell % 3, cell % 2 == 0 ? Race.Melee : Race.Ranger);
            data.SaveGameData.Units[cell] = entity;
            var unlocked = entity.race == Race.Ranger ? data.SaveGameData.humanUnlocked : data.SaveGameData.beastUnlocked;
            if (!unlocked.Contains(entity.level)) unlocked.Add(entity.level);
        }
        JumpToLevel(LateLevel);
        return () =>
        {
            data.SaveGameData.Units = units;
            data.SaveGameData.humanUnlocked = humans;
            data.SaveGameData.beastUnlocked = beasts;
            data.SaveGameData.receiveFreeSpin = freeSpinUsed;
            data.SaveGame(null);
            JumpToLevel(level);
        };
    }

    /// <summary>The stored current level.</summary>
    public int CurrentLevel => session.Player.UserData.CurrentLevel;

    /// <summary>Number of environment themes, one per section of ten levels.</summary>
    public int SectionCount => session.Battle.Environment?.mapReference.Count ?? 0;

    /// <summary>Name of the current level's theme.</summary>
    public string ThemeName => session.Battle.Environment?.GetCurrentMapData()?.name ?? "theme";

    /// <summary>Jumps to stored level <paramref name="level"/> as the debug panel does.</summary>
    public void JumpToLevel(int level) => session.Sequencer?.GotoLevel(level + 1);

    /// <summary>Ends the running fight as a win: the player's strongest unit fells every enemy left, as its blows would.</summary>
    public bool WinFight()
    {
        var match = Match;
        if (match is null || !match.IsPlaying) return false;
        Unit? strongest = null;
        foreach (var unit in match.PlayerTeam)
            if (unit.IsAlive() && (strongest is null || unit.stat.damage > strongest.stat.damage)) strongest = unit;
        if (strongest is null || strongest.stat.damage <= 0) return false;
        var enemies = new List<Unit>(match.EnemyTeam);
        foreach (var enemy in enemies)
            while (enemy && enemy.IsAlive()) enemy.TakeDamage(strongest);
        return true;
    }

    /// <summary>The victory popup is on screen.</summary>
    public bool IsVictoryShown => ResultPopupSet.Of(session)?.PopupVictory is { } p && p.GameObject.ActiveInHierarchy;

    /// <summary>The victory's free-spin guide is pointing its hand at the wheel.</summary>
    public bool IsFreeSpinHandShown =>
        ResultPopupSet.Of(session)?.PopupVictory?.tutorial is Tutorial { hand: { } hand } && hand && hand.GameObject.ActiveInHierarchy;

    // The hub's reward controller carries the bag.
    private LuckyReward? RewardBag => session.Hub?.RewardController is RewardController rewards && rewards ? rewards.reward : null;

    /// <summary>Hides every popup without running their callbacks.</summary>
    public void HideAll()
    {
        var owner = Owner;
        if (owner) owner!.HideAll();
        var lucky = RewardBag;
        if (lucky) lucky!.Stop();
    }

    /// <summary>The victory popup of an ordinary level, its wheel turning (a new player's: with the free spin).</summary>
    public bool ShowVictory() => ResultPopupSet.Of(session)?.PopupVictory is { } p && Show(() => p.Show(isBossMode: false));

    /// <summary>The defeat popup as most players see it: the first result's free spin already used.</summary>
    public bool ShowDefeat()
    {
        if (ResultPopupSet.Of(session)?.PopupDefeat is not { } popup) return false;
        var save = session.Player.SaveGameData;
        bool used = save.receiveFreeSpin;
        save.receiveFreeSpin = true;
        popup.Show(isBossMode: false);
        save.receiveFreeSpin = used; // read when the popup opened; the player's own save is left as it was
        return true;
    }

    /// <summary>The boss-level invitation.</summary>
    public bool ShowBossOffer() => Settings?.PopupBoss is { } p && Show(p.Show);

    /// <summary>The offer popup for the first melee offer of the catalogue.</summary>
    public bool ShowOffer()
    {
        var offers = BaseController.Alive(session.Flow.Offers);
        if (offers is null || offers.meleeOffers.Count == 0) return false;
        var popup = Rewards?.PopupOffer;
        if (popup is null || !popup) return false;
        popup.Show(offers.meleeOffers[0]);
        return true;
    }

    /// <summary>The free-unit popup.</summary>
    public bool ShowFreeUnit() => Rewards?.PopupFreeUnit is { } p && Show(p.Show);

    /// <summary>The unlock popup for a new melee level.</summary>
    public bool ShowUnlock() => Rewards?.PopupUnlockUnit is { } p && Show(() => p.Show(Race.Melee, 3));

    /// <summary>The offline-earnings popup with a sample amount.</summary>
    public bool ShowOfflineEarning() => Rewards?.PopupOfflineEarning is { } p && Show(() => p.Show(1250));

    /// <summary>The lucky bag crossing the battlefield.</summary>
    public bool ShowLuckyBag()
    {
        var bag = RewardBag;
        if (bag is null || !bag) return false;
        bag.Show();
        return true;
    }

    /// <summary>The lucky reward popup with a sample amount.</summary>
    public bool ShowLuckyReward() => Rewards?.PopupLuckyReward is { } p && Show(() => p.Show(800));

    /// <summary>The settings popup.</summary>
    public bool ShowSettings() => ShowSettings(0);

    /// <summary>The settings popup on its page number <paramref name="page"/> (0: sound, 1: display, 2: access, 3: keys).</summary>
    public bool ShowSettings(int page)
    {
        if (Settings?.PopupSetting is not { } p || !Show(p.Show)) return false;
        p.pages?.Show(page);
        return true;
    }

    /// <summary>Sets the player's text size in percent; returns the size before.</summary>
    public int SetTextSize(int percent)
    {
        var options = session.Player.OptionsData;
        int before = options.TextSize;
        options.TextSize = percent;
        return before;
    }

    /// <summary>Turns the colour-blind palette on or off; returns the state before.</summary>
    public bool SetColorBlind(bool on)
    {
        var options = session.Player.OptionsData;
        bool before = options.ColorBlind;
        options.ColorBlind = on;
        return before;
    }

    /// <summary>The rating prompt.</summary>
    public bool ShowRate() => Settings?.PopupRate is { } p && Show(p.Show);

    /// <summary>The collection on its tab number <paramref name="tab"/> (0: melee, 1: rangers).</summary>
    public bool ShowCollection(int tab)
    {
        var popup = Settings?.PopupCollection;
        if (popup is null || !popup) return false;
        if (!popup.GameObject.ActiveSelf) popup.Show();
        var tabs = popup.GameObject.GetComponentsInChildren<TabButton>(includeInactive: true);
        if (tab >= tabs.Count) return false;
        tabs[tab].Select();
        return true;
    }

    /// <summary>The collection's melee tab turned to its last page.</summary>
    public bool ShowCollectionLastPage()
    {
        var popup = Settings?.PopupCollection;
        if (popup is null || !popup || !ShowCollection(0)) return false;
        var view = popup.GameObject.GetComponentsInChildren<ScrollView>().FirstOrDefault(v => v.GameObject.ActiveInHierarchy);
        if (view is null) return false;
        view.SetPage(view.EffectivePageCount - 1, animate: false);
        return true;
    }

    /// <summary>The question before leaving the game (Esc at the level screen).</summary>
    public bool ShowQuit() => Owner?.GetComponentInChildren<PopupQuit>(includeInactive: true) is { } p && Show(p.Show);

    /// <summary>The testers' panel, whatever the debugging switches say.</summary>
    public bool ShowDebug() => Settings?.PopupDebug is { } p && Show(p.Show);

    /// <summary>The message box with a typical message.</summary>
    public bool ShowAlert() => Owner?.PopupAlert is { } p && Show(() => p.Show("Not enough gems!\nWin a level or watch an ad to get more."));

    /// <summary>The no-connection notice.</summary>
    public bool ShowNoInternet() => Owner?.PopupNoInternet is { } p && Show(p.Show);

    /// <summary>The update prompt.</summary>
    public bool ShowUpdate() => Owner?.PopupUpdateNewVersion is { } p && Show(p.Show);

    /// <summary>The wait indicator.</summary>
    public bool ShowLoading() => Owner?.PopupLoading is { } p && Show(p.Show);

    /// <summary>A full-screen simulated ad of <paramref name="format"/>, as the network presents it.</summary>
    public bool ShowFullScreenAd(AdFormat format)
    {
        if (session.Outside.AdNetwork is not SimulatedAdNetwork network) return false;
        // Shown as the game shows its own ads, so closing it brings no app-open ad after it.
        session.Info.IsPauseByShowOtherAds = true;
        network.Present(format, static () => { }, static _ => { });
        return true;
    }

    /// <summary>Plays the full-screen ad on screen to its end and closes it.</summary>
    public void CloseFullScreenAd()
    {
        var current = AdScreen?.Current;
        if (current is null) return;
        current.Advance(current.DurationSeconds);
        current.Close();
    }

    /// <summary>Asks the ad pacing policy to bring the banner back (a full-screen ad hides it).</summary>
    public void ShowBanner() => BaseController.Alive(session.Hub?.AdController)?.ShowBannerAds();

    /// <summary>The banner strip is on screen.</summary>
    public bool IsBannerShown => AdScreen?.BannerStrip is { } strip && strip.GameObject.ActiveInHierarchy;

    // The presenter on screen: the banner is not always drawn by the installed network's own presenter.
    private CanvasAdPresenter? AdScreen => session.UI.AdScreen;

    /// <summary>The closing scene shown once every level is won.</summary>
    public bool ShowComingSoon()
    {
        SceneManager.LoadScene(SceneNames.LevelComingSoon);
        session.UI.Screen?.SetUIComingSoon();
        return true;
    }

    /// <summary>The boss level of the current level, or of the first level with bosses when this one has none.</summary>
    public bool ShowBossLevel()
    {
        var sequencer = session.Sequencer;
        if (sequencer is null) return false;
        session.Data.ShowAnyBoss = true;
        sequencer.LoadBossLevel();
        return true;
    }

    private static bool Show(Action show)
    {
        show();
        return true;
    }
}
