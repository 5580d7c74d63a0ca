namespace Mergefront.Backend.Dashboard;

/// <summary>The funnel's observed win rate beside the lab's forecast, and the mark on a level players find much harder.</summary>
internal static class FunnelForecast
{
    /// <summary>Players win this much less often than forecast, or worse: the level is marked.</summary>
    public const double MuchWorse = 0.15;
    /// <summary>Fights a level needs before its observed rate is trusted enough to mark it.</summary>
    public const long MinFights = 20;

    /// <summary>Fights of the level itself that ended: its wins and the defeats before them.</summary>
    public static double? Observed(LevelRow l) => l.Ends + l.Defeats == 0 ? null : (double)l.Ends / (l.Ends + l.Defeats);

    /// <summary>True when players do much worse on the level than the lab forecast.</summary>
    public static bool IsMuchWorse(LevelRow l, Forecast? forecast) =>
        forecast?.Of(l.Level) is { } f && Observed(l) is { } seen && l.Ends + l.Defeats >= MinFights && seen < f.WinRate - MuchWorse;
}
