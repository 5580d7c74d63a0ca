using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// What makes one level of a section look unlike the next, on the section's own ground: the time of day (the
/// sky and the sun) and a set of small props along the sides. Ten levels of a section pair five times of day
/// with five prop sets so that no two of them match.
/// </summary>
public static class LevelScenery
{
    /// <summary>A time of day: the sky's gradient and the sun.</summary>
    /// <remarks>The light on the ground is most of what is seen of it, so the ground takes a share of <c>Tint</c> too.</remarks>
    public sealed record Mood(string Name, Color SkyTop, Color SkyBottom, Vector3 SunDirection, Color SunColor, float Intensity, Color Ambient,
        Color Tint, float TintShare);

    private static readonly Mood[] Moods =
    [
        new("Morning", Color.FromHex("#9FD8FF"), Color.FromHex("#FFF0DA"), new Vector3(-0.7f, -0.8f, 0.35f), Color.FromHex("#FFF0D6"), 1.0f,
            new Color(0.53f, 0.55f, 0.6f), Color.FromHex("#E8F4C0"), 0.12f),
        new("Noon", Color.FromHex("#8FD3FF"), Color.FromHex("#E6F7FF"), new Vector3(-0.35f, -1f, 0.45f), Color.White, 1.05f,
            new Color(0.5f, 0.52f, 0.58f), Color.White, 0f),
        new("Afternoon", Color.FromHex("#7CC4F6"), Color.FromHex("#DCEFFF"), new Vector3(0.45f, -1f, 0.4f), Color.FromHex("#FFF6E6"), 1.12f,
            new Color(0.5f, 0.52f, 0.56f), Color.FromHex("#FFE9A8"), 0.08f),
        new("Golden hour", Color.FromHex("#8DB6EE"), Color.FromHex("#FFC98A"), new Vector3(0.75f, -0.62f, 0.3f), Color.FromHex("#FFCF96"), 1.05f,
            new Color(0.56f, 0.48f, 0.46f), Color.FromHex("#FFB45A"), 0.2f),
        new("Dusk", Color.FromHex("#6E7CCB"), Color.FromHex("#F4AE98"), new Vector3(0.6f, -0.7f, 0.55f), Color.FromHex("#F2C0C8"), 0.9f,
            new Color(0.46f, 0.45f, 0.62f), Color.FromHex("#A58AE0"), 0.16f),
    ];

    /// <summary>The ground's colour at the time of day of stored level <paramref name="level"/>.</summary>
    public static Color GroundOf(int level, Color ground)
    {
        var mood = MoodOf(level);
        return Color.Lerp(ground, mood.Tint, mood.TintShare);
    }

    private enum Props { Flowers, Bushes, Stumps, Mushrooms, Fence }

    private const int Kinds = 5;

    /// <summary>The time of day of stored level <paramref name="level"/> (0-based).</summary>
    public static Mood MoodOf(int level) => Moods[InSection(level) % Kinds];

    // The prop set steps by two each level and by one more in the second half of a section: with the five times
    // of day, the ten levels of a section make ten different pairs.
    private static Props PropsOf(int level)
    {
        int i = InSection(level);
        return (Props)((i * 2 + i / Kinds) % Kinds);
    }

    private static int InSection(int level) => ((level % 10) + 10) % 10;

    /// <summary>The name of the prop set of a level (for the tests and the gallery).</summary>
    public static string PropsName(int level) => PropsOf(level).ToString();

    // Spots along both sides and across the back, clear of the board, the enemy half and the nearest row.
    private static readonly Vector3[] Spots =
    [
        new(4.1f, 0f, -1.6f), new(-4.2f, 0f, -1.1f), new(4.5f, 0f, 1.1f), new(-4.6f, 0f, 1.7f), new(4.2f, 0f, 3.6f),
        new(-4.3f, 0f, 4.2f), new(4.8f, 0f, 6.3f), new(-4.7f, 0f, 6.8f), new(-2.6f, 0f, 9.6f), new(0.4f, 0f, 10.2f),
        new(2.9f, 0f, 9.4f),
    ];

