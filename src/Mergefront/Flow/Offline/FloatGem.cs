using System.Numerics;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>
/// A pooled floating number over a hit unit: rises and fades, then returns to the pool one second after it
/// showed. Its tweens are built once and replayed, so a hit allocates nothing.
/// </summary>
public sealed class FloatGem : Behaviour
{
    /// <summary>Name of the pooled template.</summary>
    public const string PoolName = "FloatGem";
    /// <summary>World units the number rises.</summary>
    public const float Rise = 1.5f;
    /// <summary>Seconds of the rise.</summary>
    public const float RiseDuration = 0.5f;
    /// <summary>Seconds of the fade, which is also the number's life.</summary>
    public const float FadeDuration = 1f;

    /// <summary>The number.</summary>
    public WorldText? textMesh;
    /// <summary>The turn the number is shown at.</summary>
    public Quaternion rotation = Quaternion.Identity;
    private Sequence? _sequence;
    private Vector3 _start;

    /// <summary>Shows <paramref name="value"/> and starts the rise and fade.</summary>
    public void Show(long value)
    {
        if (textMesh is not null)
        {
            textMesh.Color = textMesh.Color.WithAlpha(1f);
            textMesh.Text = MyFunc.FormatMoney(value);
        }
        _start = Transform.Position;
        Transform.Rotation = rotation;
        Build();
        _sequence!.Restart();
    }

    /// <summary>Returns the number to the pool.</summary>
    public void Despawn()
    {
        _sequence?.Pause();
        if (ObjectPool.IsSpawned(GameObject)) ObjectPool.Despawn(GameObject);
        else GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _sequence?.Kill();

    private void Build()
    {
        if (_sequence is not null) return;
        _sequence = Tweens.Sequence()
            .Append(Tweens.Value(0f, 1f, RiseDuration, RiseTo).SetEase(Ease.OutQuad))
            .Join(Tweens.Value(1f, 0f, FadeDuration, FadeTo).SetEase(Ease.InQuad))
            .OnComplete(Despawn)
            .SetAutoKill(false)
            .SetTarget(Transform);
    }

    private void RiseTo(float progress) => Transform.Position = _start + new Vector3(0f, Rise * progress, 0f);

    private void FadeTo(float alpha)
    {
        if (textMesh is not null) textMesh.Color = textMesh.Color.WithAlpha(alpha);
    }
}
