using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Ad unit identifiers per platform, copied from the integration settings; the ad network adapter falls
/// back to these when <see cref="ISCONST.AdmobKey"/> has none. Empty until copied.
/// </summary>
public static class PLUGIN_ID
{
    private static IntegrationRecord.PluginIdValues V => DataSlots.Current.Integration.PluginIds;

    /// <summary>Banner unit (Android).</summary>
    public static string ADMOB_ANDROID_BANNER => V.ADMOB_ANDROID_BANNER;
    /// <summary>Interstitial unit (Android).</summary>
    public static string ADMOB_ANDROID_INTERSTITIAL => V.ADMOB_ANDROID_INTERSTITIAL;
    /// <summary>Rewarded unit (Android).</summary>
    public static string ADMOB_ANDROID_REWARD => V.ADMOB_ANDROID_REWARD;
    /// <summary>Rewarded interstitial unit (Android).</summary>
    public static string ADMOB_ANDROID_REWARD_INTER => V.ADMOB_ANDROID_REWARD_INTER;
    /// <summary>App-open unit (Android).</summary>
    public static string ADMOB_ANDROID_OPEN => V.ADMOB_ANDROID_OPEN;
    /// <summary>Banner unit (iOS).</summary>
    public static string ADMOB_IOS_BANNER => V.ADMOB_IOS_BANNER;
    /// <summary>Interstitial unit (iOS).</summary>
    public static string ADMOB_IOS_INTERSTITIAL => V.ADMOB_IOS_INTERSTITIAL;
    /// <summary>Rewarded unit (iOS).</summary>
    public static string ADMOB_IOS_REWARD => V.ADMOB_IOS_REWARD;
    /// <summary>Rewarded interstitial unit (iOS).</summary>
    public static string ADMOB_IOS_REWARD_INTER => V.ADMOB_IOS_REWARD_INTER;
    /// <summary>App-open unit (iOS).</summary>
    public static string ADMOB_IOS_OPEN => V.ADMOB_IOS_OPEN;

}
