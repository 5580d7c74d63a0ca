/*
 * Builds the ranger unit's object tree from primitives, with gear and gun length chosen by the
 * stored level. Template wraps Build in a Prefab and passes along the missile prefab, which Build
 * stores on the unit as its projectile. Legs hang on the model pivot, while head, arms, gear and
 * gun hang on the body pivot and move with it. Gun also sets the unit's shootPosition, and
 * UnitRig.Finish runs last with the humanoid clips.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using static Mergefront.Content.ModelKit;
using Gear = Mergefront.Battle.UnitLevelLook.Ranger;

namespace Mergefront.Content;

/// <summary>
/// Ranger templates: a chunky soldier in the team colour with a gun in the level's colour. Every level grows
/// and adds one piece of gear (<see cref="UnitLevelLook.Ranger"/>): helmet, pads, chest plate, backpack,
/// antenna, plume, twin barrel, visor, cape, crown.
/// </summary>
internal static class RangerModel
{
    /// <summary>
    /// Unscaled size, the same for each level; CreateRoot receives the level's scale beside it.
    /// </summary>
    private const float Height = 1.42f, Radius = 0.32f;

    /// <summary>The template of stored <paramref name="level"/>.</summary>
    public static Prefab Template(int level, Prefab missile)
    {
        // The shown number is one above the stored level: level 0 is "Ranger 1".
        var name = "Ranger " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Prefab(name, parent => Build(name, parent, level, missile));
    }

    /// <summary>
    /// Creates the root first, since the team parts, the projectile and the muzzle are all set on
    /// that unit, and finishes it after the last part is added.
    /// </summary>
    private static GameObject Build(string name, Transform? parent, int level, Prefab missile)
    {
        float s = LevelScale(level);
        var unit = UnitRig.CreateRoot(name, parent, Race.Ranger, level, s, Height, Radius);
        unit.projectile = missile;
        unit.attackDelay = 0.15f;
        var trim = LevelColor(level);
        var model = UnitRig.Model(unit);

        // The clips find the legs by these names, which the two-legged bosses use as well.
        Leg(model, "LegL", 0.13f);
        Leg(model, "LegR", -0.13f);

        // The body pivot sits at hip height, 0.5, so a lean bends the figure at the waist while
        // the legs stay put. Heights below are measured from here: the head at 0.72 is 1.22 above
        // the model's origin.
        var body = Pivot("Body", model, new Vector3(0f, 0.5f, 0f));
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.26f, 0.32f)).CastBlobShadow = true;
        Part(body, PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.44f, 0.07f, 0.34f), trim);

        // Head under a team-coloured cap; from level 2 a helmet with a trim-coloured brim.
        Part(body, PrimitiveType.Sphere, new Vector3(0f, 0.72f, 0f), new Vector3(0.34f), Skin);
        Part(body, PrimitiveType.Cube, new Vector3(0.07f, 0.74f, 0.16f), new Vector3(0.05f, 0.06f, 0.03f), Eye);
        Part(body, PrimitiveType.Cube, new Vector3(-0.07f, 0.74f, 0.16f), new Vector3(0.05f, 0.06f, 0.03f), Eye);
        bool helmet = UnitLevelLook.Wears(level, Gear.Helmet);
        // Cap and helmet are one team-coloured sphere in two sizes, so the head is covered at each
        // level and the team colour stays visible from above.
        UnitRig.TeamPart(unit, body, PrimitiveType.Sphere, new Vector3(0f, 0.8f, -0.01f), helmet ? new Vector3(0.4f, 0.27f, 0.4f) : new Vector3(0.35f, 0.18f, 0.35f));
        if (helmet) Part(body, PrimitiveType.Cube, new Vector3(0f, 0.77f, 0.15f), new Vector3(0.4f, 0.05f, 0.18f), trim);

        // Arms reach forward to the gun.
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, new Vector3(0.25f, 0.36f, 0.08f), new Vector3(0.12f, 0.16f, 0.12f), Euler(-60f, 0f, 10f));
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, new Vector3(-0.25f, 0.36f, 0.08f), new Vector3(0.12f, 0.16f, 0.12f), Euler(-60f, 0f, -10f));
        Gun(unit, body, level, trim);

        if (UnitLevelLook.Wears(level, Gear.Pads))
        {
            // Left and right pads differ in the sign of both x and roll, which makes each slope
            // down toward its own arm.
            Part(body, PrimitiveType.Cube, new Vector3(0.25f, 0.52f, 0f), new Vector3(0.18f, 0.1f, 0.22f), trim, Euler(0f, 0f, -20f));
            Part(body, PrimitiveType.Cube, new Vector3(-0.25f, 0.52f, 0f), new Vector3(0.18f, 0.1f, 0.22f), trim, Euler(0f, 0f, 20f));
        }
        if (UnitLevelLook.Wears(level, Gear.Chest)) Part(body, PrimitiveType.Cube, new Vector3(0f, 0.34f, 0.15f), new Vector3(0.3f, 0.26f, 0.06f), trim);
        if (UnitLevelLook.Wears(level, Gear.Pack)) Part(body, PrimitiveType.Cube, new Vector3(0f, 0.36f, -0.22f), new Vector3(0.32f, 0.34f, 0.15f), Metal);
        if (UnitLevelLook.Wears(level, Gear.Antenna))
        {
            Part(body, PrimitiveType.Cylinder, new Vector3(0.1f, 0.66f, -0.25f), new Vector3(0.03f, 0.26f, 0.03f), Dark);
            // The mast's top is at 0.79 and this glowing tip is centred at 0.8, so the two join
            // without a gap.
            Part(body, PrimitiveType.Cube, new Vector3(0.1f, 0.8f, -0.25f), new Vector3(0.07f), trim, glow: true);
        }
        if (UnitLevelLook.Wears(level, Gear.Plume)) Part(body, PrimitiveType.Cone, new Vector3(0f, 1.02f, -0.04f), new Vector3(0.11f, 0.3f, 0.11f), trim, Euler(-15f, 0f, 0f));
        // Covers the eyes, which stay in the model behind it: same height, wider than the pair,
        // and its front at z 0.19 lies ahead of theirs at 0.175.
        if (UnitLevelLook.Wears(level, Gear.Visor)) Part(body, PrimitiveType.Cube, new Vector3(0f, 0.74f, 0.17f), new Vector3(0.27f, 0.07f, 0.04f), trim, glow: true);
        if (UnitLevelLook.Wears(level, Gear.Cape)) Part(body, PrimitiveType.Cube, new Vector3(0f, 0.22f, -0.3f), new Vector3(0.4f, 0.62f, 0.03f), trim, Euler(-12f, 0f, 0f));
        if (UnitLevelLook.Wears(level, Gear.Crown))
        {
            Part(body, PrimitiveType.Cylinder, new Vector3(0f, 0.94f, 0f), new Vector3(0.3f, 0.06f, 0.3f), trim, glow: true);
            // The points stand at x -0.12, 0 and 0.12. The Abs term moves the outer two back from
            // z 0.1 to 0.07, so the row follows the curve of the band.
            for (int i = 0; i < 3; i++)
                Part(body, PrimitiveType.Cone, new Vector3(0.12f * (i - 1), 1.0f, 0.1f - 0.03f * MathF.Abs(i - 1)), new Vector3(0.07f, 0.14f, 0.07f), trim, glow: true);
        }

        UnitRig.Finish(unit, UnitAnimations.Humanoid);
        return unit.GameObject;
    }

    // A pistol at level 1, a longer rifle each level after, a second barrel from level 8; the muzzle glows from level 7.
    private static void Gun(Unit unit, Transform body, int level, Color trim)
    {
        var gun = Pivot("Gun", body, new Vector3(-0.1f, 0.34f, 0.24f));
        // Length in model units before scaling: 0.3 at stored level 0 and 0.705 at level 9.
        float barrel = 0.3f + 0.045f * level;
        // Centred at half its length, the barrel keeps its rear end on the pivot and grows only
        // forward, so the grip stays at the hands.
        Part(gun, PrimitiveType.Cube, new Vector3(0f, 0f, barrel * 0.5f), new Vector3(0.08f, 0.08f, barrel), Metal);
        Part(gun, PrimitiveType.Cube, new Vector3(0f, -0.03f, 0.02f), new Vector3(0.13f, 0.15f, 0.3f), trim);
        if (UnitLevelLook.Wears(level, Gear.TwinBarrel)) Part(gun, PrimitiveType.Cube, new Vector3(0.1f, 0f, barrel * 0.5f), new Vector3(0.07f, 0.07f, barrel), Metal);
        // The Plume level doubles as the start of the muzzle glow, so moving that piece of gear to
        // another level moves the glow too.
        Part(gun, PrimitiveType.Cylinder, new Vector3(0f, 0f, barrel), new Vector3(0.11f, 0.05f, 0.11f), trim, Euler(90f, 0f, 0f), glow: level >= Gear.Plume);
        // Placed from the barrel length, 0.06 past its end, so shots leave from the tip at each
        // level: z 0.36 at stored level 0. As a child of the gun it follows the body's movement.
        unit.shootPosition = Pivot("Muzzle", gun, new Vector3(0f, 0f, barrel + 0.06f));
    }

    /// <summary>
    /// Turns at the hip, the top of the leg. The boot's underside is 0.45 + 0.05 = 0.5 below the
    /// pivot, which matches the hip height and rests the sole exactly on the model's origin plane.
    /// </summary>
    private static void Leg(Transform model, string name, float x)
    {
        var hip = Pivot(name, model, new Vector3(x, 0.5f, 0f));
        Part(hip, PrimitiveType.Cylinder, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.42f, 0.15f), Dark);
        Part(hip, PrimitiveType.Cube, new Vector3(0f, -0.45f, 0.04f), new Vector3(0.17f, 0.1f, 0.25f), Metal);
    }
}
