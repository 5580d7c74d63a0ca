using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Dims the screen around one interface element: four dark bands framing a hole over <see cref="target"/>.
/// It draws only; touches pass through, so the player is never locked out of the game.
/// </summary>
public sealed class TutorialSpotlight : Behaviour
{
    /// <summary>The element left bright.</summary>
    public RectTransform? target;
    /// <summary>Room around the element, canvas units.</summary>
    public float padding = 28f;
    /// <summary>Top, bottom, left and right band.</summary>
    public RectTransform?[] bands = new RectTransform?[4];

    /// <summary>The hole in canvas units, as last laid out.</summary>
    public Rect Hole { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable() => Frame();

    /// <inheritdoc/>
    protected override void LateUpdate() => Frame();

    // The target may move (a bouncing button), so the hole follows it every frame.
    private void Frame()
    {
        var own = GetComponent<RectTransform>();
        var canvas = own?.Canvas;
        if (target is null || own is null || canvas is null) return;
        var screen = target.ScreenRect;
        var min = canvas.ScreenToCanvas(screen.Min) - new Vector2(padding, padding);
        var max = canvas.ScreenToCanvas(screen.Max) + new Vector2(padding, padding);
        var size = canvas.ReferenceResolution;
        Hole = Rect.FromMinMax(min, max);
        Put(bands[0], Vector2.Zero, new Vector2(size.X, min.Y));
        Put(bands[1], new Vector2(0f, max.Y), new Vector2(size.X, size.Y - max.Y));
        Put(bands[2], new Vector2(0f, min.Y), new Vector2(min.X, max.Y - min.Y));
        Put(bands[3], new Vector2(max.X, min.Y), new Vector2(size.X - max.X, max.Y - min.Y));
    }

    private static void Put(RectTransform? band, Vector2 topLeft, Vector2 size)
    {
        if (band is null) return;
        band.Place(Vector2.Zero, Vector2.Zero, topLeft, Vector2.Max(size, Vector2.Zero));
    }
}
