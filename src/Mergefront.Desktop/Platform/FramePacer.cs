namespace Mergefront.Desktop;

/// <summary>How long a frame lasts at the rate the game asks for (<c>Application.TargetFrameRate</c>).</summary>
internal static class FramePacer
{
    /// <summary>The rate used while the game asks for none (-1, the platform default) or something unusable.</summary>
    public const int DefaultFrameRate = 60;

    public static double FrameSeconds(int targetFrameRate) => 1.0 / (targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate);
}
