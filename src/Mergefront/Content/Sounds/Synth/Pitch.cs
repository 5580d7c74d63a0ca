namespace Mergefront.Content;

/// <summary>Note numbers to frequencies (60 = middle C, 69 = A at 440 Hz, equal temperament).</summary>
internal static class Pitch
{
    /// <summary>Frequency in Hz of note number <paramref name="note"/>.</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
