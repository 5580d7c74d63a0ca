using System.Numerics;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// A pooled floating number ("FloatGem"): shows a value in its short money form ("16.3K"), rises 1.5 units over
/// half a second while it fades over one, drifting to one side (alternating, so neighbouring numbers part instead
/// of stacking), then goes back to the pool. It animates itself each frame rather than through tweens, and keeps
/// the texts of values it has shown, so a hit costs no allocation. A hit's number (<see cref="ShowHit"/>) takes the
/// colour of the side that dealt it and a size that grows with the share of the target's health it took; hits on
/// the same unit in quick succession add up on one number, which swells, so a crowded fight shows fewer, larger
/// numbers rather than a heap.
/// </summary>
public sealed class FloatGem : Behaviour, IPoolable
{
    /// <summary>Name the template is pooled under.</summary>
    public const string PoolName = "FloatGem";
    /// <summary>World units the number rises.</summary>
    public const float RiseHeight = 1.5f;
    /// <summary>Seconds the rise takes (out-quad).</summary>
    public const float RiseSeconds = 0.5f;
    /// <summary>Seconds the fade takes (in-quad); the number goes back to the pool when it ends.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The text in the world.</summary>
    public WorldText? textMesh;
    /// <summary>The turn the number is given when shown (a scene setting).</summary>
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>World units drifted sideways over the rise.</summary>
    public float drift = 0.35f;

    /// <summary>Seconds a hit's number keeps taking the next hits on the same unit.</summary>
    public const float GatherSeconds = 0.35f;
    /// <summary>Letter height of a hit's number at its smallest and at its largest, as a multiple of the template's.</summary>
    public const float SmallestHit = 0.85f, LargestHit = 1.9f;

    /// <summary>Fill and outline of numbers dealt by the player's side.</summary>
    public static readonly Color PlayerFill = Color.FromHex("#A8DCFF"), PlayerOutline = Color.FromHex("#0B2E6B");
    /// <summary>Fill and outline of numbers dealt by the enemy's side.</summary>
    public static readonly Color EnemyFill = Color.FromHex("#FF6B6B"), EnemyOutline = Color.FromHex("#4A0808");

    private const int TextCacheLimit = 256;
    private static readonly Dictionary<int, string> Texts = new();

    private Vector3 _start;
    // Summed in double: sixty float frames of 1/60 s must make a whole second.
    private double _age;
    private Color _color = Color.White;
    private bool _showing;
    private int _shownValue = int.MinValue;
    private float _side = 1f;
    private float _baseSize = -1f;
    private Color _baseFill, _baseOutline;
    // Seconds since the last hit the number took: it fades from there.
    private double _sinceHit;
    private float _size;
    private float _swell;
    private Unit? _target;
    private int _health;

    /// <summary>The unit whose hits this number adds up, while it still takes them.</summary>
    public Unit? Target => _showing && _sinceHit < GatherSeconds && _age < RiseSeconds ? _target : null;

    /// <summary>The short text of <paramref name="value"/>, made once per value.</summary>
    public static string TextOf(int value)
    {
        // Shared by every game running in the process.
        lock (Texts)
        {
            if (Texts.TryGetValue(value, out var text)) return text;
            if (Texts.Count >= TextCacheLimit) Texts.Clear();
            return Texts[value] = MyFunc.FormatMoney(value);
        }
    }

    /// <summary>Shows <paramref name="value"/> ("16.3K" for 16384) and starts rising from where the number stands.</summary>
    public void Show(int value)
    {
        if (textMesh is not null)
        {
            // The host caches per string: build a new one only when the number changes.
            if (value != _shownValue) textMesh.Text = TextOf(value);
            _shownValue = value;
            _color = textMesh.Color.WithAlpha(1f);
            textMesh.Color = _color;
        }
        Transform.Rotation = rotation;
        _start = Transform.Position;
        _side = (this.Session.Battle.FloatGemsShown++ & 1) == 0 ? 1f : -1f;
        _age = 0f;
        _sinceHit = 0f;
        _showing = true;
    }

    /// <summary>
    /// Shows the <paramref name="damage"/> of a hit on <paramref name="target"/> dealt by <paramref name="by"/>'s side,
    /// sized by the share of the target's <paramref name="maxHealth"/> it took.
    /// </summary>
    public void ShowHit(Unit target, Team by, int damage, int maxHealth)
    {
        if (textMesh is not null)
        {
            if (_baseSize < 0f) (_baseSize, _baseFill, _baseOutline) = (textMesh.Size, textMesh.Color, textMesh.OutlineColor);
            textMesh.OutlineColor = by == Team.Player ? PlayerOutline : EnemyOutline;
            textMesh.Color = by == Team.Player ? PlayerFill : EnemyFill;
        }
        _target = target;
        _health = Math.Max(1, maxHealth);
        Show(damage);
        Resize(damage);
    }

    /// <summary>Adds another hit on the same unit to the number: it shows the sum, swells a little and its fade starts over.</summary>
    public void AddHit(int damage)
    {
        int sum = _shownValue > int.MaxValue - damage ? int.MaxValue : _shownValue + damage;
        if (textMesh is not null)
        {
            textMesh.Text = TextOf(sum);
            textMesh.Color = _color;
        }
        _shownValue = sum;
        _sinceHit = 0f;
        _swell = 0.3f;
        Resize(sum);
    }

    private void Resize(int value)
    {
        if (textMesh is null || _baseSize < 0f) return;
        float share = Math.Clamp(value / (float)_health, 0f, 1f);
        _size = _baseSize * (SmallestHit + (LargestHit - SmallestHit) * MathF.Sqrt(share));
        textMesh.Size = _size * (1f + _swell);
    }

    /// <summary>Goes back to the pool now.</summary>
    public void Despawn()
    {
        _showing = false;
        ObjectPool.Despawn(GameObject);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_showing) return;
        _age += Time.DeltaTime;
        _sinceHit += Time.DeltaTime;
        float rise = Easing.Evaluate(Ease.OutQuad, (float)Math.Min(_age / RiseSeconds, 1.0));
        Transform.Position = _start + new Vector3(_side * drift * rise, RiseHeight * rise, 0f);
        float fade = (float)Math.Min(_sinceHit / FadeSeconds, 1.0);
        if (textMesh is not null) textMesh.Color = _color.WithAlpha(1f - Easing.Evaluate(Ease.InQuad, fade));
        if (_swell > 0f && textMesh is not null)
        {
            _swell = MathF.Max(0f, _swell - Time.DeltaTime * 1.5f);
            textMesh.Size = _size * (1f + _swell);
        }
        if (fade >= 1f) Despawn();
    }

    void IPoolable.OnSpawned() => _showing = false;

    void IPoolable.OnDespawned()
    {
        _showing = false;
        if (_target is not null) this.Session.Battle.LiveNumbers.Remove(this);
        _target = null;
        _swell = 0f;
        // A plain number shown from this one later keeps the template's look.
        if (textMesh is not null && _baseSize >= 0f) (textMesh.Size, textMesh.Color, textMesh.OutlineColor) = (_baseSize, _baseFill, _baseOutline);
    }
}
