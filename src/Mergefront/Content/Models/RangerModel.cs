/*
 * Turns a level index into a prefab whose callback assembles a whole soldier out of primitive
 * shapes. Build lets UnitRig make the root and its components first, hangs the visible parts under
 * the scaled "Model" pivot, and calls UnitRig.Finish last. Whatever sits under "Body", the gun and
 * muzzle included, moves along when the clips in UnitAnimations bob or lunge that pivot, so the
 * pivot names must match the names used there. TeamPart also records its renderer in
 * unit.renderer, while Part is given a fixed colour.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using static Mergefront.Content.ModelKit;

namespace Mergefront.Content;

/// <summary>
/// Ranger templates: a chunky soldier with a helmet in the team colour and a gun in the level's colour.
/// Higher levels grow, and gain shoulder pads, a backpack, a plume and a twin barrel.
/// </summary>
internal static class RangerModel
{
    /// <summary>
    /// Sizes at scale 1. CreateRoot applies the level scale to both for the collider.
    /// </summary>
    private const float Height = 1.42f, Radius = 0.32f;

    /// <summary>The template of stored <paramref name="level"/>.</summary>
    public static Prefab Template(int level, Prefab missile)
    {
        // The stored level counts from zero, so level 0 is named "Ranger 1".
        var name = "Ranger " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Prefab(name, parent => Build(name, parent, level, missile));
    }

    private static GameObject Build(string name, Transform? parent, int level, Prefab missile)
    {
        float s = LevelScale(level);
        var unit = UnitRig.CreateRoot(name, parent, Race.Ranger, level, s, Height, Radius);
        unit.projectile = missile;
        unit.attackDelay = 0.15f;
        var trim = LevelColor(level);
        var model = UnitRig.Model(unit);

        Leg(model, "LegL", 0.13f);
        Leg(model, "LegR", -0.13f);

        var body = Pivot("Body", model, new Vector3(0f, 0.5f, 0f));
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.26f, 0.32f)).CastBlobShadow = true;
        Part(body, PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.44f, 0.07f, 0.34f), trim);

        // Head with a team-coloured helmet and a trim-coloured brim.
        Part(body, PrimitiveType.Sphere, new Vector3(0f, 0.72f, 0f), new Vector3(0.34f), Skin);
        Part(body, PrimitiveType.Sphere, new Vector3(0.07f, 0.74f, 0.15f), new Vector3(0.05f), Eye);
        Part(body, PrimitiveType.Sphere, new Vector3(-0.07f, 0.74f, 0.15f), new Vector3(0.05f), Eye);
        UnitRig.TeamPart(unit, body, PrimitiveType.Sphere, new Vector3(0f, 0.8f, -0.01f), new Vector3(0.38f, 0.25f, 0.38f));
        Part(body, PrimitiveType.Cube, new Vector3(0f, 0.77f, 0.15f), new Vector3(0.38f, 0.04f, 0.16f), trim);

        // Arms reach forward to the gun.
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, new Vector3(0.25f, 0.36f, 0.08f), new Vector3(0.12f, 0.16f, 0.12f), Euler(-60f, 0f, 10f));
        UnitRig.TeamPart(unit, body, PrimitiveType.Capsule, new Vector3(-0.25f, 0.36f, 0.08f), new Vector3(0.12f, 0.16f, 0.12f), Euler(-60f, 0f, -10f));

        var gun = Pivot("Gun", body, new Vector3(-0.1f, 0.34f, 0.24f));
        // The barrel is 0.42 long at level 0 and 0.69 at level 9. Its cube is centred at half that
        // length, so the rear end stays on the gun pivot and extra length goes forward.
        float barrel = 0.42f + 0.03f * level;
        Part(gun, PrimitiveType.Cube, new Vector3(0f, 0f, barrel * 0.5f), new Vector3(0.08f, 0.08f, barrel), Metal);
        Part(gun, PrimitiveType.Cube, new Vector3(0f, -0.03f, 0.02f), new Vector3(0.13f, 0.15f, 0.3f), trim);
        if (level >= 8) Part(gun, PrimitiveType.Cube, new Vector3(0.1f, 0f, barrel * 0.5f), new Vector3(0.07f, 0.07f, barrel), Metal);
        Part(gun, PrimitiveType.Cylinder, new Vector3(0f, 0f, barrel), new Vector3(0.11f, 0.05f, 0.11f), trim, Euler(90f, 0f, 0f), glow: level >= 6);
        // Sits 0.06 beyond the barrel tip and on the first barrel's axis, also when a second
        // barrel is fitted.
        unit.shootPosition = Pivot("Muzzle", gun, new Vector3(0f, 0f, barrel + 0.06f));

        // Extras add up, as each test stands alone: level 5 has these pads and the backpack.
        if (level >= 3)
        {
            Part(body, PrimitiveType.Sphere, new Vector3(0.25f, 0.5f, 0f), new Vector3(0.17f), trim);
            Part(body, PrimitiveType.Sphere, new Vector3(-0.25f, 0.5f, 0f), new Vector3(0.17f), trim);
        }
        if (level >= 5)
        {
            Part(body, PrimitiveType.Cube, new Vector3(0f, 0.34f, -0.22f), new Vector3(0.3f, 0.32f, 0.14f), Metal);
            Part(body, PrimitiveType.Cylinder, new Vector3(0.1f, 0.62f, -0.24f), new Vector3(0.03f, 0.22f, 0.03f), Dark);
            Part(body, PrimitiveType.Sphere, new Vector3(0.1f, 0.75f, -0.24f), new Vector3(0.06f), trim, glow: true);
        }
        if (level >= 7) Part(body, PrimitiveType.Cone, new Vector3(0f, 1.0f, -0.02f), new Vector3(0.1f, 0.26f, 0.1f), trim);
        if (level >= 9) Part(body, PrimitiveType.Cube, new Vector3(0f, 0.74f, 0.17f), new Vector3(0.26f, 0.06f, 0.04f), trim, glow: true);

        // The badge hangs from the unscaled root, so the height is scaled here; the 0.42 gap stays
        // equal at every level.
        UnitRig.Finish(unit, UnitAnimations.Humanoid, Height * s + 0.42f);
        return unit.GameObject;
    }

    /// <summary>
    /// The parts hang from a hip pivot, so a swing turns the leg about its top. The sole ends at
    /// 0.5 - 0.45 - 0.05 = 0, on the ground.
    /// </summary>
    private static void Leg(Transform model, string name, float x)
    {
        var hip = Pivot(name, model, new Vector3(x, 0.5f, 0f));
        Part(hip, PrimitiveType.Capsule, new Vector3(0f, -0.24f, 0f), new Vector3(0.15f, 0.21f, 0.15f), Dark);
        Part(hip, PrimitiveType.Cube, new Vector3(0f, -0.45f, 0.04f), new Vector3(0.17f, 0.1f, 0.25f), Metal);
    }
}
