namespace Mergefront.Engine;

/// <summary>A wall clock. The engine reads local and UTC time only through one of these.</summary>
public interface IClock
{
    /// <summary>Local wall time.</summary>
    DateTime Now { get; }
    /// <summary>UTC wall time.</summary>
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;
    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock tests set and move by hand.</summary>
public sealed class FakeClock : IClock
{
    private DateTime _utc;

    /// <summary>Starts at <paramref name="utcStart"/> (UTC) with a fixed local offset.</summary>
    public FakeClock(DateTime utcStart, TimeSpan? localOffset = null)
    {
        _utc = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    /// <summary>Local time minus UTC time.</summary>
    public TimeSpan LocalOffset { get; set; }
    /// <inheritdoc/>
    public DateTime Now => DateTime.SpecifyKind(_utc + LocalOffset, DateTimeKind.Local);
    /// <inheritdoc/>
    public DateTime UtcNow => _utc;

    /// <summary>Moves the clock forward (or back).</summary>
    public void Advance(TimeSpan by) => _utc += by;

    /// <summary>Sets the UTC time.</summary>
    public void Set(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}

/// <summary>Wall time of the current engine context.</summary>
public static class Clock
{
    /// <summary>Local wall time.</summary>
    public static DateTime Now => EngineContext.Current.Clock.Now;
    /// <summary>UTC wall time.</summary>
    public static DateTime UtcNow => EngineContext.Current.Clock.UtcNow;
}
