using System.Numerics;

namespace Mergefront.Engine.Tests.Rendering;

public class ParticleMotionTests
{
    public enum Space { World, Canvas }

    private const float Dt = 1f / 1000f;

    // A particle thrown up at 10/s under a gravity of 10/s² is 3.75 high at 0.5 s and back where it started at 2 s,
    // whichever space it lives in (world y up, canvas y down); one that lives 1 s goes then, and the survivor takes
    // its place; the thrown one goes at the end of its 3 s.
    [Theory]
    [InlineData(Space.World)]
    [InlineData(Space.Canvas)]
    public void A_particle_thrown_up_comes_back_down_in_its_own_space_and_goes_at_the_end_of_its_life(Space space)
    {
        var down = space == Space.World ? ParticleMotion.WorldDown : ParticleMotion.CanvasDown;
        var seen = space == Space.World
            ? Run<Particle>(down, new() { Velocity = -down * 10f, Lifetime = 3f, Spin = 90f }, new() { Lifetime = 1f })
            : Run<UIParticle>(down, new() { Velocity = new Vector2(0f, -down.Y * 10f), Lifetime = 3f, Spin = 90f }, new() { Lifetime = 1f });

        Assert.Equal(new[] { 2, 1, 1, 0 }, seen.Select(s => s.Live));
        Assert.Equal(3.75f, seen[0].Height, 0.05f);
        Assert.Equal(0f, seen[1].Height, 0.05f);
        Assert.Equal(180f, seen[1].Rotation, 0.5f);
        Assert.Equal(-14.8f, seen[2].Height, 0.05f); // still falling just before its end
    }

    // Live count, and the height above the start and spin of the particle in the last live slot, at 0.5, 2, 2.99 and 3.01 s.
    private static List<(int Live, float Height, float Rotation)> Run<T>(Vector3 down, T thrown, T shortLived) where T : struct, IParticleBody
    {
        var all = new[] { shortLived, thrown };
        int count = 2;
        var seen = new List<(int, float, float)>();
        for (int step = 1; step <= 3010; step++)
        {
            count = ParticleMotion.Step(all.AsSpan(), count, Dt, down, gravity: 10f);
            if (step is not (500 or 2000 or 2990 or 3010)) continue;
            var last = all[Math.Max(0, count - 1)];
            seen.Add((count, -Vector3.Dot(last.Place, down), last.Rotation));
        }
        return seen;
    }
}
