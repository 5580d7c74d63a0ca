/*
 * Checks the time-based effects, trails and particle emitters, by ticking the headless host's
 * render context by hand. Each Tick takes a step in seconds, so ages, gravity and emission follow
 * from the numbers in the test.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

public sealed class EffectsTests
{
    [Fact]
    public void Trail_keeps_only_the_points_of_its_duration_and_forgets_them_on_clear()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Missile");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Duration = 0.25f;
        for (int i = 0; i < 30; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            host.Context.Render.Tick(0.05f);
        }
        // 0.25 s at 0.05 s a step: the last 6 points (ages 0 to 0.25).
        Assert.Equal(6, trail.PointCount);
        // Points run from oldest to newest. X equals the step number, so the six kept points are
        // 24 to 29.
        Assert.Equal(new Vector3(24, 0, 0), trail.GetPoint(0, out float oldest));
        Assert.Equal(new Vector3(29, 0, 0), trail.GetPoint(trail.PointCount - 1, out float newest));
        Assert.Equal(0f, newest, 4);
        // The small margin absorbs rounding from adding up 0.05 steps.
        Assert.True(oldest <= trail.Duration + 1e-4f);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        go.SetActive(false);
        Assert.DoesNotContain(trail, host.Context.Render.Trails);
    }

    [Fact]
    public void Particles_live_their_lifetime_fall_with_gravity_and_never_exceed_the_cap()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Sparks");
        var em = go.AddComponent<ParticleEmitter>();
        em.Lifetime = 0.5f;
        // Without a starting speed, gravity alone can move the particles.
        em.Speed = 0f;
        em.Gravity = 10f;
        em.MaxParticles = 8;
        em.Burst(20);
        Assert.Equal(8, em.ParticleCount);

        host.Context.Render.Tick(0.25f);
        Assert.Equal(8, em.ParticleCount);
        Assert.True(em.Particles[0].Position.Y < 0f, "gravity pulls particles down");
        // The age is now 0.55 s, past the 0.5 s lifetime.
        host.Context.Render.Tick(0.3f);
        Assert.Equal(0, em.ParticleCount);

        // The next tick is shorter than the lifetime, so no new particle can expire before the
        // count.
        em.RateOverTime = 10f;
        host.Context.Render.Tick(0.45f); // 4.5 particles owed: 4 now, the half carries over
        Assert.Equal(4, em.ParticleCount);
    }
}
