/*
 * Builds the boss units from a fixed table of kinds, one row per boss. Template picks the row for
 * an id and wraps Build in a Prefab, so objects and loaded resources come into being when the
 * prefab's delegate runs. Build sets the combat fields on the unit, then reads the row's shape,
 * colours and head count to choose legs, posture, wings and necks. Head and Leg add the repeated
 * pieces, and UnitRig.Finish closes the build with the clip set that fits the leg names.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using static Mergefront.Content.ModelKit;

namespace Mergefront.Content;

/// <summary>
/// The five boss templates (kinds 1 to 5): a three-headed hound, two dragons and two raptors. Bosses are big
/// melee units with their own tree (a camera shake per blow), an exploding death, and the team colour on
/// their collar and saddle. Their stat record is their own: the match writes the boss data into it.
/// </summary>
internal static class BossModels
{
    /// <summary>
    /// Raptor means two legs and a tilted body; Dragon adds wings, back spikes and long necks;
    /// Hound is the plain four-legged form.
    /// </summary>
    private enum Shape { Hound, Dragon, Raptor }

    /// <summary>
    /// Heads should be 1 or 3: the placement in Build centres a single head, or spreads three
    /// evenly around the middle.
    /// </summary>
    private sealed record Kind(string Name, Shape Shape, float Scale, Color Skin, Color Trim, int Heads);

    /// <summary>
    /// Position is identity: row 0 is boss id 1, so inserting or reordering rows changes which boss
    /// an id gives.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new("Ceberus", Shape.Hound, 1.9f, Color.FromHex("#3B2A2E"), Color.FromHex("#FF5A3C"), 3),
        new("Green Dragon", Shape.Dragon, 2.0f, Color.FromHex("#3FA34D"), Color.FromHex("#F2C230"), 1),
        new("Raptor1", Shape.Raptor, 1.8f, Color.FromHex("#2FA3A0"), Color.FromHex("#F2F2F2"), 1),
        new("Raptor2", Shape.Raptor, 2.0f, Color.FromHex("#E07B2F"), Color.FromHex("#3A3F4B"), 1),
        new("Red Dragon", Shape.Dragon, 2.4f, Color.FromHex("#C7312F"), Color.FromHex("#FFB13A"), 1),
    ];

    /// <summary>Number of boss kinds.</summary>
    public static int Count => Kinds.Length;

    /// <summary>The template of boss kind <paramref name="id"/> (from 1).</summary>
    public static Prefab Template(int id)
    {
        // Ids start at 1 and end at Count; any other id throws here, before a prefab exists.
        var kind = Kinds[id - 1];
        return new Prefab(kind.Name, parent => Build(kind, parent));
    }

    private static GameObject Build(Kind kind, Transform? parent)
    {
        const float height = 1.1f, radius = 0.45f;
        // Level is fixed at 0 because a boss's size comes from its row and not from the level
        // scale.
        var unit = UnitRig.CreateRoot(kind.Name, parent, Race.Melee, 0, kind.Scale, height, radius);
        unit.customDie = true;
        unit.hasCustomAI = true;
        // Loaded while building, so the tree and the hit sound must be registered before a boss
        // prefab is first built.
        unit.AIData = Resources.Load<BehaviorTreeAsset>(UnitTree.BossTreeResource);
        unit.hasAttackFx = true;
        unit.attackFx = EffectTemplates.ClawDust;
        unit.attackDelay = 0.3f;
        unit.hitSound = Resources.Load<AudioClip>(MomentSounds.BOSS_HIT);
        // Each build creates a new record, so values written into one boss do not reach another.
        // Reach grows with size: scale 1.9 gives a range of 3.1, scale 2.4 gives 3.6.
        unit.stat = new UnitStat { health = 1000, damage = 60, attackRate = 0.6f, attackRange = 1.2f + kind.Scale, speed = 1.4f };
        var model = UnitRig.Model(unit);

        // This one flag picks legs, body height, body tilt and clip set, which have to agree with
        // each other.
        bool biped = kind.Shape == Shape.Raptor;
        if (biped)
        {
            Leg(model, "LegL", 0.2f, 0f, kind.Skin, 0.5f);
            Leg(model, "LegR", -0.2f, 0f, kind.Skin, 0.5f);
        }
        else
        {
            Leg(model, "LegFL", 0.22f, 0.28f, kind.Skin, 0.44f);
            Leg(model, "LegFR", -0.22f, 0.28f, kind.Skin, 0.44f);
            Leg(model, "LegBL", 0.22f, -0.28f, kind.Skin, 0.44f);
            Leg(model, "LegBR", -0.22f, -0.28f, kind.Skin, 0.44f);
        }

        var body = Pivot("Body", model, new Vector3(0f, biped ? 0.68f : 0.62f, 0f));
        // At 90 degrees the body lies flat; a raptor's 70 degrees leaves its front end raised by
        // 20.
        Part(body, PrimitiveType.Capsule, Vector3.Zero, new Vector3(0.6f, 0.45f, 0.55f), kind.Skin, Euler(biped ? 70f : 90f, 0f, 0f)).CastBlobShadow = true;
        // The body wears the kind's own skin, so the side a boss fights for shows only on this
        // saddle and the neck collars.
        UnitRig.TeamPart(unit, body, PrimitiveType.Cube, new Vector3(0f, 0.26f, -0.05f), new Vector3(0.5f, 0.08f, 0.34f));
        // Tail.
        Part(body, PrimitiveType.Cone, new Vector3(0f, -0.05f, -0.62f), new Vector3(0.24f, 0.6f, 0.24f), kind.Skin, Euler(-100f, 0f, 0f));

        if (kind.Shape == Shape.Dragon)
        {
            // Each wing is rolled so that its outer end is the higher one; the mirrored wing needs
            // the opposite sign.
            Part(body, PrimitiveType.Cube, new Vector3(0.5f, 0.3f, -0.05f), new Vector3(0.7f, 0.04f, 0.45f), kind.Trim, Euler(0f, 0f, 25f));
            Part(body, PrimitiveType.Cube, new Vector3(-0.5f, 0.3f, -0.05f), new Vector3(0.7f, 0.04f, 0.45f), kind.Trim, Euler(0f, 0f, -25f));
            for (int i = 0; i < 4; i++)
                Part(body, PrimitiveType.Cone, new Vector3(0f, 0.28f, -0.35f + 0.18f * i), new Vector3(0.1f, 0.18f, 0.1f), kind.Trim);
        }

        for (int h = 0; h < kind.Heads; h++)
        {
            // Three heads sit at x -0.28, 0 and 0.28. The same offset also fans out necks and
            // heads, by about 11 and 17 degrees at the sides.
            float side = kind.Heads == 1 ? 0f : (h - 1) * 0.28f;
            var neckBase = new Vector3(side, 0.15f, 0.42f);
            float neckLength = kind.Shape == Shape.Dragon ? 0.45f : 0.2f;
            Part(body, PrimitiveType.Cylinder, neckBase + new Vector3(0f, neckLength * 0.4f, 0.05f), new Vector3(0.2f, neckLength, 0.2f), kind.Skin, Euler(35f, side * 40f, 0f));
            // The index (Heads - 1) / 2 is the middle head: 0 of one, 1 of three. Just that one is
            // named "Head" and carries the jaw, so a boss has a single strike point and one head
            // under the name the clips use.
            var head = Pivot(h == (kind.Heads - 1) / 2 ? "Head" : "SideHead", body, neckBase + new Vector3(side * 0.3f, neckLength * 0.8f, 0.2f), Euler(0f, side * 60f, 0f));
            Head(head, kind);
            if (h == (kind.Heads - 1) / 2) unit.shootPosition = Pivot("Jaw", head, new Vector3(0f, -0.05f, 0.42f));
            UnitRig.TeamPart(unit, body, PrimitiveType.Cylinder, neckBase, new Vector3(0.3f, 0.07f, 0.3f), Euler(35f, side * 40f, 0f));
        }

        // Raptors have LegL and LegR like the rangers and share their clips; the others have the
        // four leg names of the beasts.
        UnitRig.Finish(unit, biped ? UnitAnimations.Humanoid : UnitAnimations.Beast, showLevel: false);
        return unit.GameObject;
    }

    private static void Head(Transform head, Kind kind)
    {
        Part(head, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.42f), kind.Skin);
        Part(head, PrimitiveType.Cube, new Vector3(0f, -0.06f, 0.24f), new Vector3(0.26f, 0.16f, 0.3f), kind.Skin);
        Part(head, PrimitiveType.Cube, new Vector3(0f, -0.16f, 0.2f), new Vector3(0.22f, 0.06f, 0.26f), Dark);
        // Runs twice, with i as -1 and 1, to mirror eye, horn and fang; multiplying the roll by i
        // makes both horns lean outward.
        for (int i = -1; i <= 1; i += 2)
        {
            Part(head, PrimitiveType.Sphere, new Vector3(0.11f * i, 0.08f, 0.16f), new Vector3(0.08f), kind.Trim, glow: true);
            Part(head, PrimitiveType.Cone, new Vector3(0.12f * i, 0.2f, -0.05f), new Vector3(0.08f, 0.28f, 0.08f), kind.Trim, Euler(-35f, 0f, -20f * i));
            Part(head, PrimitiveType.Cone, new Vector3(0.07f * i, -0.12f, 0.34f), new Vector3(0.04f, 0.08f, 0.04f), White, Euler(180f, 0f, 0f));
        }
    }

    /// <summary>
    /// Shaft and foot are measured from hipHeight, so the foot's underside ends 0.01 below the
    /// model's origin for raptors (0.5) and four-legged bosses (0.44) alike.
    /// </summary>
    private static void Leg(Transform model, string name, float x, float z, Color skin, float hipHeight)
    {
        var hip = Pivot(name, model, new Vector3(x, hipHeight, z));
        Part(hip, PrimitiveType.Cylinder, new Vector3(0f, -hipHeight * 0.5f, 0f), new Vector3(0.2f, hipHeight, 0.2f), skin);
        Part(hip, PrimitiveType.Cube, new Vector3(0f, -hipHeight + 0.03f, 0.06f), new Vector3(0.22f, 0.08f, 0.3f), Dark);
    }
}
