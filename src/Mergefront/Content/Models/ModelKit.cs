using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Building blocks of the toy-style models: named pivots, primitive parts with shared materials, the
/// level palette and sizes. A model is a tree of empty pivots (named so the animation clips find them)
/// holding the visible primitives. Eyes and other small round bits are boxes: too small to show their
/// curve, and a box is a twentieth of a sphere's triangles.
/// </summary>
internal static class ModelKit
{
    public static readonly Color Skin = Color.FromHex("#F5C9A0");
    public static readonly Color Dark = Color.FromHex("#3A3F4B");
    public static readonly Color Metal = Color.FromHex("#5C6370");
    public static readonly Color Eye = Color.FromHex("#1B1B22");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Team = Color.FromHex("#9AA3B5"); // painted over by the team colour

    private static readonly Dictionary<Color, Material> Plain = new();
    private static readonly Dictionary<Color, Material> Glowing = new();

    /// <summary>The trim colour of a stored level.</summary>
    public static Color LevelColor(int level) => UnitLevelLook.Trim(level);

    /// <summary>Model scale of a stored level.</summary>
    public static float LevelScale(int level) => UnitLevelLook.Scale(level);

    /// <summary>A shared material of one colour.</summary>
    public static Material MaterialOf(Color color, bool glow = false)
    {
        var cache = glow ? Glowing : Plain;
        lock (cache)
        {
            if (!cache.TryGetValue(color, out var m))
                cache[color] = m = new Material(color) { Emissive = glow };
            return m;
        }
    }

    /// <summary>An empty pivot.</summary>
    public static Transform Pivot(string name, Transform parent, Vector3 localPosition, Quaternion? rotation = null)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        if (rotation.HasValue) t.LocalRotation = rotation.Value;
        return t;
    }

    /// <summary>A visible primitive under <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(Transform parent, PrimitiveType shape, Vector3 position, Vector3 scale, Color color,
                                    Quaternion? rotation = null, bool glow = false, string name = "Mesh")
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (rotation.HasValue) go.Transform.LocalRotation = rotation.Value;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = shape;
        r.Material = MaterialOf(color, glow);
        return r;
    }

    /// <summary>Euler degrees to a rotation.</summary>
    public static Quaternion Euler(float x, float y, float z) => MathUtil.FromEulerDegrees(new Vector3(x, y, z));
}
