namespace Mergefront.Platform;

/// <summary>How the simulated ad network behaves. Change it at any time; new loads and shows use the new values.</summary>
public sealed record SimulatedAdSettings
{
    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;
    /// <summary>Share of shows that fail, 0 to 1.</summary>
    public double ShowFailureRate { get; init; }
    /// <summary>Time the network takes to start.</summary>
    public TimeSpan InitializationDelay { get; init; } = TimeSpan.FromMilliseconds(500);
    /// <summary>Time one load takes.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);
    /// <summary>Time from an on-screen change (open, close) to its event.</summary>
    public TimeSpan EventDelay { get; init; } = TimeSpan.Zero;
    /// <summary>Length of an interstitial; its close appears at the end.</summary>
    public float InterstitialSeconds { get; init; } = 5f;
    /// <summary>Length of a rewarded ad (both formats); the reward needs all of it.</summary>
    public float RewardedSeconds { get; init; } = 15f;
    /// <summary>Seconds after which a rewarded ad may be closed, forfeiting the reward.</summary>
    public float RewardedCloseAfterSeconds { get; init; } = 3f;
    /// <summary>Length of an app-open ad.</summary>
    public float AppOpenSeconds { get; init; } = 3f;
    /// <summary>Seconds after which an app-open ad may be closed.</summary>
    public float AppOpenCloseAfterSeconds { get; init; } = 1f;
    /// <summary>Banner height as a share of the screen's width in pixels.</summary>
    public float BannerHeightToWidth { get; init; } = 0.15f;
    /// <summary>Screen width in density-independent units.</summary>
    public int ScreenWidthDp { get; init; } = 360;
    /// <summary>Paid value of one banner impression, in micros.</summary>
    public long BannerValueMicros { get; init; } = 150;
    /// <summary>Paid value of one interstitial impression, in micros.</summary>
    public long InterstitialValueMicros { get; init; } = 4_500;
    /// <summary>Paid value of one rewarded impression (both formats), in micros.</summary>
    public long RewardedValueMicros { get; init; } = 12_000;
    /// <summary>Paid value of one app-open impression, in micros.</summary>
    public long AppOpenValueMicros { get; init; } = 3_500;
    /// <summary>Currency of the paid values.</summary>
    public string CurrencyCode { get; init; } = "USD";
    /// <summary>Precision reported with the paid values.</summary>
    public AdValuePrecision Precision { get; init; } = AdValuePrecision.Estimated;
    /// <summary>Mediation adapter class name in the response information.</summary>
    public string AdapterClassName { get; init; } = "SimulatedMediationAdapter";
    /// <summary>What a rewarded ad grants.</summary>
    public AdReward Reward { get; init; } = new("Reward", 1);

    /// <summary>Paid value of one impression of <paramref name="format"/>, in micros.</summary>
    public long ValueMicros(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerValueMicros,
        AdFormat.Interstitial => InterstitialValueMicros,
        AdFormat.RewardedVideo or AdFormat.RewardedInterstitial => RewardedValueMicros,
        _ => AppOpenValueMicros,
    };
}
