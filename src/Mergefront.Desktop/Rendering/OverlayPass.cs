/*
 * Draws the flat layer above the 3D picture, in window pixels. Draw works out one perspective
 * factor and the lower edge of the top bar, then hands them to the passes in painting order:
 * particles, world texts, headers, so later ones cover earlier ones. Each pass here projects a
 * world point, drops it if its depth is not beyond the near plane, and turns a world size into
 * pixels as size * factor / depth.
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
/// world texts (always facing the camera, sized by distance) and the units' headers (<see cref="HealthBarHeaders"/>).
/// </summary>
internal sealed class OverlayPass
{
    private readonly TextDrawer _text;
    private readonly HealthBarHeaders _headers;

    public OverlayPass(TextDrawer text)
    {
        _text = text;
        _headers = new HealthBarHeaders(text);
    }

    /// <summary>
    /// FieldOfView is the full vertical angle in degrees, hence the division by 360 for the half
    /// angle in radians: 60 degrees at 720 pixels high gives about 624 pixels per unit at distance
    /// 1.
    /// </summary>
    public void Draw(EngineContext context, Camera camera, int width, int height)
    {
        // Pixels per world unit at distance 1 in front of the camera.
        float pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var (scale, offset) = CanvasScaler.Fit(width, height);
        // OverlayTop is in canvas units, so it takes the canvas scale and offset to become a
        // window row.
        float top = offset.Y + camera.OverlayTop * scale;
        DrawParticles(context.Render, camera, pixelsPerUnit);
        DrawWorldTexts(context.Render, camera, pixelsPerUnit, top);
        _headers.Draw(context.Render.CollectHealthBars(), camera, pixelsPerUnit, height, top);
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
                if (s.Z <= camera.Near) continue;
                float size = em.SizeOf(p) * ppu / s.Z;
                if (size < 0.5f) continue;
                var col = em.ColorOf(p).ToRl();
                if (em.Shape == ParticleShape.Confetti)
                {
                    // A tumbling strip: its apparent height swings with the spin.
                    float h = size * (0.35f + 0.65f * MathF.Abs(MathF.Cos(p.Rotation * MathF.PI / 90f)));
                    // The cosine takes twice the angle: full height at 0 degrees, 0.35 of it at
                    // 45, full again at 90. The half-size origin centres the strip on the
                    // projected point and turns it there.
                    Raylib.DrawRectanglePro(new Rectangle(s.X, s.Y, size, h), new Vector2(size / 2, h / 2), p.Rotation, col);
                }
                else Raylib.DrawCircleV(new Vector2(s.X, s.Y), size * 0.5f, col);
            }
        }
    }

    private void DrawWorldTexts(RenderWorld world, Camera camera, float ppu, float top)
    {
        var texts = world.WorldTexts;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Enabled || string.IsNullOrEmpty(t.Text) || t.Color.A <= 0f) continue;
            var s = camera.WorldToScreenPoint(t.WorldPosition);
            if (s.Z <= camera.Near) continue;
            float size = t.Size * ppu / s.Z;
            if (size < 4f) continue;
            var extent = _text.Measure(t.Text, size);
            var topLeft = new Vector2(MathF.Round(s.X - extent.X / 2), MathF.Round(s.Y - extent.Y / 2));
            // Tests the upper edge, so a text that would only partly overlap the bar is dropped
            // whole, not clipped.
            if (topLeft.Y < top) continue; // the top bar stays clear
            // OutlineWidth is a fraction of the text size: 0.1 at 20 pixels gives 2.
            _text.DrawOutlined(t.Text, topLeft, size, t.Color.ToRl(), t.OutlineColor.ToRl(), t.OutlineWidth * size);
        }
    }
}
