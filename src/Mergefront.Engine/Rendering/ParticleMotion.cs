using System.Numerics;

namespace Mergefront.Engine;

/// <summary>What the shared motion rule reads and moves of a particle, in its emitter's own space.</summary>
public interface IParticleBody
{
    /// <summary>Seconds since birth.</summary>
    float Age { get; set; }
    /// <summary>Seconds it lives.</summary>
    float Lifetime { get; }
    /// <summary>Position in the emitter's space (a canvas particle's z stays 0).</summary>
    Vector3 Place { get; set; }
    /// <summary>Velocity per second in the emitter's space.</summary>
    Vector3 Speed { get; set; }
    /// <summary>Spin angle in degrees.</summary>
    float Rotation { get; set; }
    /// <summary>Spin speed in degrees per second.</summary>
    float Spin { get; }
}

/// <summary>
/// The one motion rule of every particle emitter: a step ages each particle, drops it once its lifetime is over
/// (the last live one takes its place), and otherwise pulls it toward its space's down by gravity, velocity first,
/// then position and spin. Gravity is a pull toward down in both spaces; only down differs: world space has y up,
/// the canvas y down.
/// </summary>
public static class ParticleMotion
{
    /// <summary>Down in world space.</summary>
    public static readonly Vector3 WorldDown = -Vector3.UnitY;

    /// <summary>Down on the canvas.</summary>
    public static readonly Vector3 CanvasDown = Vector3.UnitY;

    /// <summary>Moves the first <paramref name="count"/> particles on by <paramref name="dt"/> seconds; returns how many live.</summary>
    public static int Step<T>(Span<T> particles, int count, float dt, Vector3 down, float gravity) where T : struct, IParticleBody
    {
        var pull = down * (gravity * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Speed += pull;
            p.Place += p.Speed * dt;
            p.Rotation += p.Spin * dt;
        }
        return count;
    }
}
