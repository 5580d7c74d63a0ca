/*
 * Draws each frame's 3D scene into the window, either whole or as moving and translucent things
 * laid over a kept picture of the static ones. Draw first fills the matrix, frustum and light
 * fields that the other methods read. When the static scene is unchanged, ShowStaticLayer captures
 * the picture if there is none, marks the tiles that later drawing will depth-test, and copies it
 * to the window. The order is opaque, sky, shadows, translucent, trails, as later steps test
 * against earlier depth. Anything new drawn after the copy must also be marked in MarkDepthTested.
 */
using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;
using Camera = Mergefront.Engine.Camera;
using RlColor = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace Mergefront.Desktop;

/// <summary>
/// The 3D pass: sky, lit primitives (opaque first, then translucent), blob shadows and trails, seen through
/// the engine's main camera with the engine's own view and projection matrices. The opaque static objects, the
/// sky and their shadows come from a <see cref="StaticLayer"/> while nothing they show changes.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitShader _lit = new();
    private readonly InstancedLitShader _litInstanced = new();
    private readonly MeshBatches _batches = new();
    private readonly StaticSceneKey _staticKey = new();
    private readonly StaticLayer _staticLayer = new();
    private readonly BlobShadows _shadows = new();
    private readonly DepthTiles _depthTiles = new();
    /// <summary>
    /// Held transposed, in column-vector order, for the instanced shader and the shadows.
    /// MarkDepthTested transposes it back because the depth tiles take System.Numerics order.
    /// </summary>
    private Matrix4x4 _viewProjection;
    private ViewFrustum _frustum;
    private Vector3 _lightDir, _lightColor, _ambient, _viewPos, _viewForward;
    private float _pixelsPerUnit, _backdropRadius;
    private readonly TextureCache _textures;
    private readonly Texture2D _white;

    public WorldPass(TextureCache textures)
    {
        _textures = textures;
        // Read before any texture is bound, so that DrawSingle can put the material back to its
        // untextured state.
        unsafe { _white = _lit.Material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
    }

    public void Draw(RenderWorld world, Camera camera, int width, int height)
    {
        var pos = camera.Transform.Position;
        var cam3 = new Camera3D(pos, pos + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        _viewProjection = Matrix4x4.Transpose(viewProjection);
        _frustum.Set(viewProjection);
        _viewForward = camera.Transform.Forward;
        // The field of view is in degrees, so pi / 360 gives half of it in radians. A height of
        // 1080 at 60 degrees gives 1080 / (2 * 0.577), about 935 pixels for one unit at distance
        // one.
        _pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        _backdropRadius = 0.5f * MathF.Max(width, height);
        // Must come before the static key is refreshed, which is given the light fields set here.
        SetLight(world, pos);

        int framebufferWidth = Raylib.GetRenderWidth(), framebufferHeight = Raylib.GetRenderHeight();
        bool changed = _staticKey.Refresh(world, camera, framebufferWidth, framebufferHeight, _lightDir, _lightColor, _ambient);
        if (changed) _staticLayer.Invalidate();
        // The picture is made once the static state held for a frame, so a shaking camera costs no extra copies.
        bool layered = !changed && _staticLayer.IsAvailable && ShowStaticLayer(world, camera, cam3, framebufferWidth, framebufferHeight);
        if (!layered) Clear(camera);
        BeginWorld(camera, cam3);
        var which = layered ? Objects.Moving : Objects.All;
        DrawOpaque(world, which);
        if (!layered) DrawSky(camera);
        DrawShadows(world, which);
        // DrawShadows leaves depth writes on, so they are turned off after it. Opaque objects
        // still hide translucent ones and trails, but these do not hide each other through the
        // depth buffer.
        Rlgl.DisableDepthMask();
        DrawTranslucent(world);
        DrawTrails(world, pos);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        GpuSubmit.Now();
    }

    /// <summary>Puts the picture of the static objects, sky and their shadows into the window, making it first when needed.</summary>
    private bool ShowStaticLayer(RenderWorld world, Camera camera, Camera3D cam3, int framebufferWidth, int framebufferHeight)
    {
        if (!_staticLayer.HasPicture)
        {
            // Nothing has reached the window yet at this point, so on false Draw can still clear
            // it and draw the full scene.
            if (!_staticLayer.BeginCapture(framebufferWidth, framebufferHeight)) return false;
            Clear(camera);
            BeginWorld(camera, cam3);
            DrawOpaque(world, Objects.Static);
            DrawSky(camera);
            DrawShadows(world, Objects.Static);
            Raylib.EndMode3D();
            _staticLayer.EndCapture();
        }
        // Needed even when the picture is reused, since moving objects cover different tiles from
        // frame to frame.
        MarkDepthTested(world, framebufferWidth, framebufferHeight);
        _staticLayer.CopyToWindow(_depthTiles);
        GpuSubmit.Now(); // the copy's pixels are filled while the units' vertices are prepared
        return true;
    }

    /// <summary>
    /// Marks where this frame draws with the depth test over the static layer: the moving objects and their
    /// shadows, every translucent object and the trails.
    /// </summary>
    private void MarkDepthTested(RenderWorld world, int framebufferWidth, int framebufferHeight)
    {
        _depthTiles.Clear(framebufferWidth, framebufferHeight, Matrix4x4.Transpose(_viewProjection));
        var list = world.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Enabled) continue;
            float alpha = r.EffectiveColor.A;
            bool moving = !r.GameObject.IsStatic;
            // Comes before the alpha and frustum tests because DrawShadows makes neither: a fully
            // transparent object, or one just outside the view, can still have a visible shadow.
            if (moving && r.CastBlobShadow) MarkShadow(r, world.GroundHeight);
            // Static opaque objects are already in the picture. Static translucent ones are not,
            // so they are marked like moving ones.
            if (alpha <= 0f || (!moving && alpha >= 0.999f)) continue;
            var toWorld = r.Transform.LocalToWorldMatrix;
            if (!_frustum.MayShow(toWorld)) continue;
            _depthTiles.AddSphere(toWorld.Translation, ViewFrustum.BoundingRadius(toWorld));
        }
        var trails = world.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            // The ribbon's width at a point lies between its two end widths, so half the larger
            // one bounds it.
            float halfWidth = 0.5f * MathF.Max(trail.Width, trail.EndWidth);
            for (int k = 0; k < trail.PointCount; k++) _depthTiles.AddSphere(trail.GetPoint(k, out _), halfWidth);
        }
    }

    // The disc's diameter grows with height (see DrawShadows); the sphere takes the widest it can be.
    private void MarkShadow(MeshRenderer r, float groundHeight)
    {
        var t = r.Transform;
        var p = t.Position;
        var s = t.LossyScale;
        float radius = r.ShadowRadius > 0f ? r.ShadowRadius : 0.6f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float height = MathF.Max(0f, p.Y - groundHeight);
        // A radius of 0.5 at height 2 gives 0.5 * 1.3 + 0.05 = 0.7, while the drawn disc has
        // radius 0.65. The margin also covers the 0.01 by which DrawShadows lifts the disc.
        _depthTiles.AddSphere(new Vector3(p.X, groundHeight, p.Z), radius * (1f + 0.15f * height) + 0.05f);
    }

    /// <summary>
    /// The bottom sky colour is used only when both sky colours are set, the same condition under
    /// which DrawSky draws.
    /// </summary>
    private static void Clear(Camera camera) =>
        Raylib.ClearBackground((camera.SkyTop is not null && camera.SkyBottom is { } bottom ? bottom : camera.ClearColor).ToRl());

    private static void BeginWorld(Camera camera, Camera3D cam3)
    {
        // BeginMode3D loads matrices of its own made from cam3, so the engine's must be set after
        // it. Otherwise raylib's drawing would not line up with the frustum and the instanced
        // shader, which use the engine's.
        Raylib.BeginMode3D(cam3);
        // raylib keeps column-vector matrices; System.Numerics rows are their transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
    }

    /// <summary>Which renderers a pass takes: the opaque and shadow passes split static from moving ones.</summary>
    private enum Objects { All, Static, Moving }

    private static bool Takes(MeshRenderer r, Objects which) =>
        which == Objects.All || r.GameObject.IsStatic == (which == Objects.Static);

    /// <summary>
    /// The sky gradient, after the opaque objects and just in front of the far plane, so only the pixels they
    /// left uncovered are filled: on a software renderer a full-screen layer the ground hides costs as much as
    /// what is seen.
    /// </summary>
    private static void DrawSky(Camera camera)
    {
        if (camera.SkyTop is not { } top || camera.SkyBottom is not { } bottom) return;
        const float farDepth = 0.99999f;
        ScreenQuad.Begin();
        Rlgl.DisableDepthMask();
        ScreenQuad.Draw(top.ToRl(), bottom.ToRl(), farDepth);
        ScreenQuad.End();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Without a sun, a fixed slanting direction and grey light stand in. The result goes to the
    /// single-object shader at once and into fields for the instanced one, which receives its light
    /// in Begin, so both light alike.
    /// </summary>
    private void SetLight(RenderWorld world, Vector3 viewPos)
    {
        var sun = world.Sun;
        var dir = sun?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var color = sun is null ? new Vector3(0.6f) : sun.Color.Rgb() * sun.Intensity;
        var ambient = sun?.Ambient.Rgb() ?? new Vector3(0.5f);
        _lit.SetLight(dir, color, ambient, viewPos);
        (_lightDir, _lightColor, _ambient, _viewPos) = (dir, color, ambient, viewPos);
    }

    /// <summary>Opaque untextured renderers go into instanced groups; textured ones are drawn one by one.</summary>
    private void DrawOpaque(RenderWorld world, Objects which)
    {
        _batches.Clear();
        var list = world.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Enabled || !Takes(r, which)) continue;
            var color = r.DrawnColor(out float glow);
            // DrawTranslucent uses the same 0.999 limit from the other side, so no object is drawn
            // by both; change the two together, and MarkDepthTested with them.
            if (color.A < 0.999f) continue;
            var toWorld = r.Transform.LocalToWorldMatrix;
            if (!_frustum.MayShow(toWorld)) continue;
            if (r.Material.TextureName is not null) DrawSingle(r, color, glow, toWorld);
            else
            {
                float radius = MeshDetail.RadiusPixels(toWorld, _viewPos, _viewForward, _pixelsPerUnit);
                // Only round primitives gain from a finer mesh as they grow on screen; the others
                // stay at detail 0.
                int detail = MeshDetail.IsRound(r.Primitive) ? MeshDetail.ForRadius(radius) : 0;
                _batches.Add(r.Primitive, detail, radius > _backdropRadius, color, glow, Matrix4x4.Transpose(toWorld));
            }
        }
        _litInstanced.Begin(_viewProjection, _lightDir, _lightColor, _ambient, _viewPos);
        for (int i = 0; i < _batches.Count; i++)
        {
            var g = _batches[i];
            if (g.Count == 0) continue;
            // Flat primitives can be seen from behind, where culling would remove them; the shared
            // lighting code flips the normal for such faces.
            bool twoSided = g.Primitive is PrimitiveType.Quad or PrimitiveType.Plane;
            if (twoSided) Rlgl.DisableBackfaceCulling();
            _litInstanced.Draw(_meshes.Get(g.Primitive, g.Detail), g);
            if (twoSided) Rlgl.EnableBackfaceCulling();
        }
        _litInstanced.End();
    }

    /// <summary>
    /// Draws in list order, without sorting by distance, and relies on Draw having turned depth
    /// writes off.
    /// </summary>
    private void DrawTranslucent(RenderWorld world)
    {
        var list = world.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Enabled) continue;
            var color = r.DrawnColor(out float glow);
            if (color.A >= 0.999f || color.A <= 0f) continue;
            var toWorld = r.Transform.LocalToWorldMatrix;
            if (!_frustum.MayShow(toWorld)) continue;
            DrawSingle(r, color, glow, toWorld);
        }
    }

    private void DrawSingle(MeshRenderer r, Engine.Color color, float glow, in Matrix4x4 world)
    {
        var mat = r.Material;
        _lit.SetColor(color.ToRl());
        _lit.SetEmissive(glow);
        // Bind runs only when the texture was found, and returns true just to fit this chain. A
        // missing texture leaves the white one bound, so the object shows its plain colour.
        bool textured = mat.TextureName is { } name && _textures.TryGet(name, out var tex) && Bind(tex);
        bool twoSided = r.Primitive is PrimitiveType.Quad or PrimitiveType.Plane;
        if (twoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_meshes.Get(r.Primitive), _lit.Material, Matrix4x4.Transpose(world));
        if (twoSided) Rlgl.EnableBackfaceCulling();
        // The material is shared between calls, so a texture left bound would show on the next
        // untextured object.
        if (textured) _lit.SetTexture(_white);
    }

    private bool Bind(Texture2D tex)
    {
        _lit.SetTexture(tex);
        return true;
    }

    private void DrawShadows(RenderWorld world, Objects which)
    {
        var list = world.MeshRenderers;
        // The small lift keeps the discs from flickering against a ground surface at the same
        // height.
        float ground = world.GroundHeight + 0.01f;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Enabled || !r.CastBlobShadow || !Takes(r, which)) continue;
            var t = r.Transform;
            var p = t.Position;
            float height = p.Y - world.GroundHeight;
            // The tolerance keeps the shadow of an object that dips slightly under the ground; the
            // clamps below then treat its height as 0.
            if (height < -0.05f) continue;
            var s = t.LossyScale;
            float radius = r.ShadowRadius > 0f ? r.ShadowRadius : 0.6f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
            // Higher objects cast a fainter, wider shadow.
            float fade = 1f / (1f + 0.35f * MathF.Max(0f, height));
            float d = radius * 2f * (1f + 0.15f * MathF.Max(0f, height));
            // At height 2 the fade is 1 / 1.7, so alpha is 110 * 0.588, cut to 64, and a radius of
            // 0.5 gives a diameter of 1.3.
            _shadows.Add(new Vector3(p.X, ground, p.Z), d, new RlColor((byte)20, (byte)24, (byte)40, (byte)(110 * fade)));
        }
        Rlgl.DisableDepthMask();
        _shadows.Draw(_meshes.ShadowDisc, _viewProjection);
        Rlgl.EnableDepthMask();
    }

    private static void DrawTrails(RenderWorld world, Vector3 viewPos)
    {
        var trails = world.Trails;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            int n = trail.PointCount;
            if (n < 2) continue;
            // The floor avoids dividing by a zero duration below.
            float dur = MathF.Max(1e-3f, trail.Duration);
            var prev = trail.GetPoint(0, out float prevAge);
            for (int k = 1; k < n; k++)
            {
                var cur = trail.GetPoint(k, out float age);
                var seg = cur - prev;
                // Points this close give no usable direction, so the segment is skipped and the
                // next one starts from the current point.
                if (seg.LengthSquared() < 1e-10f) { prev = cur; prevAge = age; continue; }
                // The cross product is perpendicular to both the segment and the line to the
                // viewer, which turns the ribbon to face the camera. It vanishes when the segment
                // points straight at the viewer, and normalising it would then give NaN.
                var side = Vector3.Cross(seg, viewPos - cur);
                if (side.LengthSquared() < 1e-10f) { prev = cur; prevAge = age; continue; }
                side = Vector3.Normalize(side);
                float t0 = Math.Clamp(prevAge / dur, 0f, 1f), t1 = Math.Clamp(age / dur, 0f, 1f);
                // Half-widths follow age: a width of 0.4 tapering to 0 gives 0.1 at half the
                // duration. Colour is taken once per segment, at the mean of its two ages.
                float w0 = 0.5f * (trail.Width + (trail.EndWidth - trail.Width) * t0);
                float w1 = 0.5f * (trail.Width + (trail.EndWidth - trail.Width) * t1);
                var col = Engine.Color.Lerp(trail.Color, trail.EndColor, 0.5f * (t0 + t1)).ToRl();
                var a = prev - side * w0; var b = prev + side * w0;
                var c = cur + side * w1; var d = cur - side * w1;
                Raylib.DrawTriangle3D(a, b, c, col);
                Raylib.DrawTriangle3D(a, c, d, col);
                prev = cur;
                prevAge = age;
            }
        }
        // DrawTriangle3D only queues vertices. They must be flushed while culling and depth writes
        // are still off, or they would be drawn later under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The texture cache belongs to the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        _staticLayer.Dispose();
        _shadows.Dispose();
    }
}
