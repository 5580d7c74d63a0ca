using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// A boss level's own interface: the boss's name presented large as the level opens, and a health bar across
/// the top for the whole fight (every boss of the level together), which drains with a lagging trail and shakes
/// and flashes the boss at each blow it takes.
/// </summary>
public sealed class BossHud : Behaviour
{
    /// <summary>Real seconds the name takes to land, stays, and takes to go.</summary>
    public const float IntroIn = 0.35f, IntroHold = 1.5f, IntroOut = 0.45f;
    private const float ShakeSeconds = 0.25f;
    private const float ShakeDistance = 12f;
    private const float TrailWait = 0.35f;
    private const float TrailSpeed = 0.8f;

    /// <summary>The level's match, whose enemy side holds the bosses.</summary>
    public GameController? match;
    /// <summary>The health bar's frame; it shakes.</summary>
    public RectTransform? bar;
    /// <summary>The fill, anchored at its left end.</summary>
    public RectTransform? fill;
    /// <summary>The pale trail behind the fill that catches up after a blow.</summary>
    public RectTransform? trail;
    /// <summary>The boss's name on the bar.</summary>
    public Text? barName;
    /// <summary>The opening's group: a tag and the name.</summary>
    public RectTransform? banner;
    /// <summary>The big name of the opening.</summary>
    public Text? bannerName;
    /// <summary>The small "BOSS" over it.</summary>
    public Text? bannerTag;

    private readonly List<Unit> _bosses = new(2);
    private Vector2 _barRest;
    private float _fullWidth, _time, _shake, _sinceHit, _trail = 1f;
    private int _maxHealth, _lastHealth = -1;
    private bool _landed;

    /// <summary>The bar's share of health shown, 0 to 1.</summary>
    public float Shown { get; private set; } = 1f;

    /// <summary>True while the boss's name is on screen.</summary>
    public bool IsIntroShown => banner is not null && banner.GameObject.ActiveSelf;

    /// <summary>True while the bar shakes after a blow.</summary>
    public bool IsShaking => _shake > 0f;

    /// <summary>The name shown for the level's bosses ("RED DRAGON", "CEBERUS & RAPTOR").</summary>
    public string BossName { get; private set; } = "";

    /// <inheritdoc/>
    protected override void Start()
    {
        if (bar is not null) _barRest = bar.AnchoredPosition;
        if (fill is not null) _fullWidth = fill.SizeDelta.X;
        Pose(0f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_bosses.Count == 0 && !Capture()) return;
        _time += Time.UnscaledDeltaTime;
        Intro();
        int health = 0;
        for (int i = 0; i < _bosses.Count; i++)
            if (_bosses[i]) health += Math.Max(0, _bosses[i].CurrentHealth);
        if (_lastHealth >= 0 && health < _lastHealth) OnBlow();
        _lastHealth = health;
        Drain(_maxHealth > 0 ? health / (float)_maxHealth : 0f, Time.UnscaledDeltaTime);
    }

    private bool Capture()
    {
        var enemies = match?.EnemyTeam;
        if (enemies is null || enemies.Count == 0) return false;
        var names = new List<string>(2);
        for (int i = 0; i < enemies.Count; i++)
        {
            _bosses.Add(enemies[i]);
            _maxHealth += enemies[i].stat.health;
            var name = DisplayName(enemies[i].unitName);
            if (!names.Contains(name)) names.Add(name);
        }
        BossName = string.Join(" & ", names);
        if (bannerName is not null) bannerName.Content = BossName;
        if (barName is not null) barName.Content = BossName;
        return true;
    }

    // Kinds are told apart by a number the player need not see ("Raptor2").
    private static string DisplayName(string kind) => kind.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').Trim().ToUpperInvariant();

    private void Intro()
    {
        if (banner is null || !banner.GameObject.ActiveSelf) return;
        if (match is not null && match.IsPlaying && _time < IntroIn + IntroHold) _time = IntroIn + IntroHold;
        float alpha, scale;
        // As the name lands, the boss rears: a squash and stretch under it.
        if (!_landed && _time >= IntroIn)
        {
            _landed = true;
            for (int i = 0; i < _bosses.Count; i++)
                if (_bosses[i]) _bosses[i].feel?.Punch(0.16f);
        }
        if (_time < IntroIn)
        {
            float t = _time / IntroIn;
            alpha = t;
            scale = 1.8f - 0.8f * (1f - (1f - t) * (1f - t));
        }
        else if (_time < IntroIn + IntroHold)
        {
            alpha = 1f;
            scale = 1f + 0.03f * MathF.Sin((_time - IntroIn) * 4f);
        }
        else
        {
            float t = MathF.Min(1f, (_time - IntroIn - IntroHold) / IntroOut);
            alpha = 1f - t;
            scale = 1f + 0.15f * t;
            if (t >= 1f)
            {
                banner.GameObject.SetActive(false);
                return;
            }
        }
        banner.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (bannerName is not null) bannerName.Color = bannerName.Color.WithAlpha(alpha);
        if (bannerTag is not null) bannerTag.Color = bannerTag.Color.WithAlpha(alpha);
    }

    private void OnBlow()
    {
        if (!Data.Motion.IsReduced(this.Session)) _shake = ShakeSeconds;
        _sinceHit = 0f;
        for (int i = 0; i < _bosses.Count; i++)
            if (_bosses[i] && _bosses[i].IsAlive()) _bosses[i].feel?.Flash(0.45f, 0.12f);
    }

    private void Drain(float ratio, float dt)
    {
        Shown += (ratio - Shown) * MathF.Min(1f, dt * 18f);
        _sinceHit += dt;
        if (_sinceHit > TrailWait) _trail = MathF.Max(Shown, _trail - TrailSpeed * dt);
        _trail = MathF.Max(_trail, Shown);
        if (_shake > 0f) _shake = MathF.Max(0f, _shake - dt);
        Pose(_shake / ShakeSeconds);
    }

    private void Pose(float shake)
    {
        if (fill is not null) fill.SizeDelta = new Vector2(_fullWidth * Shown, fill.SizeDelta.Y);
        if (trail is not null) trail.SizeDelta = new Vector2(_fullWidth * _trail, trail.SizeDelta.Y);
        if (bar is null) return;
        // A shake that needs no random draws: the fight's streams stay the fight's.
        float t = _time * 60f;
        var jitter = new Vector2(MathF.Sin(t * 2.1f), MathF.Cos(t * 2.9f)) * (ShakeDistance * shake);
        bar.AnchoredPosition = _barRest + jitter;
    }
}
