/*
 * Checks how local and world values of transforms follow from each other along a parent chain. The
 * tests compose poses, aim transforms, move them between parents and compare positions and
 * directions within a small tolerance. For changes made after a pose was read, ChainMatrix works
 * out the world matrix afresh from local values and serves as the reference.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A quarter turn about Y carries +Z to +X. The child's local (0, 0, 1) is scaled to (0, 0,
        // 2), turned to (2, 0, 0) and moved to (12, 0, 0).
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // By default the world pose is kept, so the local values must be rewritten to take in the
        // lost parent's turn and offset.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_right_is_forward_cross_up()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LookAt(new Vector3(0, 0, 5));
        AssertNear(Vector3.UnitZ, t.Forward);
        // The cross product of +Z and +Y is -X, so right points to -X when facing +Z.
        AssertNear(Vector3.Cross(Vector3.UnitZ, Vector3.UnitY), t.Right);
        t.LookAt(new Vector3(-3, 0, 0));
        AssertNear(-Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_children_in_hierarchy_only()
    {
        var host = new HeadlessHost();
        var p = new GameObject("p");
        var c = new GameObject("c", p.Transform);
        p.SetActive(false);
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        // The child's own flag stayed true, so leaving the inactive parent is enough to make it
        // active again.
        c.Transform.SetParent(null);
        Assert.True(c.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("root position")]
    [InlineData("root rotation")]
    [InlineData("root euler angles")]
    [InlineData("root scale")]
    [InlineData("middle world position")]
    [InlineData("middle moved under another root")]
    [InlineData("middle made a root")]
    [InlineData("leaf moved under the root")]
    public void World_pose_follows_every_change_up_the_chain_after_it_was_read(string change)
    {
        var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        root.Position = new Vector3(1, 2, 3);
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(-5, 0, 0);
        // The other root is both moved and turned, so going under it changes the leaf's position
        // through rotation as well as offset.
        other.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        var middle = new GameObject("middle", root).Transform;
        middle.LocalPosition = new Vector3(0, 1, 0);
        middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var leaf = new GameObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(2, 0, 1);
        _ = leaf.Position; // the chain has been read once before it changes

        switch (change)
        {
            case "root position": root.Position = new Vector3(4, 0, -2); break;
            case "root rotation": root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f); break;
            case "root euler angles": root.LocalEulerAngles = new Vector3(0, 90, 30); break;
            // The scale is uneven and sits above a turned middle, so it must be applied after the
            // middle's rotation; swapping the two gives another position.
            case "root scale": root.LocalScale = new Vector3(2, 3, 0.5f); break;
            case "middle world position": middle.Position = new Vector3(7, 7, 7); break;
            // With worldPositionStays false the local values are kept, so the world pose has to
            // change with the new parent.
            case "middle moved under another root": middle.SetParent(other, worldPositionStays: false); break;
            case "middle made a root": middle.SetParent(null, worldPositionStays: false); break;
            case "leaf moved under the root": leaf.SetParent(root, worldPositionStays: false); break;
        }

        // The leaf's local position lies in its parent's space, so the chain starts at the parent
        // here. The next check starts at the leaf itself and maps its origin, which must give the
        // same point.
        AssertNear(Vector3.Transform(leaf.LocalPosition, ChainMatrix(leaf.Parent)), leaf.Position);
        AssertNear(Vector3.Transform(Vector3.Zero, ChainMatrix(leaf)), leaf.TransformPoint(Vector3.Zero));
    }

    // The world matrix worked out from the local values alone.
    private static Matrix4x4 ChainMatrix(Transform? t)
    {
        // Vectors are multiplied from the left, so each ancestor's matrix is appended on the
        // right: scale, rotation, translation of the nearest first, then its parent's. A null
        // start gives the identity, as for a root's parent.
        var m = Matrix4x4.Identity;
        for (; t is not null; t = t.Parent)
            m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return m;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
