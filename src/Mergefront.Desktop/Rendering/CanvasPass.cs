/*
 * Paints the interface with raylib, once per call of Draw. Each root canvas is fitted to the
 * window and its draw items go one by one to DrawItem, which applies the control's state, converts
 * the rectangle from canvas units to pixels and picks the routine for images, texts or particles.
 * The scissor state carries over from item to item and is cleared after each canvas, while the
 * caret's measured offset is kept between frames. The focus ring comes last, over the canvases.
 */
using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;
using Color = Mergefront.Engine.Color;
using Image = Mergefront.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;
using Rect = Mergefront.Engine.Rect;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>
/// The 2D pass: every root canvas, fitted to the window (letterboxed), drawn in the engine's draw order —
/// shapes and sprites, texts with alignment and outline, control states (pressed, disabled), the caret of
/// the field being edited, interface particles, and clipping to masks with the scissor.
/// </summary>
internal sealed class CanvasPass
{
    private const float PressedDarken = 0.82f;
    /// <summary>Pressed controls and their labels sink a little, in canvas units.</summary>
    private const float PressedSink = 4f;
    private readonly TextDrawer _text;
    private readonly TextureCache _textures;
    private readonly List<Canvas> _canvases = new(4);
    private readonly List<UIDrawItem> _items = new(256);
    /// <summary>
    /// The active clip in canvas units, meaningful only while _scissorOn is true and only for the
    /// canvas being drawn.
    /// </summary>
    private Rect _scissor;
    private bool _scissorOn;
    /// <summary>
    /// The text and caret index that _caretOffset, in pixels from the text's left edge, was
    /// measured for.
    /// </summary>
    private string? _caretText;
    private int _caretIndex = -1;
    private float _caretOffset;

    public CanvasPass(TextDrawer text, TextureCache textures)
    {
        _text = text;
        _textures = textures;
    }

