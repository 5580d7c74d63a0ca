using System.Globalization;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// A pooled floating number ("FloatGem"): shows a value, rises and fades, then goes back to the pool.
/// It animates itself each frame rather than through tweens so a hit costs no allocation.
/// </summary>
public sealed class FloatGem : Behaviour, IPoolable
{
    /// <summary>Name the template is pooled under.</summary>
    public const string PoolName = "FloatGem";

    /// <summary>The text in the world.</summary>
    public WorldText? textMesh;
    /// <summary>The turn the number is given when shown (a scene setting).</summary>
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>Seconds from showing to vanishing.</summary>
    public float lifetime = 0.8f;
    /// <summary>World units risen over the lifetime.</summary>
    public float rise = 1f;

    private Vector3 _start;
    private float _age;
    private Color _color = Color.White;
    private bool _showing;
    private int _shownValue = int.MinValue;

    /// <summary>Shows <paramref name="value"/> and starts rising from where the number stands.</summary>
    public void Show(int value)
    {
        if (textMesh is not null)
        {
            // The host caches per string: build a new one only when the number changes.
            if (value != _shownValue) textMesh.Text = value.ToString(CultureInfo.InvariantCulture);
            _shownValue = value;
            _color = textMesh.Color.WithAlpha(1f);
            textMesh.Color = _color;
        }
        Transform.Rotation = rotation;
        _start = Transform.Position;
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
        float t = lifetime > 0f ? MathF.Min(_age / lifetime, 1f) : 1f;
        Transform.Position = _start + new Vector3(0f, rise * (1f - (1f - t) * (1f - t)), 0f);
        if (textMesh is not null) textMesh.Color = _color.WithAlpha(1f - t * t);
        if (t >= 1f) Despawn();
    }

    void IPoolable.OnSpawned() => _showing = false;

    void IPoolable.OnDespawned() => _showing = false;
}
