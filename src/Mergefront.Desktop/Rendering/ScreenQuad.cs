using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// A quad over the whole framebuffer, given in clip space, for full-screen passes (the sky, the static layer's
/// copy): <see cref="Begin"/> sets identity matrices and turns culling and blending off, <see cref="Draw"/> adds the
/// quad with the shader and textures the caller bound, <see cref="End"/> draws it and puts everything back.
/// </summary>
internal static class ScreenQuad
{
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
    }

    /// <summary>Adds the quad at clip-space <paramref name="depth"/>, shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Draw(Color top, Color bottom, float depth)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, depth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, depth);
        Rlgl.Vertex3f(1f, -1f, depth);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, depth);
        Rlgl.End();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }
}
