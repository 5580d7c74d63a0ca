namespace Mergefront.Desktop;

/// <summary>How long a frame lasts at the rate the game asks for (<c>Application.TargetFrameRate</c>).</summary>
internal static class FramePacer
{
    /// <summary>The rate used while the game asks for none (-1, the platform default).</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>The frame's length; 0 (no wait) when the game asks for no cap (a rate of 0).</summary>
    public static double FrameSeconds(int targetFrameRate) => targetFrameRate switch
    {
        0 => 0.0,
        > 0 => 1.0 / targetFrameRate,
        _ => 1.0 / DefaultFrameRate,
    };
}
