namespace Mergefront.Shell;

/// <summary>A read-only snapshot of the feature switches behind <see cref="ConfigGame"/>; remote updates swap in a new one.</summary>
public sealed record ConfigGameRecord
{
    /// <summary>Every analytics operation does nothing when false.</summary>
    public bool EnableAnalytics { get; init; } = true;
    /// <summary>Ads are initialised, loaded and shown only when true.</summary>
    public bool EnableAds { get; init; } = true;
    /// <summary>Remote configuration runs only when true.</summary>
    public bool EnableRemoteConfig { get; init; } = true;
    /// <summary>The services layer is started and push messaging attached only when true.</summary>
    public bool EnableFCM { get; init; } = true;
    /// <summary>Latest version code published (from remote configuration).</summary>
    public int LastestVersionCode { get; init; } = 1;
    /// <summary>Connectivity checks run from this level on, counted from 1.</summary>
    public int LevelStartCheckInternet { get; init; } = 5;
    /// <summary>When true the connectivity checks use only reachability; when false they also run the web probe.</summary>
    public bool CheckOnlyInternetReachAbility { get; init; } = true;
    /// <summary>Cross-promotion is shown only when true.</summary>
    public bool EnableCrossPromo { get; init; } = true;
    /// <summary>First level, counted from 1, at which the result popups show cross-promotion.</summary>
    public int LevelForStartShowCrossPromo { get; init; } = 2;
}
