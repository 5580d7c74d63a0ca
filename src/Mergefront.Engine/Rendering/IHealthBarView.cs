using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// What a host needs to draw a health bar: how full it is and where it floats. Any component that
/// implements this is drawn as a screen-space bar above <see cref="Follow"/> plus <see cref="Offset"/>.
/// </summary>
public interface IHealthBarView
{
    /// <summary>Fill from 0 (empty) to 1 (full).</summary>
    float Fraction { get; }
    /// <summary>The object the bar floats above, or null to hide it.</summary>
    Transform? Follow { get; }
    /// <summary>World offset from the followed object's position.</summary>
    Vector3 Offset { get; }
    /// <summary>Colour of the filled part.</summary>
    Color FillColor => new(0.2f, 0.85f, 0.3f);
    /// <summary>Colour of the empty part.</summary>
    Color BackColor => new(0.1f, 0.1f, 0.15f, 0.8f);
    /// <summary>Bar size in screen pixels at a 1920-pixel-high screen; hosts scale it with the screen.</summary>
    Vector2 PixelSize => new(110f, 16f);
}