    /// <summary>Adds the props of stored level <paramref name="level"/> under <paramref name="root"/>, static, in the theme's colours.</summary>
    public static void AddProps(Transform root, int level, Color accent, Color ground)
    {
        var kind = PropsOf(level);
        // Every other level mirrors the set, so one set seen twice stands on the other sides.
        float mirror = InSection(level) / Kinds == 0 ? 1f : -1f;
        for (int i = 0; i < Spots.Length; i++)
        {
            var at = new Vector3(Spots[i].X * mirror, 0f, Spots[i].Z);
            var prop = new GameObject(kind.ToString(), root);
            prop.Transform.Position = at;
            prop.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 47f * i + 13f * level, 0f));
            switch (kind)
            {
                case Props.Flowers: Flowers(prop.Transform, i, accent); break;
                case Props.Bushes: Bush(prop.Transform, i, accent); break;
                case Props.Stumps: Stump(prop.Transform, i); break;
                case Props.Mushrooms: Mushroom(prop.Transform, i); break;
                default: Post(prop.Transform, i, ground); break;
            }
        }
    }

    private static readonly Color[] Petals = [Color.FromHex("#FFFFFF"), Color.FromHex("#FFD84D"), Color.FromHex("#FF8FB1"), Color.FromHex("#B69CFF")];

    private static void Flowers(Transform t, int i, Color accent)
    {
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector3(0.28f * (k - 1), 0f, 0.18f * ((k + i) % 2));
            Part(t, PrimitiveType.Cylinder, at + new Vector3(0f, 0.12f, 0f), new Vector3(0.04f, 0.24f, 0.04f), Color.Lerp(accent, Color.Black, 0.2f));
            Part(t, PrimitiveType.Cube, at + new Vector3(0f, 0.27f, 0f), new Vector3(0.16f, 0.1f, 0.16f), Petals[(i + k) % Petals.Length]);
        }
    }

    private static void Bush(Transform t, int i, Color accent)
    {
        var leaf = Color.Lerp(accent, Color.Black, 0.12f + 0.05f * (i % 3));
        Part(t, PrimitiveType.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.7f), leaf, shadow: true);
        Part(t, PrimitiveType.Sphere, new Vector3(0.32f, 0.22f, 0.1f), new Vector3(0.5f, 0.42f, 0.5f), Color.Lerp(leaf, Color.White, 0.1f));
    }

    private static void Stump(Transform t, int i)
    {
        float h = 0.28f + 0.08f * (i % 3);
        Part(t, PrimitiveType.Cylinder, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.5f, h, 0.5f), Color.FromHex("#8A5A3B"), shadow: true);
        Part(t, PrimitiveType.Cylinder, new Vector3(0f, h + 0.005f, 0f), new Vector3(0.42f, 0.02f, 0.42f), Color.FromHex("#D9B48A"));
    }

    private static void Mushroom(Transform t, int i)
    {
        float s = 0.8f + 0.25f * (i % 3);
        Part(t, PrimitiveType.Cylinder, new Vector3(0f, 0.16f * s, 0f), new Vector3(0.14f, 0.32f, 0.14f) * s, Color.FromHex("#F3E9D8"));
        Part(t, PrimitiveType.Sphere, new Vector3(0f, 0.34f * s, 0f), new Vector3(0.46f, 0.24f, 0.46f) * s, i % 2 == 0 ? Color.FromHex("#E8453C") : Color.FromHex("#F2A33A"), shadow: true);
        Part(t, PrimitiveType.Cube, new Vector3(0.09f, 0.45f, 0.04f) * s, new Vector3(0.07f, 0.03f, 0.07f) * s, Color.White);
    }

    private static void Post(Transform t, int i, Color ground)
    {
        var wood = Color.Lerp(Color.FromHex("#A0703F"), ground, 0.15f);
        Part(t, PrimitiveType.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.14f, 0.6f, 0.14f), wood, shadow: true);
        Part(t, PrimitiveType.Cube, new Vector3(0f, 0.42f, 0.32f), new Vector3(0.06f, 0.1f, 0.64f), wood);
        Part(t, PrimitiveType.Cube, new Vector3(0f, 0.22f, 0.32f), new Vector3(0.06f, 0.1f, 0.64f), wood);
    }

    private static void Part(Transform parent, PrimitiveType shape, Vector3 local, Vector3 scale, Color color, bool shadow = false) =>
        BattlefieldBuilder.Part(parent, shape, local, scale, color, shadow);
}
