using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Run-time copies of the integration settings, made on the first frame of <see cref="IntegrationSettingManager"/>;
/// remote configuration swaps in a snapshot with new <see cref="RemoteConfig"/> values. Everything is empty, 0 or false until then.
/// </summary>
public static class ISCONST
{
    private static IntegrationRecord R => DataSlots.Current.Integration;

    /// <summary>The snapshot in use.</summary>
    public static IntegrationRecord Values => R;

    /// <summary>Puts <paramref name="next"/> in place of the snapshot in use, whole.</summary>
    public static void SwapIn(IntegrationRecord next) => DataSlots.Current.Integration = next;

    /// <summary>The ad unit identifiers in use.</summary>
    public static AdmobKeyEntity AdmobKey => R.AdmobKey;

    /// <summary>General values.</summary>
    public static class General
    {
        private static IntegrationRecord.GeneralValues V => R.General;

        /// <summary>The app's identifier on the other mobile platform.</summary>
        public static string PackageNameIOS => V.PackageNameIOS;
        /// <summary>Address of the privacy-policy page.</summary>
        public static string LinkPolicy => V.LinkPolicy;
    }

    /// <summary>Ad pacing, rating and consent values (remote-tunable).</summary>
    public static class RemoteConfig
    {
        private static IntegrationRecord.RemoteConfigValues V => R.RemoteConfig;

        /// <summary>First level (from 1) at which interstitials may show.</summary>
        public static int LevelStartForShowInterAd => V.LevelStartForShowInterAd;
        /// <summary>Seconds between two interstitials.</summary>
        public static int WaitTimeBetweenShowInterAd => V.WaitTimeBetweenShowInterAd;
        /// <summary>Seconds after a rewarded pay-out before an interstitial.</summary>
        public static int WaitTimeAfterShowVideoAd => V.WaitTimeAfterShowVideoAd;
        /// <summary>Seconds between two app-open ads.</summary>
        public static int WaitTimeBetweenShowOpenAd => V.WaitTimeBetweenShowOpenAd;
        /// <summary>Share of rewarded requests served as rewarded interstitials.</summary>
        public static int RateShowRewardInter => V.RateShowRewardInter;
        /// <summary>First level at which the rating prompt shows.</summary>
        public static int FirstLevelShowRate => V.FirstLevelShowRate;
        /// <summary>Levels between two rating prompts.</summary>
        public static int NumberLevelBetweenShowRate => V.NumberLevelBetweenShowRate;
        /// <summary>Last level that runs a tutorial.</summary>
        public static int LevelForTutorial => V.LevelForTutorial;
        /// <summary>Ask for consent at loading.</summary>
        public static bool EnableGDPR => V.EnableGDPR;
        /// <summary>Popup close buttons may show an interstitial.</summary>
        public static bool ShowInterWhenClickButton => V.ShowInterWhenClickButton;
    }

    /// <summary>Debugging switches.</summary>
    public static class Debugging
    {
        private static IntegrationRecord.DebuggingValues V => R.Debugging;

        /// <summary>Master debugging switch.</summary>
        public static bool EnableDebug => V.EnableDebug;
        /// <summary>Show the debug button.</summary>
        public static bool EnableButtonDebug => V.EnableButtonDebug;
        /// <summary>Show the on-screen log.</summary>
        public static bool EnableDebugLog => V.EnableDebugLog;
        /// <summary>Show the frame counter.</summary>
        public static bool EnableFPS => V.EnableFPS;
    }
}
