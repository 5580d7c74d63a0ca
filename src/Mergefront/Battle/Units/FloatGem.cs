using System.Numerics;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// A pooled floating number ("FloatGem"): shows a value in its short money form ("16.3K"), rises 1.5 units over
/// half a second while it fades over one, drifting to one side (alternating, so neighbouring numbers part instead
/// of stacking), then goes back to the pool. It animates itself each frame rather than through tweens, and keeps
/// the texts of values it has shown, so a hit costs no allocation.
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

    private const int TextCacheLimit = 256;
    private static readonly Dictionary<int, string> Texts = new();

    private Vector3 _start;
    // Summed in double: sixty float frames of 1/60 s must make a whole second.
    private double _age;
    private Color _color = Color.White;
    private bool _showing;
    private int _shownValue = int.MinValue;
    private float _side = 1f;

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
        _side = (BattleSlots.Current.FloatGemsShown++ & 1) == 0 ? 1f : -1f;
        _age = 0f;
        _showing = true;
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
        float rise = Easing.Evaluate(Ease.OutQuad, (float)Math.Min(_age / RiseSeconds, 1.0));
        Transform.Position = _start + new Vector3(_side * drift * rise, RiseHeight * rise, 0f);
        float fade = (float)Math.Min(_age / FadeSeconds, 1.0);
        if (textMesh is not null) textMesh.Color = _color.WithAlpha(1f - Easing.Evaluate(Ease.InQuad, fade));
        if (fade >= 1f) Despawn();
    }

    void IPoolable.OnSpawned() => _showing = false;

    void IPoolable.OnDespawned() => _showing = false;
}
