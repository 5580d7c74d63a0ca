namespace Mergefront.Platform;

/// <summary>Ad formats as the ad network knows them.</summary>
public enum AdFormat
{
    /// <summary>A strip at the bottom of the screen.</summary>
    Banner,
    /// <summary>A full-screen ad between screens.</summary>
    Interstitial,
    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    RewardedVideo,
    /// <summary>A full-screen ad that pays a reward when watched to the end.</summary>
    RewardedInterstitial,
    /// <summary>A full-screen ad shown when the player opens or returns to the app.</summary>
    AppOpen,
}

/// <summary>How exact a paid value is.</summary>
public enum AdValuePrecision
{
    /// <summary>Not known.</summary>
    Unknown = 0,
    /// <summary>Estimated from past impressions.</summary>
    Estimated = 1,
    /// <summary>A price the publisher set.</summary>
    PublisherProvided = 2,
    /// <summary>The exact price paid.</summary>
    Precise = 3,
}

/// <summary>Screen orientation an app-open ad is laid out for.</summary>
public enum AdOrientation
{
    /// <summary>Upright.</summary>
    Portrait,
    /// <summary>Sideways.</summary>
    Landscape,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>Along the top edge.</summary>
    Top,
    /// <summary>Along the bottom edge.</summary>
    Bottom,
}

/// <summary>A banner size in density-independent units; <see cref="AnchoredAdaptive"/> picks its height from the width.</summary>
/// <param name="Width">Width in density-independent units.</param>
/// <param name="Height">Height in density-independent units; 0 means chosen by the network.</param>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The anchored adaptive banner size for the current orientation, as wide as <paramref name="width"/>.</summary>
    public static AdSize AnchoredAdaptive(int width) => new(width, 0);
}

/// <summary>What one impression earned: the amount in micros of the currency, how exact it is, and the currency.</summary>
/// <param name="Value">Amount in millionths of a currency unit.</param>
/// <param name="Precision">How exact the amount is.</param>
/// <param name="CurrencyCode">ISO currency code.</param>
public readonly record struct AdValue(long Value, AdValuePrecision Precision, string CurrencyCode);

/// <summary>Who served an ad.</summary>
/// <param name="MediationAdapterClassName">The class name of the mediation adapter that served it.</param>
public sealed record ResponseInfo(string MediationAdapterClassName);

/// <summary>Why a load or show failed.</summary>
/// <param name="Code">The network's error code.</param>
/// <param name="Message">Readable reason.</param>
public sealed record AdError(int Code, string Message)
{
    /// <inheritdoc/>
    public override string ToString() => $"{Message} (code {Code})";
}

/// <summary>The reward a rewarded ad grants.</summary>
/// <param name="Type">Reward name.</param>
/// <param name="Amount">Reward amount.</param>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>The network's answer when it has started.</summary>
/// <param name="AdapterCount">Mediation adapters that are ready.</param>
public sealed record AdInitializationStatus(int AdapterCount);
