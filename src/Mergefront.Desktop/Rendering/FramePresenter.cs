using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Shows each picture when the next one starts, unless the host shows it sooner (<see cref="ShowPending"/>). A
/// drawn picture is handed to the driver without waiting, so a software driver fills its pixels on its own threads
/// while the game runs the next frame's update; the swap then waits only for what is left.
/// </summary>
internal sealed class FramePresenter(FramePhases? phases)
{
    private bool _pending;

    /// <summary>Shows the last picture, if one waits, and starts drawing the next.</summary>
    public void BeginPicture()
    {
        phases?.Start(FramePhase.Present);
        ShowPending();
        phases?.StopWithoutWait();
        Raylib.BeginDrawing();
    }

    /// <summary>Hands the picture drawn since <see cref="BeginPicture"/> to the driver; it is shown by the next one.</summary>
    public void EndPicture()
    {
        GpuSubmit.Now();
        _pending = true;
    }

    /// <summary>Shows the picture waiting to be shown (the swap waits for its pixels).</summary>
    public void ShowPending()
    {
        if (!_pending) return;
        Raylib.SwapScreenBuffer();
        _pending = false;
    }
}
