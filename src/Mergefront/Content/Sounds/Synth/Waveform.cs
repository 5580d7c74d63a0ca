namespace Mergefront.Content;

/// <summary>The shapes a synthesised voice can sound with.</summary>
internal enum Waveform
{
    /// <summary>Pure tone: chimes, pops, kick drums.</summary>
    Sine,
    /// <summary>Pulse with a duty cycle: the bright chiptune lead.</summary>
    Square,
    /// <summary>Soft and hollow: bass lines and gentle blips.</summary>
    Triangle,
    /// <summary>Buzzy: growls.</summary>
    Saw,
    /// <summary>White noise through a low-pass at the voice's frequency: thumps, snares, explosions.</summary>
    NoiseLow,
    /// <summary>White noise minus its low-pass at the voice's frequency: hi-hats, ticks, sparkle.</summary>
    NoiseHigh,
}
