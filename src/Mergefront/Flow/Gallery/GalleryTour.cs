using System.Collections;
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// A tester's walk through every screen of the game: boots as a player would, accepts the consent, waits for
/// the first level, then opens each screen in turn, lets it settle for about a second and asks the host for a
/// numbered picture of it (DIR/NN-name.png). Quits the app when done.
/// </summary>
public sealed partial class GalleryTour : Behaviour
{
    /// <summary>Frames each screen settles before its picture (about a second at 60 fps).</summary>
    public const int SettleFrames = 60;
    private const int PatienceFrames = 60 * 30;

    private string _folder = ".";
    private GalleryScreens? _screens;
    private int _shot;

    // The openers work on this tour's own game.
    private GalleryScreens Screens => _screens ??= new GalleryScreens(this.Session);

    /// <summary>Pictures asked for so far.</summary>
    public int ShotCount => _shot;

    /// <summary>Screens that could not be opened, by name.</summary>
    public List<string> Missing { get; } = new();

    /// <summary>Starts a tour that writes its pictures into <paramref name="folder"/>; it outlives every scene load.</summary>
    public static GalleryTour Begin(string folder)
    {
        var go = new GameObject(nameof(GalleryTour));
        var tour = go.AddComponent<GalleryTour>();
        tour._folder = folder;
        // The tour walks on while a full-screen ad it opened pauses the game.
        tour.RunsWhilePaused = true;
        return tour;
    }

    /// <inheritdoc/>
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(Walk());

    private IEnumerator Walk()
    {
        // Boot and consent: the loading screen with its popup, then the loading bar running.
        for (int i = 0; i < PatienceFrames && !Screens.AcceptConsentPending(); i++) yield return null;
        yield return Settle();
        Shoot("consent");
        yield return null; // the picture is taken when this frame is drawn
        Screens.AcceptConsent();
        yield return null;
        yield return null;
        Shoot("loading");
        yield return null; // the picture is taken when this frame is drawn
        for (int i = 0; i < PatienceFrames && !Screens.IsLevelReady; i++) yield return null;
        yield return Settle();
        yield return Settle();
        Shoot("level");
        yield return null; // the picture is taken when this frame is drawn

        if (!Screens.PressFight()) Missing.Add("fight");
        yield return Settle();
        yield return Settle();
        Shoot("fight");
        yield return null; // the picture is taken when this frame is drawn
        bool colorBlind = Screens.SetColorBlind(true);
        yield return null;
        Shoot("fight-colour-blind");
        yield return null; // the picture is taken when this frame is drawn
        Screens.SetColorBlind(colorBlind);
        yield return LateLevelFight();
        yield return BoardMoments();
        yield return FirstSection();
        yield return ThemedLevels();
        yield return Settle();
        yield return Settle();

        yield return FirstVictory();
        yield return PopupTour("");
        // The same popups at the largest text size, where a popup is likeliest to overflow.
        int textSize = Screens.SetTextSize(150);
        yield return PopupTour("-text150");
        Screens.SetTextSize(textSize);

        yield return Ad("ad-interstitial", AdFormat.Interstitial);
        yield return Ad("ad-rewarded", AdFormat.RewardedVideo);
        Screens.ShowBanner();
        for (int i = 0; i < PatienceFrames && !Screens.IsBannerShown; i++) yield return null;
        yield return Settle();
        Note("banner", Screens.IsBannerShown);
        yield return null; // the picture is taken when this frame is drawn

        Screens.ShowComingSoon();
        yield return Settle();
        yield return Settle();
        Shoot("coming-soon");
        yield return null; // the picture is taken when this frame is drawn
        yield return BossMoments();

        yield return null;
        if (Missing.Count > 0) Debug.LogWarning("Gallery could not show: " + string.Join(", ", Missing));
        Debug.Log($"Gallery: {_shot} pictures in {_folder}");
        Application.Quit();
    }

