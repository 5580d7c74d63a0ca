namespace Mergefront.Data;

/// <summary>
/// A read-only snapshot of the values behind <see cref="ISCONST"/> and <see cref="PLUGIN_ID"/>: empty, 0 or false until the
/// integration settings are copied; the copy and each remote update swap in a whole new snapshot.
/// </summary>
public sealed record IntegrationRecord
{
    /// <summary>The ad unit identifiers in use.</summary>
    public AdmobKeyEntity AdmobKey { get; init; } = new();
    /// <summary>General values.</summary>
    public GeneralValues General { get; init; } = new();
    /// <summary>Remote-tunable pacing and rating values.</summary>
    public RemoteConfigValues RemoteConfig { get; init; } = new();
    /// <summary>Debugging switches.</summary>
    public DebuggingValues Debugging { get; init; } = new();
    /// <summary>Ad unit identifiers per platform.</summary>
    public PluginIdValues PluginIds { get; init; } = new();

    /// <summary>General values.</summary>
    public sealed record GeneralValues
    {
        /// <summary>The app's identifier on the other mobile platform.</summary>
        public string PackageNameIOS { get; init; } = "";
        /// <summary>Address of the privacy-policy page.</summary>
        public string LinkPolicy { get; init; } = "";
    }

    /// <summary>Remote-tunable pacing and rating values.</summary>
    public sealed record RemoteConfigValues
    {
        /// <summary>First level (from 1) at which interstitials may show.</summary>
        public int LevelStartForShowInterAd { get; init; }
        /// <summary>Seconds between two interstitials.</summary>
        public int WaitTimeBetweenShowInterAd { get; init; }
        /// <summary>Seconds after a rewarded pay-out before an interstitial.</summary>
        public int WaitTimeAfterShowVideoAd { get; init; }
        /// <summary>Seconds between two app-open ads.</summary>
        public int WaitTimeBetweenShowOpenAd { get; init; }
        /// <summary>Share of rewarded requests served as rewarded interstitials.</summary>
        public int RateShowRewardInter { get; init; }
        /// <summary>First level at which the rating prompt shows.</summary>
        public int FirstLevelShowRate { get; init; }
        /// <summary>Levels between two rating prompts.</summary>
        public int NumberLevelBetweenShowRate { get; init; }
        /// <summary>Last level that runs a tutorial.</summary>
        public int LevelForTutorial { get; init; }
        /// <summary>Ask for consent at loading.</summary>
        public bool EnableGDPR { get; init; }
        /// <summary>Popup close buttons may show an interstitial.</summary>
        public bool ShowInterWhenClickButton { get; init; }
    }

    /// <summary>Debugging switches.</summary>
    public sealed record DebuggingValues
    {
        /// <summary>Master debugging switch.</summary>
        public bool EnableDebug { get; init; }
        /// <summary>Show the debug button.</summary>
        public bool EnableButtonDebug { get; init; }
        /// <summary>Show the on-screen log.</summary>
        public bool EnableDebugLog { get; init; }
        /// <summary>Show the frame counter.</summary>
        public bool EnableFPS { get; init; }
    }

    /// <summary>Ad unit identifiers per platform.</summary>
    public sealed record PluginIdValues
    {
        /// <summary>Banner unit (Android).</summary>
        public string ADMOB_ANDROID_BANNER { get; init; } = "";
        /// <summary>Interstitial unit (Android).</summary>
        public string ADMOB_ANDROID_INTERSTITIAL { get; init; } = "";
        /// <summary>Rewarded unit (Android).</summary>
        public string ADMOB_ANDROID_REWARD { get; init; } = "";
        /// <summary>Rewarded interstitial unit (Android).</summary>
        public string ADMOB_ANDROID_REWARD_INTER { get; init; } = "";
        /// <summary>App-open unit (Android).</summary>
        public string ADMOB_ANDROID_OPEN { get; init; } = "";
        /// <summary>Banner unit (iOS).</summary>
        public string ADMOB_IOS_BANNER { get; init; } = "";
        /// <summary>Interstitial unit (iOS).</summary>
        public string ADMOB_IOS_INTERSTITIAL { get; init; } = "";
        /// <summary>Rewarded unit (iOS).</summary>
        public string ADMOB_IOS_REWARD { get; init; } = "";
        /// <summary>Rewarded interstitial unit (iOS).</summary>
        public string ADMOB_IOS_REWARD_INTER { get; init; } = "";
        /// <summary>App-open unit (iOS).</summary>
        public string ADMOB_IOS_OPEN { get; init; } = "";
    }
}
