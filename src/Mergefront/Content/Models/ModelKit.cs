using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Building blocks of the toy-style models: named pivots, primitive parts with shared materials, the
/// level palette and sizes. A model is a tree of empty pivots (named so the animation clips find them)
/// holding the visible primitives.
/// </summary>
internal static class ModelKit
{
    /// <summary>Trim colour per stored level: bronze, silver, gold, then gem colours up to a bright white-gold.</summary>
    public static readonly Color[] LevelColors =
    [
        Color.FromHex("#C98B4B"), Color.FromHex("#C9CED6"), Color.FromHex("#F2C230"), Color.FromHex("#4CD07D"),
        Color.FromHex("#36B7E8"), Color.FromHex("#7C5CF2"), Color.FromHex("#F2559B"), Color.FromHex("#FF7A2F"),
        Color.FromHex("#E8364F"), Color.FromHex("#2EE6D6"), Color.FromHex("#FFF2A8"),
    ];

    public static readonly Color Skin = Color.FromHex("#F5C9A0");
    public static readonly Color Dark = Color.FromHex("#3A3F4B");
    public static readonly Color Metal = Color.FromHex("#5C6370");
    public static readonly Color Eye = Color.FromHex("#1B1B22");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Team = Color.FromHex("#9AA3B5"); // painted over by the team colour

    private static readonly Dictionary<Color, Material> Plain = new();
    private static readonly Dictionary<Color, Material> Glowing = new();

    /// <summary>The trim colour of a stored level (clamped to the palette).</summary>
    public static Color LevelColor(int level) => LevelColors[Math.Clamp(level, 0, LevelColors.Length - 1)];

    /// <summary>Model scale of a stored level: level 1 small, level 11 about 1.6 times as big.</summary>
    public static float LevelScale(int level) => 0.8f + 0.055f * Math.Clamp(level, 0, 10);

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

    /// <summary>The level number floating over a unit, in its level's colour.</summary>
    public static WorldText Badge(Transform root, int level, float height)
    {
        var go = new GameObject("LevelBadge", root);
        var text = go.AddComponent<WorldText>();
        text.Text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // White on a dark outline reads on every ground; the level's colour is on the model's trim.
        text.Size = 0.55f;
        text.Color = Color.White;
        text.OutlineColor = Dark;
        text.OutlineWidth = 0.12f;
        text.Offset = new Vector3(0f, height + 0.5f, 0f); // clear of the health bar
        return text;
    }
}
