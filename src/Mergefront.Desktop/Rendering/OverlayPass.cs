/*
 * Projects points of the world to pixels and draws flat raylib shapes and text there, so nothing
 * here is hidden by scene geometry. Draw works out one scale factor from the window height and
 * field of view; particles and texts multiply their world size by it and divide by their depth.
 * Health bars take only their position from the projection and their size from the window height.
 * It must run after the 3D pass, and later groups cover earlier ones: particles, then texts, then
 * bars.
 */
using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;
using Camera = Mergefront.Engine.Camera;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>
/// Things that float over the 3D scene, drawn in screen space at their projected positions: particles,
/// world texts (always facing the camera, sized by distance) and health bars.
/// </summary>
internal sealed class OverlayPass
{
    private readonly TextDrawer _text;

    public OverlayPass(TextDrawer text) => _text = text;

    /// <summary>
    /// The field of view is in degrees, and PI / 360 turns it into half the angle in radians. At 60
    /// degrees and 1080 pixels the factor is about 935, so an object of size 1 at depth 10 is about
    /// 94 pixels tall.
    /// </summary>
    public void Draw(EngineContext context, Camera camera, int height)
    {
        // Pixels per world unit at distance 1 in front of the camera.
        float pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        DrawParticles(context.Render, camera, pixelsPerUnit);
        DrawWorldTexts(context.Render, camera, pixelsPerUnit);
        DrawHealthBars(context, camera, height);
    }

    private static void DrawParticles(RenderWorld world, Camera camera, float ppu)
    {
        var emitters = world.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            var em = emitters[e];
            var particles = em.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var s = camera.WorldToScreenPoint(p.Position);
                // Z is the depth the size is divided by, so this also keeps points at or behind
                // the camera from giving infinite or negative sizes.
                if (s.Z <= camera.Near) continue;
                float size = em.SizeOf(p) * ppu / s.Z;
                if (size < 0.5f) continue;
                var col = em.ColorOf(p).ToRl();
                if (em.Shape == ParticleShape.Confetti)
                {
                    // A tumbling strip: its apparent height swings with the spin.
                    float h = size * (0.35f + 0.65f * MathF.Abs(MathF.Cos(p.Rotation * MathF.PI / 90f)));
                    // The origin is half the strip's size, so it is centred on the projected point
                    // and turns about its middle. The height factor is 1 at 0 degrees, 0.35 at 45
                    // and 1 again at 90.
                    Raylib.DrawRectanglePro(new Rectangle(s.X, s.Y, size, h), new Vector2(size / 2, h / 2), p.Rotation, col);
                }
                else Raylib.DrawCircleV(new Vector2(s.X, s.Y), size * 0.5f, col);
            }
        }
    }

    private void DrawWorldTexts(RenderWorld world, Camera camera, float ppu)
    {
        var texts = world.WorldTexts;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Enabled || string.IsNullOrEmpty(t.Text) || t.Color.A <= 0f) continue;
            var s = camera.WorldToScreenPoint(t.WorldPosition);
            if (s.Z <= camera.Near) continue;
            float size = t.Size * ppu / s.Z;
            // Text under 4 pixels is dropped before it is measured, which saves the work for
            // distant labels.
            if (size < 4f) continue;
            var extent = _text.Measure(t.Text, size);
            // Whole pixels keep the text from landing between pixels as the camera moves.
            var topLeft = new Vector2(MathF.Round(s.X - extent.X / 2), MathF.Round(s.Y - extent.Y / 2));
            _text.DrawOutlined(t.Text, topLeft, size, t.Color.ToRl(), t.OutlineColor.ToRl(), t.OutlineWidth * size);
        }
    }

    private static readonly RlColor BarBack = new((byte)27, (byte)27, (byte)47, (byte)210);
    private static readonly RlColor BarHigh = new((byte)76, (byte)217, (byte)100, (byte)255);
    private static readonly RlColor BarMid = new((byte)255, (byte)176, (byte)32, (byte)255);
    private static readonly RlColor BarLow = new((byte)235, (byte)87, (byte)87, (byte)255);

    /// <summary>Bars keep one pixel size relative to the window height (a 1920-high screen shows them 110 × 16).</summary>
    private static void DrawHealthBars(EngineContext context, Camera camera, int height)
    {
        var bars = context.Render.CollectHealthBars(context);
        float scale = height / 1920f;
        // The lower limits keep bar and border visible in small windows: at height 960 the bar is
        // 55 × 8, while at 240 its height would round to 2 and is held at 3.
        float w = MathF.Round(110f * scale), h = MathF.Max(3f, MathF.Round(16f * scale));
        float border = MathF.Max(1f, MathF.Round(3f * scale));
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var s = camera.WorldToScreenPoint(bar.WorldPosition);
            if (s.Z <= camera.Near) continue;
            float x = MathF.Round(s.X - w / 2), y = MathF.Round(s.Y - h / 2);
            Raylib.DrawRectangleRec(new Rectangle(x - border, y - border, w + 2 * border, h + 2 * border), BarBack);
            float f = Math.Clamp(bar.Fraction, 0f, 1f);
            var side = bar.Pool?.FillColor;
            // A pool's own fill colour wins over the health colours. Without one, a fraction of
            // exactly 0.5 counts as middle and exactly 0.25 as low.
            var fill = side is { } c ? c.ToRl() : f > 0.5f ? BarHigh : f > 0.25f ? BarMid : BarLow;
            // A bar that is not empty shows at least one pixel of fill, so nearly empty differs
            // from empty.
            if (f > 0f) Raylib.DrawRectangleRec(new Rectangle(x, y, MathF.Max(1f, w * f), h), fill);
        }
    }
}
