using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Everything the picture of a scene's static objects depends on: each static renderer's transform and look, the
/// camera, the window size, the light and the sky. <see cref="Refresh"/> tells whether any of it changed since
/// the last call, so a static object that moves, changes, appears or goes is noticed whatever the game promised.
/// </summary>
internal sealed class StaticSceneKey
{
    private Entry[] _entries = new Entry[64];
    private int _count = -1;
    private View _view;

    /// <summary>Takes in the current state; true when it differs from the last one taken in (always at first).</summary>
    public bool Refresh(RenderWorld world, Camera camera, int width, int height, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        var view = new View(camera.ViewMatrix, camera.ProjectionMatrix, width, height, lightDirection, lightColor, ambient,
            camera.SkyTop, camera.SkyBottom, camera.ClearColor, world.GroundHeight);
        bool changed = _count < 0 || !view.Equals(_view);
        _view = view;
        var list = world.MeshRenderers;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Enabled || !r.GameObject.IsStatic) continue;
            var entry = new Entry(r, r.Transform.LocalToWorldMatrix, r.EffectiveColor, r.Primitive, r.Material.TextureName,
                r.Material.Emissive, r.Flash, r.CastBlobShadow, r.ShadowRadius);
            if (n == _entries.Length) Array.Resize(ref _entries, n * 2);
            if (n >= _count || !entry.Equals(_entries[n])) changed = true;
            _entries[n++] = entry;
        }
        if (n != _count) changed = true;
        // Let go of renderers that are gone.
        if (n < _count) Array.Clear(_entries, n, _count - n);
        _count = n;
        return changed;
    }

    private readonly record struct View(Matrix4x4 ViewMatrix, Matrix4x4 Projection, int Width, int Height, Vector3 LightDirection,
        Vector3 LightColor, Vector3 Ambient, Color? SkyTop, Color? SkyBottom, Color ClearColor, float GroundHeight);

    private readonly record struct Entry(MeshRenderer Renderer, Matrix4x4 World, Color Color, PrimitiveType Primitive, string? Texture,
        bool Emissive, float Flash, bool Shadow, float ShadowRadius);
}
