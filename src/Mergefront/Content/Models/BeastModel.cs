/*
 * Builds the melee unit prefabs out of primitive shapes. Template keeps the level and claw effect
 * in a closure, and Build runs on each instantiation, so every instance gets its own tree of
 * parts. Build takes its root from UnitRig, hangs legs and body on the model and the head on the
 * body, adds the extras of the level, and calls Finish last with the Beast clips. Levels here are
 * stored levels, one below the number in the name.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using static Mergefront.Content.ModelKit;

namespace Mergefront.Content;

/// <summary>
/// Melee templates: a four-legged beast with a body in the team colour. Young beasts have ears; from level 4
/// they grow horns in the level's colour, then a nose horn, a saddle and back spikes.
/// </summary>
internal static class BeastModel
{
    /// <summary>
    /// Unscaled sizes; Build multiplies Height by the level's scale itself when it works out the
    /// badge height.
    /// </summary>
    private const float Height = 1.05f, Radius = 0.4f;

    /// <summary>Fur colours from young to old beasts.</summary>
    private static readonly Color[] Fur =
    [
        Color.FromHex("#B07A4F"), Color.FromHex("#A0704A"), Color.FromHex("#8E6A52"), Color.FromHex("#8A8F98"),
        Color.FromHex("#7B828C"), Color.FromHex("#6D6A75"), Color.FromHex("#5E5560"), Color.FromHex("#4F4656"),
        Color.FromHex("#433A4D"), Color.FromHex("#3A3045"), Color.FromHex("#2E2638"),
    ];

    /// <summary>The template of stored <paramref name="level"/>.</summary>
    public static Prefab Template(int level, Prefab clawEffect)
    {
        var name = "Beast " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Prefab(name, parent => Build(name, parent, level, clawEffect));
    }

    private static GameObject Build(string name, Transform? parent, int level, Prefab clawEffect)
    {
        float s = LevelScale(level);
        var unit = UnitRig.CreateRoot(name, parent, Race.Melee, level, s, Height, Radius);
        unit.hasAttackFx = true;
        unit.attackFx = clawEffect;
        // Clamped like the trim colour, so a level past the eleventh entry keeps the oldest fur
        // instead of throwing.
        var fur = Fur[Math.Clamp(level, 0, Fur.Length - 1)];
        var trim = LevelColor(level);
        var model = UnitRig.Model(unit);

        // The clips find pivots by name, so these names must stay in step with
        // UnitAnimations.Beast. Left is +x and front is +z.
        Leg(model, "LegFL", 0.2f, 0.28f, fur);
        Leg(model, "LegFR", -0.2f, 0.28f, fur);
        Leg(model, "LegBL", 0.2f, -0.28f, fur);
        Leg(model, "LegBR", -0.2f, -0.28f, fur);

        var body = Pivot("Body", model, new Vector3(0f, 0.6f, 0f));
        // Turned 90 degrees about x, the capsule lies along z, so its y scale sets the length of
        // the body.
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, Vector3.Zero, new Vector3(0.56f, 0.44f, 0.52f), Euler(90f, 0f, 0f)).CastBlobShadow = true;
        Part(body, PrimitiveType.Cylinder, new Vector3(0f, 0.08f, -0.5f), new Vector3(0.07f, 0.36f, 0.07f), fur, Euler(-55f, 0f, 0f));
        Part(body, PrimitiveType.Sphere, new Vector3(0f, 0.22f, -0.66f), new Vector3(0.12f), trim);

        var head = Pivot("Head", body, new Vector3(0f, 0.2f, 0.48f));
        Part(head, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.42f), fur);
        Part(head, PrimitiveType.Cube, new Vector3(0f, -0.06f, 0.2f), new Vector3(0.24f, 0.17f, 0.22f), fur);
        Part(head, PrimitiveType.Sphere, new Vector3(0f, -0.01f, 0.32f), new Vector3(0.09f), Eye);
        Eye3(head, 0.1f);
        Eye3(head, -0.1f);
        unit.shootPosition = Pivot("Jaw", head, new Vector3(0f, -0.05f, 0.36f));

        // Stored levels 0 to 2 have ears; higher ones get horns in the same place.
        if (level < 3)
        {
            Part(head, PrimitiveType.Cone, new Vector3(0.13f, 0.22f, -0.03f), new Vector3(0.12f, 0.2f, 0.07f), fur, Euler(0f, 0f, -18f));
            Part(head, PrimitiveType.Cone, new Vector3(-0.13f, 0.22f, -0.03f), new Vector3(0.12f, 0.2f, 0.07f), fur, Euler(0f, 0f, 18f));
        }
        else
        {
            // Horns lengthen with the level: 0.325 at stored level 3, 0.57 at level 10.
            float horn = 0.22f + 0.035f * level;
            Part(head, PrimitiveType.Cone, new Vector3(0.15f, 0.2f, 0f), new Vector3(0.09f, horn, 0.09f), trim, Euler(-15f, 0f, -35f));
            Part(head, PrimitiveType.Cone, new Vector3(-0.15f, 0.2f, 0f), new Vector3(0.09f, horn, 0.09f), trim, Euler(-15f, 0f, 35f));
        }
        if (level >= 5) Part(head, PrimitiveType.Cone, new Vector3(0f, 0.06f, 0.3f), new Vector3(0.08f, 0.2f, 0.08f), White, Euler(65f, 0f, 0f));
        // The saddle starts at stored level 2, so "Beast 3" wears it while it still has ears.
        if (level >= 2) Part(body, PrimitiveType.Cube, new Vector3(0f, 0.27f, -0.04f), new Vector3(0.46f, 0.07f, 0.3f), trim);
        // Three spikes at z -0.3, -0.1 and 0.1, which glow from stored level 9.
        if (level >= 7)
            for (int i = 0; i < 3; i++)
                Part(body, PrimitiveType.Cone, new Vector3(0f, 0.3f, -0.3f + 0.2f * i), new Vector3(0.1f, 0.2f, 0.1f), trim, glow: level >= 9);

        // At stored level 0 the scale is 0.8, giving 1.05 * 0.8 + 0.42 = 1.26.
        UnitRig.Finish(unit, UnitAnimations.Beast, Height * s + 0.42f);
        return unit.GameObject;
    }

    private static void Eye3(Transform head, float x)
    {
        Part(head, PrimitiveType.Sphere, new Vector3(x, 0.07f, 0.17f), new Vector3(0.09f), White);
        Part(head, PrimitiveType.Sphere, new Vector3(x, 0.07f, 0.21f), new Vector3(0.045f), Eye);
    }

    private static void Leg(Transform model, string name, float x, float z, Color fur)
    {
        // The pivot sits at the top of the leg, so rotating it swings the whole leg from the hip.
        var hip = Pivot(name, model, new Vector3(x, 0.44f, z));
        Part(hip, PrimitiveType.Cylinder, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.42f, 0.15f), fur);
        Part(hip, PrimitiveType.Sphere, new Vector3(0f, -0.41f, 0.03f), new Vector3(0.17f, 0.1f, 0.2f), Dark);
    }
}
