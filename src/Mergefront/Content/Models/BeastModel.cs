/*
 * Builds the beast unit's object tree from primitives, with the look chosen by the stored level.
 * Template only wraps a name and a delegate in a Prefab; the delegate calls Build each time it
 * runs, so each beast gets its own tree. Build makes the root through UnitRig, hangs the legs on
 * the model pivot and the rest on the body pivot, then ends with UnitRig.Finish. Head, tail and
 * armour are therefore placed relative to the body and move with it. UnitLevelLook.Wears decides
 * each armour piece, while shared materials and placement come from ModelKit.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using static Mergefront.Content.ModelKit;
using Armour = Mergefront.Battle.UnitLevelLook.Beast;

namespace Mergefront.Content;

/// <summary>
/// Melee templates: a four-legged beast with a body in the team colour and darker fur as it ages. Every level
/// grows and adds one piece of armour (<see cref="UnitLevelLook.Beast"/>): saddle, horns (longer each
/// level), collar, nose horn, helm, back spikes, shoulder plates, tail club, glow, crown.
/// </summary>
internal static class BeastModel
{
    /// <summary>
    /// Size before level scaling: CreateRoot gets these together with the scale, so they stay the
    /// same at each level.
    /// </summary>
    private const float Height = 1.05f, Radius = 0.4f;

    /// <summary>Fur colours from young to old beasts.</summary>
    private static readonly Color[] Fur =
    [
        // The first three differ at a glance on the board: sandy, chestnut, dark brown.
        Color.FromHex("#D9A566"), Color.FromHex("#9C5F36"), Color.FromHex("#5E3F2C"), Color.FromHex("#8A8F98"),
        Color.FromHex("#7B828C"), Color.FromHex("#6D6A75"), Color.FromHex("#5E5560"), Color.FromHex("#4F4656"),
        Color.FromHex("#433A4D"), Color.FromHex("#3A3045"), Color.FromHex("#2E2638"),
    ];

    /// <summary>The template of stored <paramref name="level"/>.</summary>
    public static Prefab Template(int level, Prefab clawEffect)
    {
        // Stored levels count from 0 and names from 1, so level 0 gives "Beast 1". The invariant
        // culture keeps the name the same on each machine.
        var name = "Beast " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Prefab(name, parent => Build(name, parent, level, clawEffect));
    }

    /// <summary>
    /// Turns one level into a finished unit. The root must come first, because the model pivot, the
    /// team parts and the jaw are attached to the unit it returns.
    /// </summary>
    private static GameObject Build(string name, Transform? parent, int level, Prefab clawEffect)
    {
        float s = LevelScale(level);
        var unit = UnitRig.CreateRoot(name, parent, Race.Melee, level, s, Height, Radius);
        unit.hasAttackFx = true;
        unit.attackFx = clawEffect;
        // Eleven colours cover stored levels 0 to 10. The clamp keeps other levels from throwing:
        // level 14 takes the last colour, a negative one the first.
        var fur = Fur[Math.Clamp(level, 0, Fur.Length - 1)];
        var trim = LevelColor(level);
        var model = UnitRig.Model(unit);

        // Positive z is the front, where the head sits, and L is positive x. The leg names are
        // what the Beast clips look up, so renaming a pivot would leave that leg still.
        Leg(model, "LegFL", 0.2f, 0.28f, fur);
        Leg(model, "LegFR", -0.2f, 0.28f, fur);
        Leg(model, "LegBL", 0.2f, -0.28f, fur);
        Leg(model, "LegBR", -0.2f, -0.28f, fur);

        var body = Pivot("Body", model, new Vector3(0f, 0.6f, 0f));
        // The capsule stands along y until the 90 degree turn lays it along z. Scale applies
        // before rotation, so its y value, 0.44, sets the length of the body and not its height.
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, Vector3.Zero, new Vector3(0.56f, 0.44f, 0.52f), Euler(90f, 0f, 0f)).CastBlobShadow = true;
        Tail(body, level, fur, trim);

        var head = Pivot("Head", body, new Vector3(0f, 0.2f, 0.48f));
        Part(head, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.42f), fur);
        Part(head, PrimitiveType.Cube, new Vector3(0f, -0.06f, 0.2f), new Vector3(0.24f, 0.17f, 0.22f), fur);
        Part(head, PrimitiveType.Cube, new Vector3(0f, -0.01f, 0.32f), new Vector3(0.09f, 0.07f, 0.04f), Eye);
        // Worked out once because it changes three things: the pupil colour, the pupil material,
        // and the number and glow of the back spikes.
        bool glow = UnitLevelLook.Wears(level, Armour.Glow);
        Eye3(head, 0.1f, glow ? trim : Eye, glow);
        Eye3(head, -0.1f, glow ? trim : Eye, glow);
        // A child of the head, so the strike point follows head movement. At z 0.36 it lies just
        // ahead of the nose, whose front face is at 0.34.
        unit.shootPosition = Pivot("Jaw", head, new Vector3(0f, -0.05f, 0.36f));
        HeadGear(head, level, fur, trim);

        if (UnitLevelLook.Wears(level, Armour.Collar))
            Part(body, PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0.36f), new Vector3(0.46f, 0.08f, 0.4f), trim, Euler(70f, 0f, 0f));
        if (UnitLevelLook.Wears(level, Armour.Saddle))
        {
            Part(body, PrimitiveType.Cube, new Vector3(0f, 0.27f, -0.04f), new Vector3(0.5f, 0.1f, 0.4f), trim);
            Part(body, PrimitiveType.Cube, new Vector3(0.27f, 0.1f, -0.04f), new Vector3(0.05f, 0.26f, 0.34f), trim);
            Part(body, PrimitiveType.Cube, new Vector3(-0.27f, 0.1f, -0.04f), new Vector3(0.05f, 0.26f, 0.34f), trim);
        }
        if (UnitLevelLook.Wears(level, Armour.Shoulders))
        {
            // The two sides mirror each other: when x changes sign, the roll must change sign too,
            // or both plates would lean the same way.
            Part(body, PrimitiveType.Cube, new Vector3(0.26f, 0.12f, 0.26f), new Vector3(0.1f, 0.26f, 0.3f), Metal, Euler(0f, 0f, 25f));
            Part(body, PrimitiveType.Cube, new Vector3(-0.26f, 0.12f, 0.26f), new Vector3(0.1f, 0.26f, 0.3f), Metal, Euler(0f, 0f, -25f));
        }
        if (UnitLevelLook.Wears(level, Armour.Spikes))
        {
            // Spikes run from the rear forward in steps of 0.2: three stand at z -0.36, -0.16 and
            // 0.04, and a glowing beast gets a fourth at 0.24.
            int spikes = glow ? 4 : 3;
            for (int i = 0; i < spikes; i++)
                Part(body, PrimitiveType.Cone, new Vector3(0f, 0.32f, -0.36f + 0.2f * i), new Vector3(0.11f, 0.24f, 0.11f), trim, glow: glow);
        }

        UnitRig.Finish(unit, UnitAnimations.Beast);
        return unit.GameObject;
    }

    // Ears; horns in the level's colour from level 3 that grow every level; a nose horn, a helm and a crown later.
    private static void HeadGear(Transform head, int level, Color fur, Color trim)
    {
        Part(head, PrimitiveType.Cone, new Vector3(0.17f, 0.18f, -0.06f), new Vector3(0.12f, 0.2f, 0.07f), fur, Euler(0f, 0f, -40f));
        Part(head, PrimitiveType.Cone, new Vector3(-0.17f, 0.18f, -0.06f), new Vector3(0.12f, 0.2f, 0.07f), fur, Euler(0f, 0f, 40f));
        if (UnitLevelLook.Wears(level, Armour.Horns))
        {
            // Tall enough from the first pair to rise over the head when seen from behind.
            float horn = 0.26f + 0.04f * (level - Armour.Horns);
            // Length counts from the level where horns begin, width from level 0. The first pair
            // is 0.26 long and a pair three levels later 0.38; at stored level 5 the width is
            // 0.11.
            float width = 0.09f + 0.004f * level;
            // The centre rises by 0.4 of the length, a little less than half, so a longer horn
            // grows upward while its base stays sunk in the head. For a 0.26 horn the centre is at
            // 0.274.
            Part(head, PrimitiveType.Cone, new Vector3(0.13f, 0.17f + horn * 0.4f, 0.0f), new Vector3(width, horn, width), trim, Euler(-5f, 0f, -24f));
            Part(head, PrimitiveType.Cone, new Vector3(-0.13f, 0.17f + horn * 0.4f, 0.0f), new Vector3(width, horn, width), trim, Euler(-5f, 0f, 24f));
        }
        if (UnitLevelLook.Wears(level, Armour.NoseHorn))
            Part(head, PrimitiveType.Cone, new Vector3(0f, 0.06f, 0.3f), new Vector3(0.08f, 0.22f, 0.08f), White, Euler(65f, 0f, 0f));
        if (UnitLevelLook.Wears(level, Armour.Helm))
            Part(head, PrimitiveType.Cube, new Vector3(0f, 0.17f, 0.06f), new Vector3(0.3f, 0.08f, 0.3f), Metal, Euler(-12f, 0f, 0f));
        if (UnitLevelLook.Wears(level, Armour.Crown))
        {
            Part(head, PrimitiveType.Cylinder, new Vector3(0f, 0.24f, 0f), new Vector3(0.26f, 0.06f, 0.26f), trim, glow: true);
            // Three points in a row across the band, at x -0.1, 0 and 0.1.
            for (int i = 0; i < 3; i++)
                Part(head, PrimitiveType.Cone, new Vector3(0.1f * (i - 1), 0.31f, 0.06f), new Vector3(0.07f, 0.14f, 0.07f), trim, glow: true);
        }
    }

    // A tail with a tip in the level's colour; from level 9 a spiked club.
    private static void Tail(Transform body, int level, Color fur, Color trim)
    {
        Part(body, PrimitiveType.Cylinder, new Vector3(0f, 0.08f, -0.5f), new Vector3(0.07f, 0.36f, 0.07f), fur, Euler(-55f, 0f, 0f));
        // The tip is either a small cube or the club, and the early return keeps a beast from
        // getting both.
        if (!UnitLevelLook.Wears(level, Armour.TailClub))
        {
            Part(body, PrimitiveType.Cube, new Vector3(0f, 0.22f, -0.66f), new Vector3(0.12f), trim, Euler(45f, 45f, 0f));
            return;
        }
        Part(body, PrimitiveType.Sphere, new Vector3(0f, 0.24f, -0.68f), new Vector3(0.2f), Metal);
        // Cones point up by default, so a roll of -90 degrees aims this one along positive x and
        // the next, at +90, along negative x. The third keeps its upright pose.
        Part(body, PrimitiveType.Cone, new Vector3(0.1f, 0.24f, -0.68f), new Vector3(0.06f, 0.14f, 0.06f), trim, Euler(0f, 0f, -90f));
        Part(body, PrimitiveType.Cone, new Vector3(-0.1f, 0.24f, -0.68f), new Vector3(0.06f, 0.14f, 0.06f), trim, Euler(0f, 0f, 90f));
        Part(body, PrimitiveType.Cone, new Vector3(0f, 0.34f, -0.68f), new Vector3(0.06f, 0.14f, 0.06f), trim);
    }

    /// <summary>
    /// Adds one eye at the given x; the caller passes 0.1 and -0.1 for the pair. Only the pupil can
    /// glow.
    /// </summary>
    private static void Eye3(Transform head, float x, Color pupil, bool glow)
    {
        Part(head, PrimitiveType.Cube, new Vector3(x, 0.07f, 0.18f), new Vector3(0.09f, 0.09f, 0.04f), White);
        // The white ends at z 0.2 and the pupil at 0.215. That small step forward keeps the pupil
        // visible and stops the two faces from flickering in one plane.
        Part(head, PrimitiveType.Cube, new Vector3(x, 0.07f, 0.205f), new Vector3(0.05f, 0.05f, 0.02f), pupil, glow: glow);
    }

    /// <summary>
    /// The pivot sits at the top of the leg, so turning it swings the leg from the hip. The foot's
    /// underside is 0.45 below a hip at 0.44, which puts it about level with the model's origin.
    /// </summary>
    private static void Leg(Transform model, string name, float x, float z, Color fur)
    {
        var hip = Pivot(name, model, new Vector3(x, 0.44f, z));
        Part(hip, PrimitiveType.Cylinder, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.42f, 0.15f), fur);
        Part(hip, PrimitiveType.Cube, new Vector3(0f, -0.41f, 0.03f), new Vector3(0.17f, 0.08f, 0.2f), Dark);
    }
}
