namespace Mergefront.Shell;

/// <summary>The feature switches behind <see cref="ConfigGame"/> for one running game, at their start values.</summary>
public sealed class ConfigGameRecord
{
    /// <summary>Every analytics operation does nothing when false.</summary>
    public bool EnableAnalytics = true;
    /// <summary>Ads are initialised, loaded and shown only when true.</summary>
    public bool EnableAds = true;
    /// <summary>Remote configuration runs only when true.</summary>
    public bool EnableRemoteConfig = true;
    /// <summary>The services layer is started and push messaging attached only when true.</summary>
    public bool EnableFCM = true;
    /// <summary>Latest version code published (from remote configuration).</summary>
    public int LastestVersionCode = 1;
    /// <summary>Connectivity checks run from this level on, counted from 1.</summary>
    public int LevelStartCheckInternet = 5;
    /// <summary>When true the connectivity checks use only reachability; when false they also run the web probe.</summary>
    public bool CheckOnlyInternetReachAbility = true;
    /// <summary>Cross-promotion is shown only when true.</summary>
    public bool EnableCrossPromo = true;
    /// <summary>First level, counted from 1, at which the result popups show cross-promotion.</summary>
    public int LevelForStartShowCrossPromo = 2;
}
