using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>A fixed health bar over a sample unit.</summary>
internal sealed class SampleHealthBar : Component, IHealthBarView
{
    public float Fraction { get; set; } = 1f;
    public Transform? Follow => Transform;
    public Vector3 Offset { get; set; }
    public Color FillColor { get; set; } = new(0.2f, 0.85f, 0.3f);
}
