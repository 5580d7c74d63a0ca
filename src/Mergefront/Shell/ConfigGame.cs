namespace Mergefront.Shell;

/// <summary>Feature switches with their start values; remote configuration overwrites some at run time.</summary>
public static class ConfigGame
{
    private static ConfigGameRecord R => GameServices.Current.Switches;

    /// <summary>The snapshot in use.</summary>
    public static ConfigGameRecord Values => R;

    /// <summary>Puts <paramref name="next"/> in place of the snapshot in use, whole.</summary>
    public static void SwapIn(ConfigGameRecord next) => GameServices.Current.Switches = next;

    /// <summary>Every analytics operation does nothing when false.</summary>
    public static bool EnableAnalytics => R.EnableAnalytics;
    /// <summary>Ads are initialised, loaded and shown only when true.</summary>
    public static bool EnableAds => R.EnableAds;
    /// <summary>Remote configuration runs only when true.</summary>
    public static bool EnableRemoteConfig => R.EnableRemoteConfig;
    /// <summary>The services layer is started and push messaging attached only when true.</summary>
    public static bool EnableFCM => R.EnableFCM;
    /// <summary>Latest version code published (from remote configuration).</summary>
    public static int LastestVersionCode => R.LastestVersionCode;
    /// <summary>Connectivity checks run from this level on, counted from 1.</summary>
    public static int LevelStartCheckInternet => R.LevelStartCheckInternet;
    /// <summary>When true the connectivity checks use only reachability; when false they also run the web probe.</summary>
    public static bool CheckOnlyInternetReachAbility => R.CheckOnlyInternetReachAbility;
    /// <summary>Cross-promotion is shown only when true.</summary>
    public static bool EnableCrossPromo => R.EnableCrossPromo;
    /// <summary>First level, counted from 1, at which the result popups show cross-promotion.</summary>
    public static int LevelForStartShowCrossPromo => R.LevelForStartShowCrossPromo;

}
