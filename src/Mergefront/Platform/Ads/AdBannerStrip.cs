namespace Mergefront.Platform;

/// <summary>What a presenter needs to draw a banner: whether it is up, its height in pixels and its text. Main thread only.</summary>
public interface IAdBannerStrip
{
    /// <summary>Loaded and shown.</summary>
    bool IsVisible { get; }
    /// <summary>Height in screen pixels.</summary>
    float HeightPixels { get; }
    /// <summary>The advertiser's line.</summary>
    string Label { get; }
    /// <summary>The player tapped the strip.</summary>
    void Open();
}
