using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Turns its interface element about the screen axis at a steady rate (spinners).</summary>
public sealed class RotateLoop : Behaviour
{
    /// <summary>The element turned; its own box by default.</summary>
    public RectTransform? rectComponent;
    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float rotateSpeed = -200f;

    /// <inheritdoc/>
    protected override void Awake() => rectComponent ??= GetComponent<RectTransform>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (rectComponent is null) return;
        float radians = rotateSpeed * Time.DeltaTime * MathF.PI / 180f;
        var t = rectComponent.Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * t.LocalRotation;
    }
}
