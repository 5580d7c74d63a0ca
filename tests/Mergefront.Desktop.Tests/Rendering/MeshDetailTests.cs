/*
 * Checks the mesh detail levels: that each coarser level stays round enough at the largest radius
 * it serves, that ForRadius picks the expected level, and that RadiusPixels gives the size on
 * screen. Level 0 is the finest.
 */
using System.Numerics;

namespace Mergefront.Desktop.Tests;

public sealed class MeshDetailTests
{
    // How far a polygon of n sides (or n rings over half a turn) strays from the circle of radius r it is drawn for.
    private static float Error(float radius, int steps, float arc) => radius * (1f - MathF.Cos(arc / steps / 2f));

    [Fact]
    public void No_coarser_level_strays_further_from_round_than_the_full_mesh_does_at_16_pixels()
    {
        // Level 0 sets the yardstick: its own error at 16 pixels must be within the allowance, yet
        // at least 0.3, so the allowance is not far looser than the full mesh.
        Assert.InRange(Error(16f, MeshDetail.Segments[0], MathF.Tau), 0.3f, MeshDetail.OutlineErrorPixels);
        for (int level = 1; level < MeshDetail.Count; level++)
        {
            // The error grows with the radius, so a level's largest radius is its worst case.
            float r = MeshDetail.MaxRadius[level];
            Assert.True(Error(r, MeshDetail.Segments[level], MathF.Tau) <= MeshDetail.OutlineErrorPixels, $"segments of level {level}");
            Assert.True(Error(r, MeshDetail.SphereRings[level], MathF.PI) <= MeshDetail.OutlineErrorPixels, $"rings of level {level}");
            // One arc count covers a quarter turn, hence the doubling for half a turn.
            Assert.True(Error(r, MeshDetail.CapsuleArcs[level] * 2, MathF.PI) <= MeshDetail.OutlineErrorPixels, $"capsule arcs of level {level}");
        }
    }

    [Theory]
    [InlineData(40f, 0)]
    [InlineData(8.5f, 0)]
    [InlineData(7.9f, 1)]
    [InlineData(2.9f, 2)]
    [InlineData(1.2f, 3)]
    public void The_coarsest_level_that_serves_the_radius_is_chosen(float radiusPixels, int expected) =>
        Assert.Equal(expected, MeshDetail.ForRadius(radiusPixels));

    [Fact]
    public void Radius_on_screen_shrinks_with_distance_and_is_finest_at_the_eye()
    {
        var sphere = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 0f, -10f);
        // A primitive of radius 0.5 scaled by 2 has radius 1, and 1 · 500 / 10 gives 50 pixels.
        float near = MeshDetail.RadiusPixels(sphere, Vector3.Zero, -Vector3.UnitZ, 500f);
        Assert.Equal(50f, near, 3);
        var farther = sphere * Matrix4x4.CreateTranslation(0f, 0f, -10f);
        Assert.Equal(25f, MeshDetail.RadiusPixels(farther, Vector3.Zero, -Vector3.UnitZ, 500f), 3);
        // The eye is inside this sphere, where no projected size makes sense; the largest float
        // selects the finest level.
        Assert.Equal(float.MaxValue, MeshDetail.RadiusPixels(sphere, new Vector3(0f, 0f, -10.5f), -Vector3.UnitZ, 500f));
    }
}
