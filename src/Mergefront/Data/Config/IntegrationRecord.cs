namespace Mergefront.Data;

/// <summary>The copies behind <see cref="ISCONST"/> and <see cref="PLUGIN_ID"/> for one running game; empty, 0 or false until copied.</summary>
public sealed class IntegrationRecord
{
    /// <summary>The ad unit identifiers in use.</summary>
    public AdmobKeyEntity AdmobKey = new();
    /// <summary>General values.</summary>
    public readonly GeneralValues General = new();
    /// <summary>Remote-tunable pacing and rating values.</summary>
    public readonly RemoteConfigValues RemoteConfig = new();
    /// <summary>Debugging switches.</summary>
    public readonly DebuggingValues Debugging = new();
    /// <summary>Ad unit identifiers per platform.</summary>
    public readonly PluginIdValues PluginIds = new();

    /// <summary>General values.</summary>
    public sealed class GeneralValues
    {
        /// <summary>The app's identifier on the other mobile platform.</summary>
        public string PackageNameIOS = "";
        /// <summary>Address of the privacy-policy page.</summary>
        public string LinkPolicy = "";
    }

    /// <summary>Remote-tunable pacing and rating values.</summary>
    public sealed class RemoteConfigValues
    {
        /// <summary>First level (from 1) at which interstitials may show.</summary>
        public int LevelStartForShowInterAd;
        /// <summary>Seconds between two interstitials.</summary>
        public int WaitTimeBetweenShowInterAd;
        /// <summary>Seconds after a rewarded pay-out before an interstitial.</summary>
        public int WaitTimeAfterShowVideoAd;
        /// <summary>Seconds between two app-open ads.</summary>
        public int WaitTimeBetweenShowOpenAd;
        /// <summary>Share of rewarded requests served as rewarded interstitials.</summary>
        public int RateShowRewardInter;
        /// <summary>First level at which the rating prompt shows.</summary>
        public int FirstLevelShowRate;
        /// <summary>Levels between two rating prompts.</summary>
        public int NumberLevelBetweenShowRate;
        /// <summary>Last level that runs a tutorial.</summary>
        public int LevelForTutorial;
        /// <summary>Ask for consent at loading.</summary>
        public bool EnableGDPR;
        /// <summary>Popup close buttons may show an interstitial.</summary>
        public bool ShowInterWhenClickButton;
    }

    /// <summary>Debugging switches.</summary>
    public sealed class DebuggingValues
    {
        /// <summary>Master debugging switch.</summary>
        public bool EnableDebug;
        /// <summary>Show the debug button.</summary>
        public bool EnableButtonDebug;
        /// <summary>Show the on-screen log.</summary>
        public bool EnableDebugLog;
        /// <summary>Show the frame counter.</summary>
        public bool EnableFPS;
    }

    /// <summary>Ad unit identifiers per platform.</summary>
    public sealed class PluginIdValues
    {
        /// <summary>Banner unit (Android).</summary>
        public string ADMOB_ANDROID_BANNER = "";
        /// <summary>Interstitial unit (Android).</summary>
        public string ADMOB_ANDROID_INTERSTITIAL = "";
        /// <summary>Rewarded unit (Android).</summary>
        public string ADMOB_ANDROID_REWARD = "";
        /// <summary>Rewarded interstitial unit (Android).</summary>
        public string ADMOB_ANDROID_REWARD_INTER = "";
        /// <summary>App-open unit (Android).</summary>
        public string ADMOB_ANDROID_OPEN = "";
        /// <summary>Banner unit (iOS).</summary>
        public string ADMOB_IOS_BANNER = "";
        /// <summary>Interstitial unit (iOS).</summary>
        public string ADMOB_IOS_INTERSTITIAL = "";
        /// <summary>Rewarded unit (iOS).</summary>
        public string ADMOB_IOS_REWARD = "";
        /// <summary>Rewarded interstitial unit (iOS).</summary>
        public string ADMOB_IOS_REWARD_INTER = "";
        /// <summary>App-open unit (iOS).</summary>
        public string ADMOB_IOS_OPEN = "";
    }
}
