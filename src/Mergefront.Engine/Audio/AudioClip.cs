namespace Mergefront.Engine;

/// <summary>A sound held as PCM: interleaved float samples from −1 to 1.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip from interleaved samples.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        Name = name ?? "";
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name (its resource path for the game's sounds).</summary>
    public string Name { get; }

    /// <summary>Interleaved samples (frame 0 channel 0, frame 0 channel 1, …).</summary>
    public float[] Samples { get; }

    /// <summary>Channels per frame (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The voice group the clip plays in (see <see cref="VoiceGroups"/>); empty: no group of its own.</summary>
    public string Group { get; init; } = "";

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
