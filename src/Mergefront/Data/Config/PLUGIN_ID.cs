using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Ad unit identifiers per platform, copied from the integration settings; the ad network adapter falls
/// back to these when <see cref="ISCONST.AdmobKey"/> has none. Empty until copied.
/// </summary>
public static class PLUGIN_ID
{
    private static IntegrationRecord.PluginIdValues V => GameServices.Current.Integration.PluginIds;

    /// <summary>Banner unit (Android).</summary>
    public static string ADMOB_ANDROID_BANNER { get => V.ADMOB_ANDROID_BANNER; set => V.ADMOB_ANDROID_BANNER = value; }
    /// <summary>Interstitial unit (Android).</summary>
    public static string ADMOB_ANDROID_INTERSTITIAL { get => V.ADMOB_ANDROID_INTERSTITIAL; set => V.ADMOB_ANDROID_INTERSTITIAL = value; }
    /// <summary>Rewarded unit (Android).</summary>
    public static string ADMOB_ANDROID_REWARD { get => V.ADMOB_ANDROID_REWARD; set => V.ADMOB_ANDROID_REWARD = value; }
    /// <summary>Rewarded interstitial unit (Android).</summary>
    public static string ADMOB_ANDROID_REWARD_INTER { get => V.ADMOB_ANDROID_REWARD_INTER; set => V.ADMOB_ANDROID_REWARD_INTER = value; }
    /// <summary>App-open unit (Android).</summary>
    public static string ADMOB_ANDROID_OPEN { get => V.ADMOB_ANDROID_OPEN; set => V.ADMOB_ANDROID_OPEN = value; }
    /// <summary>Banner unit (iOS).</summary>
    public static string ADMOB_IOS_BANNER { get => V.ADMOB_IOS_BANNER; set => V.ADMOB_IOS_BANNER = value; }
    /// <summary>Interstitial unit (iOS).</summary>
    public static string ADMOB_IOS_INTERSTITIAL { get => V.ADMOB_IOS_INTERSTITIAL; set => V.ADMOB_IOS_INTERSTITIAL = value; }
    /// <summary>Rewarded unit (iOS).</summary>
    public static string ADMOB_IOS_REWARD { get => V.ADMOB_IOS_REWARD; set => V.ADMOB_IOS_REWARD = value; }
    /// <summary>Rewarded interstitial unit (iOS).</summary>
    public static string ADMOB_IOS_REWARD_INTER { get => V.ADMOB_IOS_REWARD_INTER; set => V.ADMOB_IOS_REWARD_INTER = value; }
    /// <summary>App-open unit (iOS).</summary>
    public static string ADMOB_IOS_OPEN { get => V.ADMOB_IOS_OPEN; set => V.ADMOB_IOS_OPEN = value; }

}
