using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>
/// A player bot for looking at the game and checking its balance in real play. It presses the real buttons by
/// tapping their centres and moves units with the board's own drag, through a <see cref="ScriptedFinger"/>:
/// it closes ads and alerts, accepts the consent, takes every boss offer (retrying a lost boss fight a few times), buys the race the army needs while cells and gems allow,
/// merges the best pairs, fights, takes the plain reward of each result and goes on, until the closing scene.
/// Survives scene loads.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>
    /// Real seconds between two looks at the screen, acted on or not: animations and glides settle as they would for
    /// a person, and the walk over every object that looking costs stays rare.
    /// </summary>
    public const float ActionPause = 0.2f;
    /// <summary>Real seconds to wait after a level scene appears before touching it.</summary>
    public const float LevelSettleSeconds = 0.8f;

    private float _cooldown;
    private bool _announcedEnd;

    /// <summary>The finger the bot presses with; a windowed host re-applies it after its own mouse feed.</summary>
    public ScriptedFinger Finger { get; } = new();

    /// <summary>What the bot did and where it got to.</summary>
    public AutoPlayStats Stats { get; } = new();

    /// <summary>Makes the bot on its own object, kept across scene loads.</summary>
    public static AutoPlayer Create()
    {
        var go = new GameObject(nameof(AutoPlayer));
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoPlayer>();
        // The bot's finger closes the ads that pause the game.
        bot.RunsWhilePaused = true;
        return bot;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Application.IsPaused)
        {
            PlayOverPausedGame();
            return;
        }
        Finger.Advance(Context.Input);
        ObserveMatch();
        ReadProgress();
        if (Finger.IsBusy) return;
        if (_cooldown > 0f)
        {
            _cooldown -= Time.UnscaledDeltaTime;
            return;
        }
        if (Stats.ReachedEnd) return;
        if (SceneManager.GetSceneByName(SceneNames.LevelComingSoon) is not null)
        {
            ReachEnd();
            return;
        }
        if (!HandleOverlays()) PlayBoard();
        _cooldown = ActionPause;
    }

    // A paused game takes no touch; only a full-screen ad over it does, so the finger finishes its gesture and
    // closes the ad. A game paused by other means waits with the finger where it is.
    private void PlayOverPausedGame()
    {
        if (!IsAdOnScreen) return;
        Finger.Advance(Context.Input);
        if (!Finger.IsBusy) HandleAd();
    }

    private void ReadProgress()
    {
        var user = this.Session.Player.UserData;
        Stats.Gems = user.Gem;
        int levels = this.Session.Levels.NumberLevel();
        int reached = user.CurrentLevel + 1;
        // Past the last level the stored index runs one beyond the table.
        Stats.Level = levels > 0 ? Math.Min(reached, levels) : reached;
    }

    private void ReachEnd()
    {
        Stats.ReachedEnd = true;
        SettleGems();
        if (_announcedEnd) return;
        _announcedEnd = true;
        Debug.Log("AutoPlay: every level is played; the closing scene stays. " + Stats.Summary());
    }

    /// <summary>Queues a tap on <paramref name="button"/> when it is shown, takes input and is the top-most thing at its centre.</summary>
    private bool TryTap(Button? button)
    {
        if (button is null || !button || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return false;
        var at = rect.ScreenCenter;
        var top = EventSystem.RaycastTop(at);
        if (top is null || !top.Transform.IsChildOf(button.Transform)) return false;
        Finger.Tap(at);
        return true;
    }

    /// <summary>Where a world point shows on the screen, in pixels.</summary>
    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
