namespace Mergefront.Content;

/// <summary>
/// Attack, decay, sustain and release of a voice, in seconds (sustain is a level from 0 to 1). The note rises over
/// the attack, falls to the sustain level over the decay, holds until it is let go and then fades over the release.
/// </summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound that dies away on its own (no sustain).</summary>
    public static Adsr Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>The envelope's level <paramref name="t"/> seconds into a note let go after <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (t < 0f) return 0f;
        if (t < hold) return Held(t);
        float released = t - hold;
        if (released >= Release) return 0f;
        return Held(hold) * (1f - released / Release);
    }

    /// <summary>Seconds the note sounds in all: its hold plus the release.</summary>
    public float Span(float hold) => hold + Release;

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
