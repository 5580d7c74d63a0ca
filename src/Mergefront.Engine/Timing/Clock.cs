namespace Mergefront.Engine;

/// <summary>
/// Wall time. The engine and the game read local and UTC time through a <see cref="TimeProvider"/> handed to them
/// (the engine context's <see cref="EngineContext.Clock"/>), so tests and seeded runs can move it.
/// </summary>
public static class Clock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    /// <summary>The machine's clock, for hosts to hand in; everything else takes the provider it is given.</summary>
    public static TimeProvider System => TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>Local wall time of the current engine context.</summary>
    public static DateTime Now => EngineContext.Current.Clock.Now();
    /// <summary>UTC wall time of the current engine context.</summary>
    public static DateTime UtcNow => EngineContext.Current.Clock.UtcNow();
}
