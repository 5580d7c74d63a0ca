using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Run-time copies of the integration settings, made on the first frame of <see cref="IntegrationSettingManager"/>;
/// remote configuration overwrites the <see cref="RemoteConfig"/> values. Everything is empty, 0 or false until then.
/// </summary>
public static class ISCONST
{
    private static IntegrationRecord R => GameServices.Current.Integration;

    /// <summary>The ad unit identifiers in use.</summary>
    public static AdmobKeyEntity AdmobKey { get => R.AdmobKey; set => R.AdmobKey = value; }

    /// <summary>General values.</summary>
    public static class General
    {
        private static IntegrationRecord.GeneralValues V => R.General;

        /// <summary>The app's identifier on the other mobile platform.</summary>
        public static string PackageNameIOS { get => V.PackageNameIOS; set => V.PackageNameIOS = value; }
        /// <summary>Address of the privacy-policy page.</summary>
        public static string LinkPolicy { get => V.LinkPolicy; set => V.LinkPolicy = value; }
    }

    /// <summary>Ad pacing, rating and consent values (remote-tunable).</summary>
    public static class RemoteConfig
    {
        private static IntegrationRecord.RemoteConfigValues V => R.RemoteConfig;

        /// <summary>First level (from 1) at which interstitials may show.</summary>
        public static int LevelStartForShowInterAd { get => V.LevelStartForShowInterAd; set => V.LevelStartForShowInterAd = value; }
        /// <summary>Seconds between two interstitials.</summary>
        public static int WaitTimeBetweenShowInterAd { get => V.WaitTimeBetweenShowInterAd; set => V.WaitTimeBetweenShowInterAd = value; }
        /// <summary>Seconds after a rewarded pay-out before an interstitial.</summary>
        public static int WaitTimeAfterShowVideoAd { get => V.WaitTimeAfterShowVideoAd; set => V.WaitTimeAfterShowVideoAd = value; }
        /// <summary>Seconds between two app-open ads.</summary>
        public static int WaitTimeBetweenShowOpenAd { get => V.WaitTimeBetweenShowOpenAd; set => V.WaitTimeBetweenShowOpenAd = value; }
        /// <summary>Share of rewarded requests served as rewarded interstitials.</summary>
        public static int RateShowRewardInter { get => V.RateShowRewardInter; set => V.RateShowRewardInter = value; }
        /// <summary>First level at which the rating prompt shows.</summary>
        public static int FirstLevelShowRate { get => V.FirstLevelShowRate; set => V.FirstLevelShowRate = value; }
        /// <summary>Levels between two rating prompts.</summary>
        public static int NumberLevelBetweenShowRate { get => V.NumberLevelBetweenShowRate; set => V.NumberLevelBetweenShowRate = value; }
        /// <summary>Last level that runs a tutorial.</summary>
        public static int LevelForTutorial { get => V.LevelForTutorial; set => V.LevelForTutorial = value; }
        /// <summary>Ask for consent at loading.</summary>
        public static bool EnableGDPR { get => V.EnableGDPR; set => V.EnableGDPR = value; }
        /// <summary>Popup close buttons may show an interstitial.</summary>
        public static bool ShowInterWhenClickButton { get => V.ShowInterWhenClickButton; set => V.ShowInterWhenClickButton = value; }
    }

    /// <summary>Debugging switches.</summary>
    public static class Debugging
    {
        private static IntegrationRecord.DebuggingValues V => R.Debugging;

        /// <summary>Master debugging switch.</summary>
        public static bool EnableDebug { get => V.EnableDebug; set => V.EnableDebug = value; }
        /// <summary>Show the debug button.</summary>
        public static bool EnableButtonDebug { get => V.EnableButtonDebug; set => V.EnableButtonDebug = value; }
        /// <summary>Show the on-screen log.</summary>
        public static bool EnableDebugLog { get => V.EnableDebugLog; set => V.EnableDebugLog = value; }
        /// <summary>Show the frame counter.</summary>
        public static bool EnableFPS { get => V.EnableFPS; set => V.EnableFPS = value; }
    }
}
