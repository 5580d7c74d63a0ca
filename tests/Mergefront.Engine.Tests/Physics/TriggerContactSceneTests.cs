/*
 * Checks trigger contacts by running whole frames of a headless engine and reading what the
 * colliders' objects were told. Each test creates a HeadlessHost first, then builds objects with a
 * collider and a ContactRecorder, calls Step, and compares the recorders' Entered lists with the
 * entries it expects. The early tests fix the rules for when an entry is reported and to whom.
 * ShapePairs then feeds one theory with pairs placed just inside or just outside touching
 * distance, and the last test compares the engine with a plain check of every pair.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Physics;

public class TriggerContactSceneTests
{
    /// <summary>
    /// Sets the position and trigger flag before the caller's first Step, so the first frame
    /// already sees the finished collider. The recorder goes on the same object as the collider,
    /// because that object's behaviours are the ones told of an entry.
    /// </summary>
    private static (T collider, ContactRecorder log) Make<T>(string name, Vector3 position, bool trigger) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return (c, go.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void Entry_is_reported_once_to_both_objects_and_again_only_after_separating()
    {
        var host = new HeadlessHost();
        var (_, missile) = Make<SphereCollider>("missile", Vector3.Zero, trigger: true);
        var (unitCollider, unit) = Make<BoxCollider>("unit", new Vector3(0.8f, 0, 0), trigger: false);
        // A second recorder on the unit shows that an entry goes to both behaviours of the object,
        // not just the first one found.
        var second = unit.GameObject.AddComponent<ContactRecorder>();

        // The box's near face is at 0.8 - 0.5 = 0.3, inside the sphere's radius of 0.5, so the
        // pair overlaps in all five frames and must still give a single entry.
        host.Step(5);
        Assert.Equal(new[] { "unit" }, missile.Entered);
        Assert.Equal(new[] { "missile" }, unit.Entered);
        Assert.Equal(new[] { "missile" }, second.Entered);

        // At x = 3 the shapes are clearly apart. The frames stepped here let the engine see the
        // separation, so that moving back counts as a second entry.
        unitCollider.Transform.Position = new Vector3(3, 0, 0);
        host.Step(2);
        unitCollider.Transform.Position = new Vector3(0.8f, 0, 0);
        host.Step(3);
        Assert.Equal(2, missile.Entered.Count);
        Assert.Equal(2, unit.Entered.Count);
    }

    public enum Interruption { DisableCollider, DeactivateObject }

    [Theory]
    [InlineData(Interruption.DisableCollider)]
    [InlineData(Interruption.DeactivateObject)]
    public void Switching_a_collider_off_and_on_within_a_frame_reports_entry_again(Interruption how)
    {
        // A pooled missile handed back and spawned again on the same spot is a new contact.
        var host = new HeadlessHost();
        var (missileCollider, missile) = Make<SphereCollider>("missile", Vector3.Zero, trigger: true);
        Make<SphereCollider>("unit", new Vector3(0.5f, 0, 0), trigger: false);
        host.Step();

        // Off and on again happens between two steps, so no frame runs with the missile off and
        // nothing moves. The second entry can therefore come only from the switching itself, not
        // from a frame that found the pair apart.
        if (how == Interruption.DisableCollider) { missileCollider.Enabled = false; missileCollider.Enabled = true; }
        else { missile.GameObject.SetActive(false); missile.GameObject.SetActive(true); }
        host.Step();

        Assert.Equal(2, missile.Entered.Count);
    }

    /// <summary>
    /// Centres 0.5 apart with radii of 0.5 overlap in every row, so the flags alone decide. Two
    /// triggers still give one entry per side, not two.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void Only_pairs_with_a_trigger_report(bool aTrigger, bool bTrigger, int expected)
    {
        var host = new HeadlessHost();
        var (_, a) = Make<SphereCollider>("a", Vector3.Zero, aTrigger);
        var (_, b) = Make<SphereCollider>("b", new Vector3(0.5f, 0, 0), bTrigger);
        host.Step();
        Assert.Equal(expected, a.Entered.Count);
        Assert.Equal(expected, b.Entered.Count);
    }

    [Fact]
    public void Colliders_of_one_object_do_not_touch_each_other_and_disabled_behaviours_hear_nothing()
    {
        var host = new HeadlessHost();
        var (own, log) = Make<SphereCollider>("unit", Vector3.Zero, trigger: true);
        // This box surrounds the unit's own trigger sphere, so "unit" would appear in the log if
        // colliders of the same object were paired.
        own.GameObject.AddComponent<BoxCollider>();
        var (_, other) = Make<SphereCollider>("other", new Vector3(0.5f, 0, 0), trigger: false);
        // Only the recorder is disabled; its collider stays on. The contact still happens and the
        // unit hears of it, while the disabled side records nothing.
        other.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "other" }, log.Entered);
        Assert.Empty(other.Entered);
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_contact_gets_no_later_contact_that_frame()
    {
        // A missile touching two enemies at once is spent on the first.
        var host = new HeadlessHost();
        var (missileCollider, missile) = Make<SphereCollider>("missile", Vector3.Zero, trigger: true);
        var (_, first) = Make<SphereCollider>("first", new Vector3(-0.5f, 0, 0), trigger: false);
        var (_, second) = Make<SphereCollider>("second", new Vector3(0.5f, 0, 0), trigger: false);
        // The recorder adds the name before it calls OnEnter, so the contact that switches the
        // missile off is itself counted.
        missile.OnEnter = _ => missile.GameObject.SetActive(false);
        host.Step();
        Assert.Single(missile.Entered);
        // The sum leaves open which enemy comes first. It also shows that the enemy in the
        // delivered contact is told although the missile goes off during it, and that the other
        // enemy hears nothing.
        Assert.Equal(1, first.Entered.Count + second.Entered.Count);
    }

    /// <summary>
    /// Each row holds a label, a builder for each object and whether they touch. In the corner row
    /// the nearest box corner is at (0.4, 0.4), about 0.57 from the centre and so beyond 0.5. The
    /// turned boxes meet at a centre distance of 1: 0.8 on both axes gives 1.13, 0.65 gives 0.92.
    /// The lying capsule's end is at x = 0.5, so the balls are 1.14 and 0.86 away, against radii
    /// that add up to 1.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, Action<GameObject>, bool> ShapePairs => new()
    {
        // Sphere r0.5 at the origin against a unit box: the gap decides.
        { "sphere/box apart", g => g.AddComponent<SphereCollider>(), g => { g.AddComponent<BoxCollider>(); g.Transform.Position = new Vector3(1.05f, 0, 0); }, false },
        { "sphere/box touching", g => g.AddComponent<SphereCollider>(), g => { g.AddComponent<BoxCollider>(); g.Transform.Position = new Vector3(0.95f, 0, 0); }, true },
        // Sphere near a box corner: the bounds overlap, the shapes do not.
        { "sphere/box corner gap", g => g.AddComponent<SphereCollider>(), g => { g.AddComponent<BoxCollider>(); g.Transform.Position = new Vector3(0.9f, 0.9f, 0); }, false },
        // Two boxes turned 45 degrees, offset along their shared face normal.
        { "turned boxes apart", Turned45, g => { Turned45(g); g.Transform.Position = new Vector3(0.8f, 0, 0.8f); }, false },
        { "turned boxes touching", Turned45, g => { Turned45(g); g.Transform.Position = new Vector3(0.65f, 0, 0.65f); }, true },
        // Upright capsule (top at y = 1) under a unit box.
        { "capsule/box apart", g => g.AddComponent<CapsuleCollider>(), g => { g.AddComponent<BoxCollider>(); g.Transform.Position = new Vector3(0, 1.55f, 0); }, false },
        { "capsule/box touching", g => g.AddComponent<CapsuleCollider>(), g => { g.AddComponent<BoxCollider>(); g.Transform.Position = new Vector3(0, 1.45f, 0); }, true },
        // Capsule lying along X (segment x in [-0.5, 0.5]) against a ball beyond its end.
        { "lying capsule/sphere apart", Lying, g => { g.AddComponent<SphereCollider>(); g.Transform.Position = new Vector3(1.2f, 0.9f, 0); }, false },
        { "lying capsule/sphere touching", Lying, g => { g.AddComponent<SphereCollider>(); g.Transform.Position = new Vector3(1.0f, 0.7f, 0); }, true },
        // Crossed capsules: one along X, one along Z, one above the other.
        { "crossed capsules apart", Lying, g => { Lying(g); g.Transform.EulerAngles = new Vector3(0, 90, 90); g.Transform.Position = new Vector3(0, 1.05f, 0); }, false },
        { "crossed capsules touching", Lying, g => { Lying(g); g.Transform.EulerAngles = new Vector3(0, 90, 90); g.Transform.Position = new Vector3(0, 0.95f, 0); }, true },
    };

    private static void Turned45(GameObject g)
    {
        g.AddComponent<BoxCollider>();
        g.Transform.EulerAngles = new Vector3(0, 45, 0);
    }

    /// <summary>
    /// A quarter turn about Z lays the upright capsule along X. The crossed rows call this and then
    /// overwrite the angles to point the second capsule along Z.
    /// </summary>
    private static void Lying(GameObject g)
    {
        g.AddComponent<CapsuleCollider>();
        g.Transform.EulerAngles = new Vector3(0, 0, 90);
    }

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Shape_pairs_touch_only_when_their_surfaces_meet(string label, Action<GameObject> makeA, Action<GameObject> makeB, bool touching)
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        makeA(a);
        // Looking up the base type finds whichever shape makeA added. One trigger is enough for
        // the pair to report, so b is left as built.
        a.GetComponent<Collider>()!.IsTrigger = true;
        var log = a.AddComponent<ContactRecorder>();
        makeB(new GameObject("b"));
        host.Step();
        Assert.True(touching == (log.Entered.Count == 1), label);
    }

    [Fact]
    public void Sweep_reports_exactly_the_pairs_that_begin_to_overlap_among_many_moving_colliders()
    {
        var host = new HeadlessHost();
        // The fixed seed gives the same layouts on every run, so a failure can be repeated.
        var rng = new System.Random(7);
        var colliders = new List<Collider>();
        var logs = new List<ContactRecorder>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("c" + i);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<SphereCollider>(),
                1 => go.AddComponent<BoxCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            // Even indexes are triggers, so overlaps between two odd ones occur in the crowd and
            // must stay silent.
            c.IsTrigger = i % 2 == 0;
            colliders.Add(c);
            logs.Add(go.AddComponent<ContactRecorder>());
        }
        // Starts empty, so every reportable overlap in the first frame counts as an entry.
        var before = new HashSet<(int, int)>();
        for (int frame = 0; frame < 6; frame++)
        {
            foreach (var c in colliders)
            {
                c.Transform.Position = new Vector3(rng.NextSingle() * 20f, rng.NextSingle() * 2f, rng.NextSingle() * 6f);
                c.Transform.EulerAngles = new Vector3(0, rng.NextSingle() * 360f, 0);
            }
            // Taken after the moves and before Step, so both sides judge the same positions. A
            // pair already in the previous frame's set is not expected again.
            var now = BruteForcePairs(colliders);
            var expected = new int[colliders.Count];
            foreach (var (i, j) in now)
                if (!before.Contains((i, j))) { expected[i]++; expected[j]++; }
            // Cleared each frame, so the counts below cover this frame's entries alone.
            foreach (var log in logs) log.Entered.Clear();

            host.Step();

            for (int i = 0; i < colliders.Count; i++) Assert.Equal(expected[i], logs[i].Entered.Count);
            before = now;
        }
    }

    /// <summary>
    /// Tests every pair with i &lt; j, so a pair has one form and can be looked up in the previous
    /// frame's set. World shapes are refreshed first because the transforms have just changed and
    /// no frame has run since. It relies on Collider.ShapesOverlap, so it checks which pairs are
    /// found; the geometry is covered by ShapePairs.
    /// </summary>
    private static HashSet<(int, int)> BruteForcePairs(List<Collider> colliders)
    {
        var pairs = new HashSet<(int, int)>();
        foreach (var c in colliders) c.RefreshWorldShape();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                if ((colliders[i].IsTrigger || colliders[j].IsTrigger) && Collider.ShapesOverlap(colliders[i], colliders[j]))
                    pairs.Add((i, j));
        return pairs;
    }
}
