namespace Mergefront.Platform;

/// <summary>
/// One full-screen ad on screen, as the presenter plays it: a countdown in real seconds, a close that is
/// allowed only after <see cref="CloseAllowedAfterSeconds"/>, and a reward only when watched to the end.
/// Main thread only.
/// </summary>
public sealed class AdPresentation
{
    private readonly Action<bool> _onClosed;

    internal AdPresentation(AdFormat format, float durationSeconds, float closeAllowedAfterSeconds, string headline, Action<bool> onClosed)
    {
        Format = format;
        DurationSeconds = durationSeconds;
        CloseAllowedAfterSeconds = Math.Min(closeAllowedAfterSeconds, durationSeconds);
        Headline = headline;
        _onClosed = onClosed;
    }

    /// <summary>Which format is playing.</summary>
    public AdFormat Format { get; }
    /// <summary>Length of the ad in real seconds.</summary>
    public float DurationSeconds { get; }
    /// <summary>Seconds after which the player may close the ad.</summary>
    public float CloseAllowedAfterSeconds { get; }
    /// <summary>The big line of the ad's screen.</summary>
    public string Headline { get; }
    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }
    /// <summary>Seconds until the ad has played through.</summary>
    public float SecondsLeft => Math.Max(0f, DurationSeconds - Elapsed);
    /// <summary>The ad has played through.</summary>
    public bool WatchedToEnd => Elapsed >= DurationSeconds;
    /// <summary>The close button may be shown.</summary>
    public bool CanClose => !IsClosed && Elapsed >= CloseAllowedAfterSeconds;
    /// <summary>The ad pays a reward when watched to the end.</summary>
    public bool IsRewarded => Format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial;
    /// <summary>The ad has been closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Plays the ad on by <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (IsClosed || realSeconds <= 0f) return;
        Elapsed = Math.Min(DurationSeconds, Elapsed + realSeconds);
    }

    /// <summary>Closes the ad when closing is allowed; false (and nothing happens) otherwise.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsClosed = true;
        _onClosed(IsRewarded && WatchedToEnd);
        return true;
    }
}