    public void Draw(EngineContext context, int width, int height)
    {
        var ui = context.Render;
        _textures.BeginFrame();
        ui.GetRootCanvasesInDrawOrder(_canvases);
        var focusedText = ui.FocusedField is { IsFocused: true } field ? field : null;
        // Two half-second phases per second: the caret shows from 0.0 to 0.5 s, hides from 0.5 to
        // 1.0 s, and so on.
        bool caretOn = ((int)(context.Time.UnscaledElapsedTime * 2f) & 1) == 0;
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            canvas.FitToScreen(width, height);
            _items.Clear();
            canvas.CollectDrawItems(_items);
            for (int i = 0; i < _items.Count; i++) DrawItem(canvas, _items[i], focusedText, caretOn);
            // SetScissor compares clips in canvas units, so an equal clip on the next canvas could
            // mean other pixels. Switching off here forces a fresh conversion and leaves the focus
            // ring unclipped.
            SetScissor(canvas, default, off: true);
        }
        if (ui.FocusRing is { } ring) DrawFocusRing(ring, context.Time.UnscaledElapsedTime);
    }

    // A thick light ring a little outside the focused control, gently pulsing so it is found at a glance.
    private static void DrawFocusRing(Rect r, float time)
    {
        // The gap swings between 3 and 7 pixels, one pulse taking 2π/5, about 1.26 seconds.
        float pad = 5f + 2f * MathF.Sin(time * 5f);
        var box = new Rectangle(r.X - pad, r.Y - pad, r.Width + pad * 2f, r.Height + pad * 2f);
        // raylib takes roundness as twice the radius over the short side, so 40 asks for corners
        // of about 20 pixels; a box with a side under 40 gets fully round ends.
        float roundness = Math.Clamp(40f / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, 7f, new RlColor(27, 27, 47, 255));
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, 4f, new RlColor(255, 230, 80, 255));
    }

    private void DrawItem(Canvas canvas, in UIDrawItem item, InputField? focused, bool caretOn)
    {
        var clip = item.Clip;
        // A clip wider than 1e8 units stands for no clipping at all.
        SetScissor(canvas, clip, off: clip.Width > 1e8f);
        var color = item.Color;
        var rect = item.Rect;
        // Searching up through the parents lets a label or icon follow the state of the control it
        // sits in.
        var control = item.Graphic.GetComponentInParent<Selectable>();
        if (control is not null)
        {
            // Disabled is tested first, so a control that is both disabled and pressed neither
            // darkens nor sinks.
            if (!control.IsInteractable()) color = Disabled(color);
            else if (control.IsPressed)
            {
                color = new Color(color.R * PressedDarken, color.G * PressedDarken, color.B * PressedDarken, color.A);
                rect = rect with { Y = rect.Y + PressedSink * item.Scale.Y };
            }
        }
        // Particles bring their own colours, so a transparent item colour must not hide them.
        if (color.A <= 0.003f && item.Graphic is not UIParticles) return;
        // Converted only now because the pressed shift above is in canvas units.
        var screen = canvas.CanvasToScreen(rect);
        // Pixels per unit of the item's own lengths, such as font size, corner radius and outline
        // width: a canvas factor of 1.5 and an item scale of 2 give 3.
        float pxScale = canvas.ScaleFactor * item.Scale.Y;
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, screen, color, pxScale, item.Rotation);
                break;
            case Text text:
                var topLeft = DrawText(text, screen, color, pxScale, item.GroupAlpha);
                if (focused is not null && caretOn && focused.TextComponent == text)
                    DrawCaret(focused, text, topLeft, text.DrawnFontSize * pxScale, color);
                break;
            case UIParticles particles:
                DrawParticles(particles, canvas, rect, item.Scale, item.GroupAlpha);
                break;
        }
    }

    /// <summary>
    /// Mixes the colour half and half with its luminance, then dims it to 80% and the alpha to 70%.
    /// Opaque red (1, 0, 0) has grey 0.3 and becomes (0.52, 0.12, 0.12) at alpha 0.7.
    /// </summary>
    private static Color Disabled(Color c)
    {
        float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return new Color(0.5f * (c.R + grey) * 0.8f, 0.5f * (c.G + grey) * 0.8f, 0.5f * (c.B + grey) * 0.8f, c.A * 0.7f);
    }

    /// <summary>
    /// A surface's texture is tried first, then the sprite's; when neither is available the image
    /// falls back to its plain shape.
    /// </summary>
    private void DrawImage(Image image, Rect r, Color color, float pxScale, float rotation)
    {
        var rl = color.ToRl();
        float fill = image.FillAmount;
        if (fill <= 0f) return;
        // Fill cuts from the right: 0.25 of a 200 pixel image leaves the left 50. Textures are
        // cropped by the same share, so they are not squeezed.
        var box = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        if ((image.Surface is { } surface && _textures.TryGet(surface, out var tex))
            || (image.Sprite is { } sprite && _textures.TryGet(sprite, out tex)))
        {
            var src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
            var centre = new Vector2(r.Width / 2, r.Height / 2);
            // The pivot is the centre of the whole rectangle, not of the filled part, so a partly
            // filled image turns as if it were full. raylib turns clockwise for positive angles,
            // hence the minus sign.
            Raylib.DrawTexturePro(tex, src, new Rectangle(r.X + centre.X, r.Y + centre.Y, box.Width, box.Height), centre, -rotation, rl);
            return;
        }
        switch (image.Shape)
        {
            case ImageShape.Rounded:
            {
                float shortSide = MathF.Min(box.Width, box.Height);
                // Turns a radius into raylib's ratio: 12 units at scale 2 are 24 pixels, and on a
                // short side of 96 that gives 0.5. An empty box skips the division by zero.
                float roundness = shortSide > 0f ? Math.Clamp(2f * image.Rounded * pxScale / shortSide, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(box, roundness, 10, rl);
                break;
            }
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), r.Width / 2, r.Height / 2, rl);
                break;
            case ImageShape.Diamond:
            {
                // Split down the middle into a left and a right triangle, both listed
                // counter-clockwise on screen, since raylib culls the other winding.
                var top = new Vector2(r.X + r.Width / 2, r.Y);
                var left = new Vector2(r.X, r.Y + r.Height / 2);
                var bottom = new Vector2(r.X + r.Width / 2, r.Y + r.Height);
                var right = new Vector2(r.X + r.Width, r.Y + r.Height / 2);
                Raylib.DrawTriangle(top, left, bottom, rl);
                Raylib.DrawTriangle(top, bottom, right, rl);
                break;
            }
            case ImageShape.Star:
                DrawStar(r, rl);
                break;
            case ImageShape.Triangle:
                // Counter-clockwise on screen, as raylib wants.
                Raylib.DrawTriangle(new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height / 2), rl);
                break;
            default:
                if (MathF.Abs(rotation) > 0.01f)
                {
                    // DrawRectanglePro puts the origin at the given position, so moving by half
                    // the size and passing that half as origin keeps the box in place while it
                    // turns about its centre.
                    var half = new Vector2(box.Width / 2, box.Height / 2);
                    Raylib.DrawRectanglePro(new Rectangle(box.X + half.X, box.Y + half.Y, box.Width, box.Height), half, -rotation, rl);
                }
                else Raylib.DrawRectangleRec(box, rl);
                break;
        }
    }

    // Inner corners at this share of the points' reach: a plump star that reads at button size.
    private const float StarInner = 0.48f;

    /// <summary>A five-pointed star as a fan of ten triangles, wound counter-clockwise on screen as raylib wants.</summary>
    private static void DrawStar(Rect r, RlColor color)
    {
        // The lower points reach only about 0.81 of the vertical radius, so a radius and centre of
        // 0.53 of the height put the top point on the box's edge and the lower ones at about 0.96.
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height * 0.53f);
        float rx = r.Width / 2, ry = r.Height * 0.53f;
        var previous = StarCorner(centre, rx, ry, 0);
        // Corner 10 is a full turn from corner 0, so the last triangle closes the star.
        for (int k = 1; k <= 10; k++)
        {
            var next = StarCorner(centre, rx, ry, k);
            Raylib.DrawTriangle(centre, previous, next, color);
            previous = next;
        }
    }

    // Corner k of ten, from the top point going counter-clockwise on screen (y down); odd corners are the inner ones.
    private static Vector2 StarCorner(Vector2 centre, float rx, float ry, int k)
    {
        // Minus 90 degrees is straight up with y pointing down, and each corner steps 36 degrees
        // further: k = 2 gives -162 degrees, the outer point on the upper left.
        float angle = -MathF.PI / 2f - k * MathF.PI / 5f;
        float reach = (k & 1) == 0 ? 1f : StarInner;
        return new Vector2(centre.X + MathF.Cos(angle) * rx * reach, centre.Y + MathF.Sin(angle) * ry * reach);
    }

    /// <summary>Draws a text aligned in its box; returns where it started (for the caret).</summary>
    private Vector2 DrawText(Text text, Rect r, Color color, float pxScale, float groupAlpha)
    {
        // An empty text still returns the start of a zero-width line, so the caret has a place in
        // an empty field.
        if (string.IsNullOrEmpty(text.Content)) return AlignedTopLeft(r, text.Alignment, new Vector2(0, text.DrawnFontSize * pxScale));
        float size = MathF.Max(1f, text.DrawnFontSize * pxScale);
        var extent = _text.Measure(text.Content, size);
        // Text never runs out of its box: a line too wide (or a block too tall) is drawn smaller.
        float fit = MathF.Min(extent.X > r.Width ? r.Width / extent.X : 1f, extent.Y > r.Height * 1.2f ? r.Height * 1.2f / extent.Y : 1f);
        // A text 300 pixels wide in a box of 240 gets fit 0.8, so size 40 becomes 32. It is
        // measured again because alignment needs the extent really drawn.
        if (fit < 1f && r.Width > 0f && r.Height > 0f)
        {
            size = MathF.Max(1f, size * fit);
            extent = _text.Measure(text.Content, size);
        }
        var topLeft = AlignedTopLeft(r, text.Alignment, extent);
        var outline = text.OutlineColor;
        // The outline follows the fading of its text: with group alpha 1, an item alpha of 0.7
        // against the text's own 1 leaves 0.7 of the outline's alpha. The floor avoids dividing by
        // zero.
        outline = outline.WithAlpha(outline.A * groupAlpha * (color.A / MathF.Max(1e-3f, text.Color.A)));
        _text.DrawOutlined(text.Content, topLeft, size, color.ToRl(), outline.ToRl(), text.OutlineWidth * pxScale);
        return topLeft;
    }

    /// <summary>
    /// The alignment factor is the share of the spare room placed before the text: 120 pixels in a
    /// box of 200 at 0.5 start 40 in. Rounding keeps the start on whole pixels.
    /// </summary>
    private static Vector2 AlignedTopLeft(Rect r, UIAlignment a, Vector2 extent) =>
        new(MathF.Round(r.X + (r.Width - extent.X) * a.Horizontal()), MathF.Round(r.Y + (r.Height - extent.Y) * a.Vertical()));

    private void DrawCaret(InputField field, Text text, Vector2 topLeft, float size, Color color)
    {
        // Clamped so that the slice below stays inside the text when the caret position lies past
        // its end.
        int caret = Math.Min(field.CaretPosition, text.Content.Length);
        if (!ReferenceEquals(_caretText, text.Content) || _caretIndex != caret)
        {
            // Only re-measured when the text or caret moves, not every frame.
            _caretText = text.Content;
            _caretIndex = caret;
            _caretOffset = caret == 0 ? 0f : _text.Measure(text.Content[..caret], size).X;
        }
        // At size 50 the bar is 4 pixels wide and 42 tall, starting 4 below the text's top.
        float w = MathF.Max(2f, size * 0.08f);
        Raylib.DrawRectangleRec(new Rectangle(topLeft.X + _caretOffset + w * 0.5f, topLeft.Y + size * 0.08f, w, size * 0.84f), color.ToRl());
    }

    /// <summary>
    /// Positions are offsets from the rectangle's centre, scaled before conversion to pixels. The
    /// height follows the cosine of twice the rotation: full size at 0 degrees, 0.4 of it at 45,
    /// full again at 90.
    /// </summary>
    private static void DrawParticles(UIParticles particles, Canvas canvas, Rect rect, Vector2 scale, float groupAlpha)
    {
        var centre = rect.Center;
        var list = particles.Particles;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            var at = canvas.CanvasToScreen(centre + p.Position * scale);
            float size = p.Size * scale.Y * canvas.ScaleFactor;
            var col = p.Color.WithAlpha(p.Color.A * groupAlpha).ToRl();
            // Confetti tumbles: its apparent height swings with the spin.
            float h = size * (0.4f + 0.6f * MathF.Abs(MathF.Cos(p.Rotation * MathF.PI / 90f)));
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size, h), new Vector2(size / 2, h / 2), p.Rotation, col);
        }
    }

    private void SetScissor(Canvas canvas, Rect clip, bool off)
    {
        if (off)
        {
            if (_scissorOn) Raylib.EndScissorMode();
            _scissorOn = false;
            return;
        }
        // Changing the scissor makes raylib flush its batch, so neighbouring items with the same
        // clip share one setting.
        if (_scissorOn && clip == _scissor) return;
        var s = canvas.CanvasToScreen(clip);
        if (_scissorOn) Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
        _scissor = clip;
        _scissorOn = true;
    }
}
