namespace Mergefront.Backend.Bench;

/// <summary>The bench stamps real events sent to a live backend: the machine's clock, read here only.</summary>
internal static class WallClock
{
#pragma warning disable RS0030 // the bench's one place that reads the machine's clock
    public static TimeProvider Time => TimeProvider.System;
#pragma warning restore RS0030
}
