using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Breathes its object's scale up by <see cref="scaleAmount"/> and back, forever.</summary>
public sealed class PingPongEffect : Behaviour
{
    /// <summary>Scale added at the top of the swing, on every axis.</summary>
    public float scaleAmount = 0.1f;
    /// <summary>Swings per second (one way takes 1 ÷ speed seconds).</summary>
    public float speed = 1.5f;

    /// <inheritdoc/>
    protected override void Start()
    {
        var from = Transform.LocalScale;
        float oneWay = speed > 0f ? 1f / speed : 1f;
        Transform.ScaleTo(from + new Vector3(scaleAmount), oneWay).SetLoops(-1, LoopType.Yoyo);
    }
}
