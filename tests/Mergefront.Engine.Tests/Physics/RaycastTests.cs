/*
 * Checks raycasts, sphere overlaps and world bounds of sphere, box and capsule colliders. Make
 * places a collider on a layer, and most rays start at the origin and run along +Z, so an expected
 * distance is simply the Z of the surface facing the origin. The shape and bounds tables hold
 * factories rather than colliders, because the test has to create its host before any object.
 * Other tests cover layer masks, hidden colliders and full result arrays.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The direction has length 3, yet distances are expected in world units: a surface at Z 4.5
    /// must report 4.5, not 1.5.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, new Vector3(0, 0, 3));

    private static T Make<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// With the default radius 0.5 the surfaces lie at 4.5 and 9.5. A maximum of exactly 4.5 still
    /// hits, while 4.4 falls short. The Default mask looks past the nearer object, which is on
    /// another layer.
    /// </summary>
    [Theory]
    [InlineData(null, float.PositiveInfinity, "near", 4.5f)]
    [InlineData("Unit", float.PositiveInfinity, "near", 4.5f)]
    [InlineData("Unit", 4.5f, "near", 4.5f)]
    [InlineData("Unit", 4.4f, null, 0f)]
    [InlineData("Default", float.PositiveInfinity, "far", 9.5f)]
    [InlineData("Default", 9f, null, 0f)]
    [InlineData("UI", float.PositiveInfinity, null, 0f)]
    public void Layer_mask_and_max_distance_pick_the_nearest_allowed_hit(string? layer, float maxDistance, string? expected, float expectedDistance)
    {
        var host = new HeadlessHost();
        // Far object made first, so "nearest" cannot come from creation order.
        Make<SphereCollider>("far", new Vector3(0, 0, 10));
        // The lookup gives Unit its index in this host, so the mask below refers to the same
        // layer.
        Make<SphereCollider>("near", new Vector3(0, 0, 5), LayerMask.NameToLayer("Unit"));
        int mask = layer is null ? LayerMask.AllLayers : LayerMask.GetMask(layer);

        bool hit = Engine.Physics.Raycast(AlongZ, out var info, maxDistance, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(expectedDistance, info.Distance, 4);
        Assert.Equal(new Vector3(0, 0, expectedDistance), info.Point);
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    /// <summary>
    /// A sphere takes the largest scale axis: 0.5 × 3 = 1.5 gives 3.5, although the ray runs along
    /// an unscaled axis. The box turned by 45 degrees shows its edge, half a diagonal or √2 in
    /// front of its centre. Capsule height includes the caps, so a height of 4 lying along the ray
    /// reaches 2 forward, to 3.
    /// </summary>
    public static TheoryData<string, Func<Collider>, float> Shapes => new()
    {
        { "sphere r1", () => { var c = Make<SphereCollider>("s", new Vector3(0, 0, 5)); c.Radius = 1f; return c; }, 4f },
        { "sphere r0.5 scaled x3", () => { var c = Make<SphereCollider>("s", new Vector3(0, 0, 5)); c.Transform.LocalScale = new Vector3(1, 3, 1); return c; }, 3.5f },
        { "box 2", () => { var c = Make<BoxCollider>("b", new Vector3(0, 0, 5)); c.Size = new Vector3(2); return c; }, 4f },
        { "box 2 offset centre", () => { var c = Make<BoxCollider>("b", new Vector3(0, 0, 5)); c.Size = new Vector3(2); c.Center = new Vector3(0, 0, -1); return c; }, 3f },
        { "box 2 turned 45 on Y", () => { var c = Make<BoxCollider>("b", new Vector3(0, 0, 5)); c.Size = new Vector3(2); c.Transform.EulerAngles = new Vector3(0, 45, 0); return c; }, 5f - MathF.Sqrt(2f) },
        { "upright capsule", () => Make<CapsuleCollider>("c", new Vector3(0, 0, 5)), 4.5f },
        { "capsule lying along the ray", () => { var c = Make<CapsuleCollider>("c", new Vector3(0, 0, 5)); c.Height = 4f; c.Transform.EulerAngles = new Vector3(90, 0, 0); return c; }, 3f },
        { "capsule in a child of a moved parent", () =>
            {
                var parent = new GameObject("parent");
                parent.Transform.Position = new Vector3(0, 0, 4);
                var child = new GameObject("c", parent.Transform);
                // 4 from the parent plus 1 from the child puts the centre at 5, and the radius
                // brings the surface to 4.5.
                child.Transform.LocalPosition = new Vector3(0, 0, 1);
                return child.AddComponent<CapsuleCollider>();
            }, 4.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_hit_at_its_surface(string label, Func<Collider> make, float expectedDistance)
    {
        var host = new HeadlessHost();
        var collider = make();

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit), label);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(expectedDistance, hit.Distance, 3);
        // The normal must point back at the ray. The bound is loose because the turned box is hit
        // on a face at 45 degrees, where Z is about -0.707.
        Assert.True(hit.Normal.Z < -0.5f && MathF.Abs(hit.Normal.Length() - 1f) < 1e-4f, $"{label}: normal {hit.Normal}");
    }

    [Theory]
    [InlineData(0f, 0.6f)]   // passes beside the ball
    [InlineData(0.6f, 0f)]
    public void A_ray_that_misses_sideways_hits_nothing(float x, float y)
    {
        var host = new HeadlessHost();
        // An offset of 0.6 exceeds the radius of 0.5 by a little, on one axis at a time.
        Make<SphereCollider>("s", new Vector3(x, y, 5));
        Assert.False(Engine.Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        var host = new HeadlessHost();
        var big = Make<BoxCollider>("ground", Vector3.Zero);
        // The box spans -2 to 2 around the ray's origin, and its far face at 2 must not count as a
        // hit either.
        big.Size = new Vector3(4);
        Make<SphereCollider>("beyond", new Vector3(0, 0, 5));

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("beyond", hit.GameObject.Name);
    }

    public enum HideBy { DisableCollider, DeactivateObject, DeactivateParent, Destroy }

    [Theory]
    [InlineData(HideBy.DisableCollider)]
    [InlineData(HideBy.DeactivateObject)]
    [InlineData(HideBy.DeactivateParent)]
    [InlineData(HideBy.Destroy)]
    public void A_hidden_collider_is_passed_through_until_shown_again(HideBy how)
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var near = new GameObject("near", parent.Transform);
        near.Transform.Position = new Vector3(0, 0, 5);
        var nearCollider = near.AddComponent<SphereCollider>();
        Make<SphereCollider>("far", new Vector3(0, 0, 10));

        switch (how)
        {
            case HideBy.DisableCollider: nearCollider.Enabled = false; break;
            case HideBy.DeactivateObject: near.SetActive(false); break;
            case HideBy.DeactivateParent: parent.SetActive(false); break;
            case HideBy.Destroy: EngineObject.DestroyImmediate(near); break;
        }

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("far", hit.GameObject.Name);
        var found = new Collider[4];
        // Overlap queries must leave out the hidden collider just as raycasts do.
        Assert.Equal(0, Engine.Physics.OverlapSphere(near.Transform.Position, 0.1f, found));

        if (how == HideBy.Destroy) return;
        // All three switches are turned on, which covers every case that can be undone without
        // knowing which one was used.
        nearCollider.Enabled = true;
        near.SetActive(true);
        parent.SetActive(true);
        Assert.True(Engine.Physics.Raycast(AlongZ, out hit));
        Assert.Equal("near", hit.GameObject.Name);
    }

    [Fact]
    public void Overlap_sphere_fills_the_callers_array_by_layer_and_stops_when_full()
    {
        var host = new HeadlessHost();
        int unit = LayerMask.NameToLayer("Unit");
        // The centre is 1 away and the radius 0.5, so the surface is within reach; the overlap
        // does not ask for the centre to be strictly inside.
        Make<SphereCollider>("a", new Vector3(1, 0, 0), unit);
        Make<BoxCollider>("b", new Vector3(0, 0, 1.2f), unit);          // face 0.7 from the centre
        Make<CapsuleCollider>("c", new Vector3(-1, 0, 0));              // Default layer
        // Its surface is 2 - 0.5 = 1.5 away, beyond the query radius of 1.
        Make<SphereCollider>("out of reach", new Vector3(0, 0, -2), unit);

        var results = new Collider[4];
        int count = Engine.Physics.OverlapSphere(Vector3.Zero, 1f, results, LayerMask.GetMask("Unit"));
        // Only the first count entries are filled. Sorting by name keeps the test free of any
        // order among the results.
        Assert.Equal(new[] { "a", "b" }, results.Take(count).Select(c => c.Name).OrderBy(n => n));

        // Without a mask the capsule on the Default layer is counted as well.
        Assert.Equal(3, Engine.Physics.OverlapSphere(Vector3.Zero, 1f, results));
        // The result is the number written, not the number found: three overlap, but the array
        // holds two.
        Assert.Equal(2, Engine.Physics.OverlapSphere(Vector3.Zero, 1f, new Collider[2]));
    }

    /// <summary>
    /// Extents are half sizes. A box of (4, 1, 2) has halves (2, 0.5, 1), and a quarter turn about
    /// Y swaps X and Z to (1, 0.5, 2). A capsule of height 3 reaches 1.5 from its centre, and one
    /// of height 0.2 is still a ball of radius 0.5.
    /// </summary>
    public static TheoryData<string, Func<Collider>, Vector3, Vector3> BoundsCases => new()
    {
        { "scaled box", () => { var c = Make<BoxCollider>("b", new Vector3(1, 2, 3)); c.Size = new Vector3(1, 2, 1); c.Transform.LocalScale = new Vector3(2); return c; }, new Vector3(1, 2, 3), new Vector3(1, 2, 1) },
        { "box turned 90 on Y", () => { var c = Make<BoxCollider>("b", Vector3.Zero); c.Size = new Vector3(4, 1, 2); c.Transform.EulerAngles = new Vector3(0, 90, 0); return c; }, Vector3.Zero, new Vector3(1, 0.5f, 2) },
        { "capsule with raised centre", () => { var c = Make<CapsuleCollider>("c", Vector3.Zero); c.Center = new Vector3(0, 1, 0); c.Height = 3f; return c; }, new Vector3(0, 1, 0), new Vector3(0.5f, 1.5f, 0.5f) },
        { "capsule shorter than its diameter is a ball", () => { var c = Make<CapsuleCollider>("c", Vector3.Zero); c.Height = 0.2f; return c; }, Vector3.Zero, new Vector3(0.5f) },
        { "sphere in a scaled parent", () =>
            {
                var parent = new GameObject("p");
                // Only X is stretched, yet the bounds grow to 0.5 × 3 = 1.5 on all axes: the
                // sphere stays round and takes the largest scale from its parent.
                parent.Transform.LocalScale = new Vector3(3, 1, 1);
                return new GameObject("s", parent.Transform).AddComponent<SphereCollider>();
            }, Vector3.Zero, new Vector3(1.5f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void World_bounds_follow_centre_size_scale_and_turn(string label, Func<Collider> make, Vector3 center, Vector3 extents)
    {
        var host = new HeadlessHost();
        var bounds = make().Bounds;
        Assert.True(Vector3.Distance(center, bounds.Center) < 1e-4f, $"{label}: centre {bounds.Center}");
        Assert.True(Vector3.Distance(extents, bounds.Extents) < 1e-4f, $"{label}: extents {bounds.Extents}");
    }
}
