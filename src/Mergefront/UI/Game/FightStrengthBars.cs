using System.Globalization;
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Who is winning, at a glance, while fighting: a bar for each side over the battlefield, the player's blue to the
/// left of the middle and the enemy's red to the right, each as long as the side's living health (the sum over its
/// living units) against the stronger side's health at the start, with the count of living units at its outer end.
/// A pale trail behind each bar drains after a hit, so the blow is seen. Shown from the fight's start until a
/// moment after its result: in the band under the section strip, or on a wide canvas beside the strip, the player's
/// left of it and the enemy's right of it, so the whole height under the strip is the fight's.
/// </summary>
public sealed class FightStrengthBars : Behaviour
{
    /// <summary>Seconds the bars stay after the result, then the seconds they fade.</summary>
    public const float LingerSeconds = 1.2f, FadeSeconds = 0.4f;

    /// <summary>The match whose sides are measured.</summary>
    public MatchControllerBase? match;
    /// <summary>What shows and hides with the fight (a child, so this behaviour keeps running).</summary>
    public GameObject? body;
    /// <summary>Each side's group: its bar and its count.</summary>
    public RectTransform? playerSide, enemySide;
    /// <summary>The fills and the pale trails behind them, each anchored at the inner end of its side.</summary>
    public RectTransform? playerFill, enemyFill, playerTrail, enemyTrail;
    /// <summary>Living units of each side.</summary>
    public Text? playerCount, enemyCount;
    /// <summary>Fades the strip out after the result.</summary>
    public CanvasGroup? group;
    /// <summary>Canvas units a bar is long at full strength.</summary>
    public float barLength = 380f;

    // Texts of the unit counts, made once: a fight never allocates for them.
    private static readonly string[] Counts = MakeCounts(64);

    private float _playerStart, _enemyStart;
    private float _player, _enemy, _playerLag, _enemyLag;
    private int _shownPlayers = -1, _shownEnemies = -1;
    private bool _fighting;
    private float _sinceEnd = -1f;
    private Vector2 _laidOutFor;
    private float _insetTop;

    /// <summary>The player's side's share of the bar's length now, 0 to 1 (the enemy's in <see cref="EnemyShare"/>).</summary>
    public float PlayerShare => _player;
    /// <summary>The enemy's side's share of the bar's length now.</summary>
    public float EnemyShare => _enemy;

    /// <inheritdoc/>
    protected override void Start()
    {
        Show(false);
        Place();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas is not null && (canvas.Size != _laidOutFor || BattleZone.SafeInsets(canvas.Size).Top != _insetTop)) Place();
    }

    // Under the section strip, the two sides meeting in the middle; or beside the strip on a canvas wide enough.
    private void Place()
    {
        var size = GetComponent<RectTransform>()?.Canvas?.Size ?? Canvas.DefaultReferenceResolution;
        _laidOutFor = size;
        _insetTop = BattleZone.SafeInsets(size).Top; // the section strip sits in the safe area, under a notch
        float half = BattleZone.StrengthSideWidth * 0.5f;
        bool beside = BattleZone.StrengthBesideStrip(size);
        float x = beside ? BattleZone.SectionStripWidth * 0.5f + BattleZone.StrengthBesideGap + half : half + 6f;
        float y = beside ? LevelProgressStrip.Top + LevelProgressStrip.Height * 0.5f : BattleZone.Top + BattleZone.StrengthBand * 0.5f;
        if (playerSide is not null) playerSide.AnchoredPosition = new Vector2(-x, y + _insetTop);
        if (enemySide is not null) enemySide.AnchoredPosition = new Vector2(x, y + _insetTop);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (match is null || !match) return;
        float dt = Time.UnscaledDeltaTime;
        if (match.IsPlaying && !_fighting) Begin();
        if (!_fighting && _sinceEnd < 0f) return;
        if (_fighting && !match.IsPlaying)
        {
            _fighting = false;
            _sinceEnd = 0f;
        }
        var (player, players) = Living(match.PlayerTeam);
        var (enemy, enemies) = Living(match.EnemyTeam);
        float full = MathF.Max(1f, MathF.Max(_playerStart, _enemyStart));
        // The bar follows a blow at once, its trail drains after it.
        _player = Approach(_player, player / full, 14f, dt);
        _enemy = Approach(_enemy, enemy / full, 14f, dt);
        _playerLag = MathF.Max(_player, Approach(_playerLag, _player, 2.2f, dt));
        _enemyLag = MathF.Max(_enemy, Approach(_enemyLag, _enemy, 2.2f, dt));
        Length(playerFill, _player);
        Length(enemyFill, _enemy);
        Length(playerTrail, _playerLag);
        Length(enemyTrail, _enemyLag);
        Count(playerCount, players, ref _shownPlayers);
        Count(enemyCount, enemies, ref _shownEnemies);
        if (_sinceEnd >= 0f)
        {
            _sinceEnd += dt;
            float fade = Math.Clamp((_sinceEnd - LingerSeconds) / FadeSeconds, 0f, 1f);
            if (group is not null) group.Alpha = 1f - fade;
            if (fade >= 1f)
            {
                _sinceEnd = -1f;
                Show(false);
            }
        }
    }

    private void Begin()
    {
        _fighting = true;
        _sinceEnd = -1f;
        _playerStart = Living(match!.PlayerTeam).Health;
        _enemyStart = Living(match.EnemyTeam).Health;
        float full = MathF.Max(1f, MathF.Max(_playerStart, _enemyStart));
        _player = _playerLag = _playerStart / full;
        _enemy = _enemyLag = _enemyStart / full;
        if (group is not null) group.Alpha = 1f;
        Show(true);
    }

    private void Show(bool on)
    {
        if (body is not null && body.ActiveSelf != on) body.SetActive(on);
    }

    private static (float Health, int Count) Living(IReadOnlyList<Unit> team)
    {
        float health = 0f;
        int count = 0;
        for (int i = 0; i < team.Count; i++)
        {
            var unit = team[i];
            if (!unit || !unit.IsAlive()) continue;
            health += unit.CurrentHealth;
            count++;
        }
        return (health, count);
    }

    private static float Approach(float from, float to, float rate, float dt) => from + (to - from) * (1f - MathF.Exp(-rate * dt));

    private void Length(RectTransform? bar, float share)
    {
        if (bar is null) return;
        float width = MathF.Round(barLength * Math.Clamp(share, 0f, 1f));
        if (bar.SizeDelta.X != width) bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
    }

    private static void Count(Text? text, int count, ref int shown)
    {
        if (text is null || count == shown) return;
        shown = count;
        text.Content = count < Counts.Length ? Counts[count] : count.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] MakeCounts(int n)
    {
        var texts = new string[n];
        for (int i = 0; i < n; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
