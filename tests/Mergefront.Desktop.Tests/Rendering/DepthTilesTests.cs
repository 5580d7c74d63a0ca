/*
 * Checks DepthTiles, which records the parts of the screen that spheres may cover. Tiles starts a
 * grid by giving Clear the picture size and the view-projection matrix; AddSphere then marks
 * tiles, and IsMarked answers for single pixels, with rows counted from the bottom. Marks may
 * spill over a sphere's outline but must not miss a pixel inside it.
 */
using System.Numerics;

namespace Mergefront.Desktop.Tests;

public sealed class DepthTilesTests
{
    private const int Width = 540, Height = 960;

    // A camera at the origin looking down -Z, a 60° vertical view.
    private static DepthTiles Tiles()
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, (float)Width / Height, 0.1f, 100f);
        var tiles = new DepthTiles();
        // Clear also sets the size and matrix that AddSphere projects with, so it has to come
        // first.
        tiles.Clear(Width, Height, view * projection);
        return tiles;
    }

    [Fact]
    public void A_sphere_marks_every_pixel_it_covers_and_not_the_far_side_of_the_screen()
    {
        var tiles = Tiles();
        // Right of centre and above it: x = 0.5 of the half-width, y = 0.25 of the half-height (bottom-left pixels).
        float halfHeight = 10f * MathF.Tan(MathF.PI / 6f), halfWidth = halfHeight * Width / Height;
        var centre = new Vector3(0.5f * halfWidth, 0.25f * halfHeight, -10f);
        const float radius = 1f;
        tiles.AddSphere(centre, radius);

        Assert.False(tiles.IsEmpty);
        // Offsets from the middle become pixels: 0.5 + 0.5 / 2 = 0.75 of the width is 405, and 0.5
        // + 0.25 / 2 = 0.625 of the height is 600.
        int cx = (int)(0.75f * Width), cy = (int)(0.625f * Height);
        float pixelsPerUnit = Height / (2f * halfHeight);
        // At depth 10 a unit covers about 83 pixels, so the probes go 82 pixels out, just inside
        // the outline.
        int reach = (int)(radius * pixelsPerUnit) - 1;
        foreach (var (dx, dy) in new[] { (0, 0), (reach, 0), (-reach, 0), (0, reach), (0, -reach) })
            Assert.True(tiles.IsMarked(cx + dx, cy + dy), $"pixel {dx},{dy} from the centre");
        Assert.False(tiles.IsMarked(10, 10));
        Assert.False(tiles.IsMarked(cx, 10));
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, true)]    // around the eye: all of it
    [InlineData(0f, 0f, 12f, true)]     // reaching behind the eye
    [InlineData(40f, 0f, -10f, false)]  // off to the right
    [InlineData(0f, 0f, 5f, false)]     // behind
    public void A_sphere_through_the_eye_marks_all_and_one_out_of_view_none(float x, float y, float z, bool all)
    {
        var tiles = Tiles();
        // Centred 12 units behind the eye, a radius of 13 still reaches 1 unit in front of it, so
        // the eye is inside the sphere and the whole screen must be marked.
        tiles.AddSphere(new Vector3(x, y, z), z == 12f ? 13f : 1f);
        Assert.Equal(!all, tiles.IsEmpty);
        for (int px = 0; px < Width; px += 50)
            for (int py = 0; py < Height; py += 50)
                Assert.Equal(all, tiles.IsMarked(px, py));
    }

    [Fact]
    public void Clearing_unmarks_the_tiles()
    {
        var tiles = Tiles();
        tiles.AddSphere(new Vector3(0f, 0f, -10f), 1f);
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        // The new matrix has a slightly different field of view, so the grid must come back empty
        // after a change of view too.
        tiles.Clear(Width, Height, view * Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.5625f, 0.1f, 100f));
        Assert.True(tiles.IsEmpty);
        Assert.False(tiles.IsMarked(Width / 2, Height / 2));
    }
}