    // A late player's full board against a full formation: the fight in full swing, then its result over the
    // dimmed battlefield; the player's own save is put back afterwards.
    private IEnumerator LateLevelFight()
    {
        var restore = Screens.UseLateLevelArmy();
        yield return null;
        for (int i = 0; i < PatienceFrames && !Screens.IsLevelReady; i++) yield return null;
        yield return Settle();
        Screens.HideAll();
        yield return Settle();
        Shoot("level-late");
        yield return null; // the picture is taken when this frame is drawn
        bool fighting = Screens.PressFight();
        // The fight camera closing in as the armies meet, the fight in full swing, and its thinned-out end.
        for (int i = 0; i < 40; i++) yield return null;
        Note("fight-early", fighting);
        for (int i = 0; i < 60; i++) yield return null;
        Note("fight-full-board", fighting);
        yield return null; // the picture is taken when this frame is drawn
        for (int i = 0; i < 600 && Screens.Match is { IsPlaying: true, EnemyTeam.Count: > 4 }; i++) yield return null;
        Note("fight-late", fighting && Screens.Match is { IsPlaying: true });
        yield return null; // the picture is taken when this frame is drawn
        bool won = Screens.WinFight();
        for (int i = 0; i < PatienceFrames && won && !Screens.IsVictoryShown; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
        Note("victory-over-battlefield", won && Screens.IsVictoryShown);
        yield return null; // the picture is taken when this frame is drawn
        Screens.HideAll();
        restore();
    }

    // The first level of each later section, for its ground and board cells; then back to the player's level.
    private IEnumerator ThemedLevels()
    {
        int own = Screens.CurrentLevel;
        for (int section = 1; section < Screens.SectionCount; section++)
        {
            Screens.JumpToLevel(section * 10);
            yield return null;
            for (int i = 0; i < PatienceFrames && !Screens.IsLevelReady; i++) yield return null;
            yield return Settle();
            Screens.HideAll();
            yield return Settle();
            Shoot("level-" + Screens.ThemeName);
            yield return null; // the picture is taken when this frame is drawn
        }
        Screens.JumpToLevel(own);
        yield return null;
    }

    // The first victory as a newcomer sees it: the free spin invited, then the guide's hand on the stop button.
    private IEnumerator FirstVictory()
    {
        bool opened = Screens.ShowVictory();
        yield return Settle();
        Note("victory", opened);
        yield return null; // the picture is taken when this frame is drawn
        for (int i = 0; i < PatienceFrames && opened && !Screens.IsFreeSpinHandShown; i++) yield return null;
        yield return Settle();
        Note("victory-free-spin-guide", opened && Screens.IsFreeSpinHandShown);
        yield return null; // the picture is taken when this frame is drawn
        Screens.HideAll();
        yield return null;
    }

    private IEnumerator PopupTour(string suffix)
    {
        yield return Popup(suffix, "defeat", Screens.ShowDefeat());
        yield return Popup(suffix, "boss-offer", Screens.ShowBossOffer());
        yield return Popup(suffix, "offer", Screens.ShowOffer());
        yield return Popup(suffix, "free-unit", Screens.ShowFreeUnit());
        yield return Popup(suffix, "unlock", Screens.ShowUnlock());
        yield return Popup(suffix, "offline-earning", Screens.ShowOfflineEarning());
        yield return Popup(suffix, "lucky-bag", Screens.ShowLuckyBag());
        yield return Popup(suffix, "lucky-reward", Screens.ShowLuckyReward());
        yield return Popup(suffix, "settings", Screens.ShowSettings());
        yield return Popup(suffix, "settings-display", Screens.ShowSettings(1));
        yield return Popup(suffix, "settings-access", Screens.ShowSettings(2));
        yield return Popup(suffix, "settings-keys", Screens.ShowSettings(3));
        yield return Popup(suffix, "rate", Screens.ShowRate());
        bool collection = Screens.ShowCollection(0);
        yield return Settle();
        Note("collection-melee" + suffix, collection);
        yield return null; // the picture is taken when this frame is drawn
        yield return Popup(suffix, "collection-ranger", Screens.ShowCollection(1));
        yield return Popup(suffix, "collection-last-page", Screens.ShowCollectionLastPage());
        yield return Popup(suffix, "debug", Screens.ShowDebug());
        yield return Popup(suffix, "alert", Screens.ShowAlert());
        yield return Popup(suffix, "quit", Screens.ShowQuit());
        yield return Popup(suffix, "no-internet", Screens.ShowNoInternet());
        yield return Popup(suffix, "update", Screens.ShowUpdate());
        yield return Popup(suffix, "loading-popup", Screens.ShowLoading());

    }

    private IEnumerator Popup(string suffix, string name, bool opened)
    {
        yield return Settle();
        Note(name + suffix, opened);
        yield return null; // the picture is taken when this frame is drawn
        Screens.HideAll();
        yield return null;
    }

    private IEnumerator Ad(string name, AdFormat format)
    {
        bool opened = Screens.ShowFullScreenAd(format);
        yield return Settle();
        Note(name, opened);
        yield return null; // the picture is taken when this frame is drawn
        Screens.CloseFullScreenAd();
        yield return null;
    }

    private static IEnumerator Settle()
    {
        for (int i = 0; i < SettleFrames; i++) yield return null;
    }

    private void Note(string name, bool opened)
    {
        if (opened) Shoot(name);
        else Missing.Add(name);
    }

    private void Shoot(string name)
    {
        _shot++;
        string file = _shot.ToString("00", CultureInfo.InvariantCulture) + "-" + name + ".png";
        ScreenShotHelper.TakeScreenShot(this.Session, System.IO.Path.Combine(_folder, file));
    }
}
