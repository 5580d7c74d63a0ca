using System.Diagnostics;
using Mergefront.Engine;
using System.Globalization;

namespace Mergefront.Desktop;

/// <summary>How long the process took from its start to the first picture on screen (a release must open fast).</summary>
internal sealed class StartupTime
{
    private double? _firstFrameMs;

    /// <summary>Call after each picture; only the first one is timed.</summary>
    public void PictureShown()
    {
        if (_firstFrameMs is not null) return;
        // The process's own start time, so the runtime's start-up before Main is counted too.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _firstFrameMs = (Clock.System.GetUtcNow().UtcDateTime - started).TotalMilliseconds;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture, $"STARTUP first_frame_ms={_firstFrameMs ?? 0:0}");
}
