/*
 * Checks the pose that each animation clip gives a model part at a chosen moment, and how the rig
 * puts it back. A test builds a small tree of GameObjects, makes an AnimationRig on its root,
 * samples a clip at a normalized time from 0 to 1 and reads the part's transform. Expected values
 * count from the part's rest pose, so the part is placed before the rig is made.
 */
using System.Numerics;

namespace Mergefront.Engine.Tests.Animation;

public class ClipTests
{
    private const float Deg = MathUtil.Deg2Rad;

    /// <summary>
    /// Offsets add to the rest height of 1: a bob of 0.1 peaks at 1.1, a jump of 0.5 at 1.5. The
    /// fall is not linear: halfway in time it has reached 22.5 of 90 degrees, a quarter.
    /// </summary>
    public static TheoryData<string, float, Vector3, float, Vector3> Cases => new()
    {
        // clip, normalized time, expected local position of "Part", its pitch in degrees, its scale
        { "bob", 0.5f, new(0, 1.1f, 0), 0f, Vector3.One },
        { "bob", 1f, new(0, 1f, 0), 0f, Vector3.One },
        { "walk", 0.25f, new(0, 1f, 0), 30f, Vector3.One },
        { "walk", 0.75f, new(0, 1f, 0), -30f, Vector3.One },
        { "lunge", 0.3f, new(0, 1f, 0.4f), 0f, Vector3.One },
        { "lunge", 1f, new(0, 1f, 0), 0f, Vector3.One },
        { "fall", 1f, new(0, 1f, 0), 90f, Vector3.One },
        { "fall", 0.5f, new(0, 1f, 0), 22.5f, Vector3.One },
        { "jump", 0.5f, new(0, 1.5f, 0), 0f, Vector3.One },
        { "pop", 0f, new(0, 1f, 0), 0f, Vector3.Zero },
        { "pop", 1f, new(0, 1f, 0), 0f, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clip_poses_the_named_child_relative_to_its_rest_pose(string clipName, float t, Vector3 position, float pitchDegrees, Vector3 scale)
    {
        _ = new HeadlessHost();
        var root = new GameObject("Model");
        // Part hangs under Hips, not directly under the root, so the rig's search has to go deeper
        // than the root's children.
        var part = new GameObject("Part", new GameObject("Hips", root.Transform).Transform).Transform; // found below the first level
        part.LocalPosition = new(0, 1f, 0);
        IAnimationClip clip = clipName switch
        {
            "bob" => new BobClip("Part", 0.1f),
            "walk" => new WalkCycleClip("Part", "Other", 30f),
            "lunge" => new LungeClip("Part", 0.4f),
            "fall" => new FallOverClip("Part", 90f),
            "jump" => new JumpClip("Part", 0.5f),
            _ => new PopInClip("Part"),
        };
        var rig = new AnimationRig(root.Transform);

        // If samples added up instead of starting from rest, the pose at 0.9 would shift every
        // expected value.
        clip.Sample(rig, 0.9f); // an earlier pose must not leak into the next sample
        clip.Sample(rig, t);

        Assert.True(Vector3.Distance(position, part.LocalPosition) < 1e-4f, $"position {part.LocalPosition}");
        var expectedRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * Deg);
        Assert.True(MathUtil.Angle(expectedRotation, part.LocalRotation) < 0.05f, $"rotation {part.LocalEulerAngles}");
        Assert.True(Vector3.Distance(scale, part.LocalScale) < 1e-4f, $"scale {part.LocalScale}");
    }

    [Theory]
    [InlineData(1f, 90f, 1.5f)]
    [InlineData(0.5f, 22.5f, 1.125f)]
    public void A_sideways_fall_rolls_about_the_forward_axis_and_lifts_by_its_share_of_the_part_s_height(float t, float rollDegrees, float height)
    {
        _ = new HeadlessHost();
        var root = new GameObject("Model");
        var part = new GameObject("Part", root.Transform).Transform;
        part.LocalPosition = new(0, 1f, 0);
        part.LocalScale = new(2f, 2f, 2f);
        var rig = new AnimationRig(root.Transform);

        // The part's scale of 2 acts as its height, so the full lift is 0.25 × 2 = 0.5 and ends at
        // 1.5. At half time a quarter of the fall is done: 22.5 degrees and 1 + 0.125 = 1.125.
        new FallOverClip("Part", 90f, sideways: true, lift: 0.25f).Sample(rig, t);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * Deg);
        Assert.True(MathUtil.Angle(expected, part.LocalRotation) < 0.05f, $"rotation {part.LocalEulerAngles}");
        Assert.Equal(height, part.LocalPosition.Y, 4);
        rig.ResetToRest();
        Assert.Equal(new Vector3(0, 1f, 0), part.LocalPosition);
    }

    [Fact]
    public void Reset_restores_only_the_channels_a_clip_wrote()
    {
        _ = new HeadlessHost();
        var root = new GameObject("Popup");
        var rig = new AnimationRig(root.Transform);

        // With no part named, the clip works on the rig's root, and it writes the scale alone.
        new PopInClip().Sample(rig, 0.5f);
        root.Transform.LocalPosition = new(3, 0, 0); // the game moves the root meanwhile
        rig.ResetToRest();

        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        // The position was never written by the clip, so the reset must leave the game's own move
        // in place.
        Assert.Equal(new Vector3(3, 0, 0), root.Transform.LocalPosition);
    }
}
