using System.Text.Json.Serialization;
using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Integration settings: the app identifiers, ad and rating pacing, consent, privacy-policy address, ad unit
/// identifiers and debugging switches. Loaded once from the resource named after its full type name,
/// <see cref="ResourcePath"/>, and read-only from then on. The nested static classes read the loaded object
/// (<c>ISSettings.RemoteConfig.FirstLevelShowRate</c>).
/// </summary>
public sealed partial record ISSettings
{
    /// <summary>Resource path: the settings' full type name as the game has always shipped it.</summary>
    public const string ResourcePath = "IntegrationSettings.ISSettings";

    /// <summary>General group.</summary>
    [JsonPropertyName("General")] public GeneralGroup general { get; init; } = new();
    /// <summary>Remote-tunable pacing and rating values.</summary>
    [JsonPropertyName("RemoteConfig")] public RemoteConfigGroup remoteConfig { get; init; } = new();
    /// <summary>Ad network application and unit identifiers.</summary>
    [JsonPropertyName("AdmobConfig")] public AdmobConfigGroup admobConfig { get; init; } = new();
    /// <summary>Debugging switches.</summary>
    [JsonPropertyName("Debugging")] public DebuggingGroup debugging { get; init; } = new();

    /// <summary>The settings object of <paramref name="session"/>, loaded on first call.</summary>
    public static ISSettings Of(GameSession session) => session.Data.Settings ??= Load(session.Engine);

    /// <summary>Puts <paramref name="next"/> in place of <paramref name="session"/>'s settings, whole (before the first frame copies them).</summary>
    public static void SwapIn(GameSession session, ISSettings next) => session.Data.Settings = next;

    /// <summary>A copy with every tester's tool on: debug button and panel, on-screen log, frame counter.</summary>
    public ISSettings WithEveryTesterTool() =>
        this with { debugging = new DebuggingGroup { _EnableDebug = true, _EnableButtonDebug = true, _EnableDebugLog = true, _EnableFPS = true } };

    /// <summary>Reads authored settings; members the text leaves out stay empty.</summary>
    public static ISSettings FromJson(string json) =>
        JsonSerializer.Deserialize<ISSettings>(json, ConfigJson.Options) ?? new ISSettings();

    private static ISSettings Load(EngineContext engine)
    {
        var asset = engine.Resources.Load<TextAsset>(ResourcePath);
        if (asset is null)
        {
            Debug.LogError($"ISSettings: no resource \"{ResourcePath}\"; using empty settings.");
            return new ISSettings();
        }
        try { return FromJson(asset.Text); }
        catch (JsonException e)
        {
            Debug.LogError($"ISSettings: resource \"{ResourcePath}\" could not be read ({e.Message}); using empty settings.");
            return new ISSettings();
        }
    }

    /// <summary>Authored general values.</summary>
    public sealed record GeneralGroup
    {
        /// <summary>The app's identifier on the other mobile platform.</summary>
        public string _PackageNameIOS { get; init; } = "";
        /// <summary>Address of the privacy-policy page.</summary>
        public string _LinkPolicy { get; init; } = "";
    }

    /// <summary>Authored pacing and rating values; remote configuration overrides the run-time copies.</summary>
    public sealed record RemoteConfigGroup
    {
        /// <summary>First level (from 1) at which interstitials may show.</summary>
        public int _LevelStartShowInter { get; init; }
        /// <summary>Seconds between two interstitials.</summary>
        public int _WaitTimeBetweenShowInter { get; init; }
        /// <summary>Seconds after a rewarded pay-out before an interstitial.</summary>
        public int _WaitTimeAfterShowReward { get; init; }
        /// <summary>Seconds between two app-open ads.</summary>
        public int _WaitTimeBetweenShowOpenAd { get; init; }
        /// <summary>Share of rewarded requests served as rewarded interstitials.</summary>
        public int _RateShowRewardInter { get; init; }
        /// <summary>First level at which the rating prompt shows.</summary>
        public int _FirstLevelShowRate { get; init; }
        /// <summary>Levels between two rating prompts.</summary>
        public int _NumberLevelBetweenShowRate { get; init; }
        /// <summary>Last level that runs a tutorial.</summary>
        public int _LevelForTutorial { get; init; }
        /// <summary>Ask for consent at loading.</summary>
        public bool _EnableGDPR { get; init; }
        /// <summary>Popup close buttons may show an interstitial.</summary>
        public bool _ShowInterWhenClickButton { get; init; }
    }

    /// <summary>Authored ad network identifiers, per mobile platform.</summary>
    public sealed record AdmobConfigGroup
    {
        /// <summary>Application identifier (Android).</summary>
        public string _AdmobAndroidAppId { get; init; } = "";
        /// <summary>Application identifier (iOS).</summary>
        public string _AdmobIOSAppId { get; init; } = "";
        /// <summary>Banner unit (Android).</summary>
        public string _AdmobAndroidBanner { get; init; } = "";
        /// <summary>Banner unit (iOS).</summary>
        public string _AdmobIOSBanner { get; init; } = "";
        /// <summary>Interstitial unit (Android).</summary>
        public string _AdmobAndroidInter { get; init; } = "";
        /// <summary>Interstitial unit (iOS).</summary>
        public string _AdmobIOSInter { get; init; } = "";
        /// <summary>Rewarded unit (Android).</summary>
        public string _AdmobAndroidReward { get; init; } = "";
        /// <summary>Rewarded unit (iOS).</summary>
        public string _AdmobIOSReward { get; init; } = "";
        /// <summary>Rewarded interstitial unit (Android).</summary>
        public string _AdmobAndroidRewardInter { get; init; } = "";
        /// <summary>Rewarded interstitial unit (iOS).</summary>
        public string _AdmobIOSRewardInter { get; init; } = "";
        /// <summary>App-open unit (Android).</summary>
        public string _AdmobAndroidOpenAd { get; init; } = "";
        /// <summary>App-open unit (iOS).</summary>
        public string _AdmobIOSOpenAd { get; init; } = "";
    }

    /// <summary>Authored debugging switches.</summary>
    public sealed record DebuggingGroup
    {
        /// <summary>Master debugging switch.</summary>
        public bool _EnableDebug { get; init; }
        /// <summary>Show the debug button.</summary>
        public bool _EnableButtonDebug { get; init; }
        /// <summary>Show the on-screen log.</summary>
        public bool _EnableDebugLog { get; init; }
        /// <summary>Show the frame counter.</summary>
        public bool _EnableFPS { get; init; }
    }
}
