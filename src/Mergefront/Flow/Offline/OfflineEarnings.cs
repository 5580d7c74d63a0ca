namespace Mergefront.Flow;

/// <summary>Turns the time away into gems: whole minutes at the level's rate, capped at eight hours.</summary>
public static class OfflineEarnings
{
    /// <summary>Longest absence that is paid, in minutes.</summary>
    public const int MaxMinutes = 480;

    /// <summary>
    /// Gems for an absence from <paramref name="lastOffline"/> to <paramref name="now"/>: 0 when fewer than
    /// <paramref name="minMinutes"/> minutes passed (a clock that went back included) or when the game was never seen
    /// leaving (the minimum date), else the whole minutes, capped, times <paramref name="gemPerMinute"/>.
    /// </summary>
    public static long Amount(DateTime lastOffline, DateTime now, int minMinutes, long gemPerMinute)
    {
        if (lastOffline == DateTime.MinValue) return 0;
        double minutes = (now - lastOffline).TotalMinutes;
        if (minutes < minMinutes || minutes < 0) return 0;
        long whole = Math.Min((long)minutes, MaxMinutes);
        return gemPerMinute * whole;
    }
}
