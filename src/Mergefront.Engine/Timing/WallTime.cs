namespace Mergefront.Engine;

/// <summary>A <see cref="TimeProvider"/>'s now as the <see cref="DateTime"/> kinds the game keeps in its records.</summary>
public static class WallTime
{
    /// <summary>Local wall time, of kind <see cref="DateTimeKind.Local"/>.</summary>
    public static DateTime Now(this TimeProvider time) => DateTime.SpecifyKind(time.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>UTC wall time, of kind <see cref="DateTimeKind.Utc"/>.</summary>
    public static DateTime UtcNow(this TimeProvider time) => time.GetUtcNow().UtcDateTime;
}
