using System.Numerics;
using Xunit;

namespace Mergefront.Desktop.Tests;

public sealed class ViewFrustumTests
{
    /// <summary>A camera at the origin looking down -Z, 60° tall, square picture.</summary>
    private static ViewFrustum Frustum()
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.1f, 100f);
        var frustum = new ViewFrustum();
        frustum.Set(view * projection);
        return frustum;
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]     // straight ahead
    [InlineData(5.5f, 0f, -10f, 0.5f, true)]   // right edge (half-width at 10 is ~5.77)
    [InlineData(-8f, 0f, -10f, 0.5f, false)]   // well left of the picture
    [InlineData(0f, 8f, -10f, 0.5f, false)]    // well above
    [InlineData(0f, -8f, -10f, 0.5f, false)]   // well below
    [InlineData(6.5f, 0f, -10f, 1f, true)]     // centre outside, but the sphere reaches in
    [InlineData(0f, 0f, 5f, 0.5f, false)]      // behind the camera
    public void Spheres_are_kept_only_when_they_may_reach_the_picture(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, Frustum().MayShow(new Vector3(x, y, z), radius));

    [Fact]
    public void A_transform_keeps_a_stretched_primitive_whose_far_end_shows()
    {
        // A unit primitive scaled 4 along X, centred just outside the right edge: its end still shows.
        var world = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateTranslation(8f, 0f, -10f);
        Assert.True(Frustum().MayShow(world));
        Assert.False(Frustum().MayShow(Matrix4x4.CreateTranslation(8f, 0f, -10f)));
    }
}
