namespace Mergefront.Data;

/// <summary>
/// Run-time copies of the integration settings, made on the first frame of <see cref="IntegrationSettingManager"/>;
/// remote configuration overwrites the <see cref="RemoteConfig"/> values. Everything is empty, 0 or false until then.
/// </summary>
public static class ISCONST
{
    /// <summary>The ad unit identifiers in use.</summary>
    public static AdmobKeyEntity AdmobKey = new();

    /// <summary>Back to the empty start values.</summary>
    public static void Reset()
    {
        AdmobKey = new AdmobKeyEntity();
        General.PackageNameIOS = "";
        General.LinkPolicy = "";
        RemoteConfig.LevelStartForShowInterAd = 0;
        RemoteConfig.WaitTimeBetweenShowInterAd = 0;
        RemoteConfig.WaitTimeAfterShowVideoAd = 0;
        RemoteConfig.WaitTimeBetweenShowOpenAd = 0;
        RemoteConfig.RateShowRewardInter = 0;
        RemoteConfig.FirstLevelShowRate = 0;
        RemoteConfig.NumberLevelBetweenShowRate = 0;
        RemoteConfig.LevelForTutorial = 0;
        RemoteConfig.EnableGDPR = false;
        RemoteConfig.ShowInterWhenClickButton = false;
        Debugging.EnableDebug = false;
        Debugging.EnableButtonDebug = false;
        Debugging.EnableDebugLog = false;
        Debugging.EnableFPS = false;
    }

    /// <summary>General values.</summary>
    public static class General
    {
        /// <summary>The app's identifier on the other mobile platform.</summary>
        public static string PackageNameIOS = "";
        /// <summary>Address of the privacy-policy page.</summary>
        public static string LinkPolicy = "";
    }

    /// <summary>Ad pacing, rating and consent values (remote-tunable).</summary>
    public static class RemoteConfig
    {
        /// <summary>First level (from 1) at which interstitials may show.</summary>
        public static int LevelStartForShowInterAd;
        /// <summary>Seconds between two interstitials.</summary>
        public static int WaitTimeBetweenShowInterAd;
        /// <summary>Seconds after a rewarded pay-out before an interstitial.</summary>
        public static int WaitTimeAfterShowVideoAd;
        /// <summary>Seconds between two app-open ads.</summary>
        public static int WaitTimeBetweenShowOpenAd;
        /// <summary>Share of rewarded requests served as rewarded interstitials.</summary>
        public static int RateShowRewardInter;
        /// <summary>First level at which the rating prompt shows.</summary>
        public static int FirstLevelShowRate;
        /// <summary>Levels between two rating prompts.</summary>
        public static int NumberLevelBetweenShowRate;
        /// <summary>Last level that runs a tutorial.</summary>
        public static int LevelForTutorial;
        /// <summary>Ask for consent at loading.</summary>
        public static bool EnableGDPR;
        /// <summary>Popup close buttons may show an interstitial.</summary>
        public static bool ShowInterWhenClickButton;
    }

    /// <summary>Debugging switches.</summary>
    public static class Debugging
    {
        /// <summary>Master debugging switch.</summary>
        public static bool EnableDebug;
        /// <summary>Show the debug button.</summary>
        public static bool EnableButtonDebug;
        /// <summary>Show the on-screen log.</summary>
        public static bool EnableDebugLog;
        /// <summary>Show the frame counter.</summary>
        public static bool EnableFPS;
    }
}
