namespace Mergefront.Platform;

/// <summary>
/// Puts the network's ads on the screen: full-screen ads over the whole window and the banner strip at the
/// bottom. Called on the main thread.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Covers the window with <paramref name="presentation"/> until it is closed.</summary>
    void Present(AdPresentation presentation);
    /// <summary>Starts drawing a banner strip (while it is visible).</summary>
    void AttachBanner(IAdBannerStrip banner);
    /// <summary>Stops drawing a banner strip.</summary>
    void DetachBanner(IAdBannerStrip banner);
}

/// <summary>
/// A presenter without a screen: it keeps what is up so that a test or a headless run can play it
/// (<see cref="AdPresentation.Advance"/>, <see cref="AdPresentation.Close"/>).
/// </summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    private readonly List<IAdBannerStrip> _banners = new();

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdPresentation? Current { get; private set; }
    /// <summary>Full-screen ads presented so far.</summary>
    public int PresentedCount { get; private set; }
    /// <summary>The banner strips attached.</summary>
    public IReadOnlyList<IAdBannerStrip> Banners => _banners;

    /// <inheritdoc/>
    public void Present(AdPresentation presentation)
    {
        Current = presentation;
        PresentedCount++;
    }

    /// <inheritdoc/>
    public void AttachBanner(IAdBannerStrip banner) => _banners.Add(banner);

    /// <inheritdoc/>
    public void DetachBanner(IAdBannerStrip banner) => _banners.Remove(banner);

    /// <summary>Plays the ad on screen to its end and closes it.</summary>
    public void WatchToEnd()
    {
        var p = Current ?? throw new InvalidOperationException("No ad is on screen.");
        p.Advance(p.DurationSeconds);
        p.Close();
    }

    /// <summary>Closes the ad on screen as soon as closing is allowed, before its end when it may.</summary>
    public void CloseEarly()
    {
        var p = Current ?? throw new InvalidOperationException("No ad is on screen.");
        p.Advance(p.CloseAllowedAfterSeconds);
        p.Close();
    }
}
