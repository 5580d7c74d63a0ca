using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Waits for the wheel's arrow to reach its centre band, or 4 real seconds, whichever comes first, and is
/// done exactly once either way.
/// </summary>
public sealed class TutorialWaitFortuneWheelX5 : TutorialTask
{
    /// <summary>Longest wait, in real seconds.</summary>
    public const float TimeoutSeconds = 4f;

    /// <summary>The wheel to watch.</summary>
    public IFortuneWheelCentre? fortuneWheel;

    private Tween? _tween;
    private bool _isSuccess;
    private Action? _onCentre;

    /// <inheritdoc/>
    public override void Process()
    {
        _isSuccess = false;
        if (fortuneWheel is not null) fortuneWheel.OnX5 = _onCentre ??= OnCentre;
        _tween = Tweens.DelayedCall(TimeoutSeconds, OnTimeout).SetUpdate(true);
    }

    /// <inheritdoc/>
    public override void Cancel()
    {
        _isSuccess = true;
        if (fortuneWheel is not null) fortuneWheel.OnX5 = null;
        _tween?.Kill();
        _tween = null;
    }

    // The wheel is let go before moving on, so a next step may listen to it again.
    private void OnCentre()
    {
        if (_isSuccess) return;
        _isSuccess = true;
        if (fortuneWheel is not null) fortuneWheel.OnX5 = null;
        _tween?.Kill();
        _tween = null;
        Complete();
    }

    private void OnTimeout()
    {
        _tween = null;
        if (_isSuccess) return;
        if (fortuneWheel is not null) fortuneWheel.OnX5 = null;
        Complete();
    }
}
