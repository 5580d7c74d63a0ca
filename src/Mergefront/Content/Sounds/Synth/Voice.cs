namespace Mergefront.Content;

/// <summary>
/// One note of a synthesised sound: its waveform, pitch (optionally gliding to <see cref="EndFrequency"/> over the
/// hold), loudness, envelope and vibrato. Noise voices use the frequency as their filter corner.
/// </summary>
internal record struct Voice(Waveform Wave, float Frequency, float Volume, Adsr Envelope)
{
    /// <summary>Pitch reached at the end of the hold; 0 keeps <see cref="Frequency"/>. The glide is exponential.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Share of each period a square wave is high, 0 to 1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Vibrato speed in cycles per second.</summary>
    public float VibratoRate { get; init; } = 6f;
}
