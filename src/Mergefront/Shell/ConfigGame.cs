namespace Mergefront.Shell;

/// <summary>Feature switches with their start values; remote configuration overwrites some at run time.</summary>
public static class ConfigGame
{
    private static ConfigGameRecord R => GameServices.Current.Switches;

    /// <summary>Every analytics operation does nothing when false.</summary>
    public static bool EnableAnalytics { get => R.EnableAnalytics; set => R.EnableAnalytics = value; }
    /// <summary>Ads are initialised, loaded and shown only when true.</summary>
    public static bool EnableAds { get => R.EnableAds; set => R.EnableAds = value; }
    /// <summary>Remote configuration runs only when true.</summary>
    public static bool EnableRemoteConfig { get => R.EnableRemoteConfig; set => R.EnableRemoteConfig = value; }
    /// <summary>The services layer is started and push messaging attached only when true.</summary>
    public static bool EnableFCM { get => R.EnableFCM; set => R.EnableFCM = value; }
    /// <summary>Latest version code published (from remote configuration).</summary>
    public static int LastestVersionCode { get => R.LastestVersionCode; set => R.LastestVersionCode = value; }
    /// <summary>Connectivity checks run from this level on, counted from 1.</summary>
    public static int LevelStartCheckInternet { get => R.LevelStartCheckInternet; set => R.LevelStartCheckInternet = value; }
    /// <summary>When true the connectivity checks use only reachability; when false they also run the web probe.</summary>
    public static bool CheckOnlyInternetReachAbility { get => R.CheckOnlyInternetReachAbility; set => R.CheckOnlyInternetReachAbility = value; }
    /// <summary>Cross-promotion is shown only when true.</summary>
    public static bool EnableCrossPromo { get => R.EnableCrossPromo; set => R.EnableCrossPromo = value; }
    /// <summary>First level, counted from 1, at which the result popups show cross-promotion.</summary>
    public static int LevelForStartShowCrossPromo { get => R.LevelForStartShowCrossPromo; set => R.LevelForStartShowCrossPromo = value; }

}
