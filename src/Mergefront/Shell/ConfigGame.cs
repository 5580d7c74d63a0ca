namespace Mergefront.Shell;

/// <summary>Feature switches with their start values; remote configuration overwrites some at run time.</summary>
public static class ConfigGame
{
    /// <summary>Every analytics operation does nothing when false.</summary>
    public static bool EnableAnalytics = true;
    /// <summary>Ads are initialised, loaded and shown only when true.</summary>
    public static bool EnableAds = true;
    /// <summary>Remote configuration runs only when true.</summary>
    public static bool EnableRemoteConfig = true;
    /// <summary>The services layer is started and push messaging attached only when true.</summary>
    public static bool EnableFCM = true;
    /// <summary>Latest version code published (from remote configuration).</summary>
    public static int LastestVersionCode = 1;
    /// <summary>Connectivity checks run from this level on, counted from 1.</summary>
    public static int LevelStartCheckInternet = 5;
    /// <summary>When true the connectivity checks use only reachability; when false they also run the web probe.</summary>
    public static bool CheckOnlyInternetReachAbility = true;
    /// <summary>Cross-promotion is shown only when true.</summary>
    public static bool EnableCrossPromo = true;
    /// <summary>First level, counted from 1, at which the result popups show cross-promotion.</summary>
    public static int LevelForStartShowCrossPromo = 2;

    /// <summary>Back to the start values.</summary>
    public static void Reset()
    {
        EnableAnalytics = true;
        EnableAds = true;
        EnableRemoteConfig = true;
        EnableFCM = true;
        LastestVersionCode = 1;
        LevelStartCheckInternet = 5;
        CheckOnlyInternetReachAbility = true;
        EnableCrossPromo = true;
        LevelForStartShowCrossPromo = 2;
    }
}
