using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Dims the screen around one interface element, leaving a hole with rounded corners over <see cref="target"/>.
/// The dim catches every touch outside the hole, so while a guide waits for that one element nothing else
/// can be pressed by accident. The hole breathes a little to draw the eye.
/// </summary>
public sealed class TutorialSpotlight : Behaviour
{
    /// <summary>Strips that step along each rounded corner; enough for a smooth curve at phone sizes.</summary>
    public const int CornerSteps = 8;

    /// <summary>The element left bright.</summary>
    public RectTransform? target;
    /// <summary>Room around the element, canvas units.</summary>
    public float padding = 24f;
    /// <summary>Corner radius of the hole, canvas units.</summary>
    public float cornerRadius = 44f;
    /// <summary>How far the hole grows and shrinks, canvas units.</summary>
    public float breathe = 8f;
    /// <summary>Breaths per second.</summary>
    public float breathsPerSecond = 1.2f;
    /// <summary>The dim pieces: top, bottom, then a left and a right piece per row of the hole's side.</summary>
    public RectTransform?[] pieces = new RectTransform?[PieceCount];

    // The dim reaches this far past the canvas, over the bars a window of another shape leaves around it.
    private const float Beyond = 4000f;

    /// <summary>Pieces one spotlight is made of.</summary>
    public const int PieceCount = 2 + 2 * (2 * CornerSteps + 1);

    /// <summary>The hole's box in canvas units, as last laid out (its corners are rounded off by the dim).</summary>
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
        float grow = padding + breathe * 0.5f * (1f - MathF.Cos(Time.UnscaledElapsedTime * breathsPerSecond * 2f * MathF.PI));
        var min = canvas.ScreenToCanvas(screen.Min) - new Vector2(grow, grow);
        var max = canvas.ScreenToCanvas(screen.Max) + new Vector2(grow, grow);
        Hole = Rect.FromMinMax(min, max);
        Lay(canvas.Size, min, max);
    }

    private void Lay(Vector2 size, Vector2 min, Vector2 max)
    {
        float r = MathF.Max(0f, MathF.Min(cornerRadius, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f));
        Put(0, new Vector2(-Beyond, -Beyond), new Vector2(size.X + 2f * Beyond, min.Y + Beyond));
        Put(1, new Vector2(-Beyond, max.Y), new Vector2(size.X + 2f * Beyond, size.Y - max.Y + Beyond));
        int next = 2;
        float step = r / CornerSteps;
        for (int k = 0; k < CornerSteps; k++)
        {
            // How far the dim reaches into the hole at this height: the corner's arc, sampled mid-strip.
            float fromEdge = r - (k + 0.5f) * step;
            float inset = r - MathF.Sqrt(MathF.Max(0f, r * r - fromEdge * fromEdge));
            next = Row(next, size.X, min.Y + k * step, step, min.X + inset, max.X - inset);
            next = Row(next, size.X, max.Y - (k + 1) * step, step, min.X + inset, max.X - inset);
        }
        Row(next, size.X, min.Y + r, max.Y - min.Y - 2f * r, min.X, max.X);
    }

    private int Row(int at, float width, float top, float height, float left, float right)
    {
        Put(at, new Vector2(-Beyond, top), new Vector2(left + Beyond, height));
        Put(at + 1, new Vector2(right, top), new Vector2(width - right + Beyond, height));
        return at + 2;
    }

    private void Put(int at, Vector2 topLeft, Vector2 size)
    {
        var piece = pieces[at];
        if (piece is null) return;
        piece.Place(Vector2.Zero, Vector2.Zero, topLeft, Vector2.Max(size, Vector2.Zero));
    }
}
