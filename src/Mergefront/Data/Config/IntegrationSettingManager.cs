/*
 * Moves the authored settings from the lazily loaded ISSettings object into mutable static fields,
 * one plain assignment per value with no checks or conversion. Start obtains the object, loading
 * it if nothing has yet, and passes it to CopyToConstants, which can also be called directly with
 * other settings. When the resource is missing or unreadable, the copies end up empty, 0 or false.
 */
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// Copies the integration settings into <see cref="ISCONST"/> and <see cref="PLUGIN_ID"/> on its first frame.
/// It belongs to the first scene so that every reader sees the copies.
/// </summary>
public sealed class IntegrationSettingManager : Behaviour
{
    /// <inheritdoc/>
    protected override void Start() => CopyToConstants(ISSettings.Get());

    /// <summary>The copy itself: ad keys, per-platform units, general, pacing and debugging values.</summary>
    public static void CopyToConstants(ISSettings s)
    {
        var ad = s.admobConfig;
        // Takes the Android units whatever the platform; the iOS units reach only PLUGIN_ID. A new
        // object is assigned, so a reference taken earlier to the previous AdmobKey keeps its old
        // values.
        ISCONST.AdmobKey = new AdmobKeyEntity
        {
            banner = ad._AdmobAndroidBanner,
            interstitial = ad._AdmobAndroidInter,
            reward_video = ad._AdmobAndroidReward,
            reward_interstitial = ad._AdmobAndroidRewardInter,
            open_ad = ad._AdmobAndroidOpenAd,
        };

        PLUGIN_ID.ADMOB_ANDROID_BANNER = ad._AdmobAndroidBanner;
        PLUGIN_ID.ADMOB_ANDROID_INTERSTITIAL = ad._AdmobAndroidInter;
        PLUGIN_ID.ADMOB_ANDROID_REWARD = ad._AdmobAndroidReward;
        PLUGIN_ID.ADMOB_ANDROID_REWARD_INTER = ad._AdmobAndroidRewardInter;
        PLUGIN_ID.ADMOB_ANDROID_OPEN = ad._AdmobAndroidOpenAd;
        PLUGIN_ID.ADMOB_IOS_BANNER = ad._AdmobIOSBanner;
        PLUGIN_ID.ADMOB_IOS_INTERSTITIAL = ad._AdmobIOSInter;
        PLUGIN_ID.ADMOB_IOS_REWARD = ad._AdmobIOSReward;
        PLUGIN_ID.ADMOB_IOS_REWARD_INTER = ad._AdmobIOSRewardInter;
        PLUGIN_ID.ADMOB_IOS_OPEN = ad._AdmobIOSOpenAd;

        ISCONST.General.LinkPolicy = s.general._LinkPolicy;
        ISCONST.General.PackageNameIOS = s.general._PackageNameIOS;

        // Overwrites unconditionally, so this must run before remote values are applied: with 30
        // authored and 45 set remotely, a later call puts 30 back.
        var rc = s.remoteConfig;
        ISCONST.RemoteConfig.LevelStartForShowInterAd = rc._LevelStartShowInter;
        ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd = rc._WaitTimeBetweenShowInter;
        ISCONST.RemoteConfig.WaitTimeAfterShowVideoAd = rc._WaitTimeAfterShowReward;
        ISCONST.RemoteConfig.WaitTimeBetweenShowOpenAd = rc._WaitTimeBetweenShowOpenAd;
        ISCONST.RemoteConfig.RateShowRewardInter = rc._RateShowRewardInter;
        ISCONST.RemoteConfig.FirstLevelShowRate = rc._FirstLevelShowRate;
        ISCONST.RemoteConfig.NumberLevelBetweenShowRate = rc._NumberLevelBetweenShowRate;
        ISCONST.RemoteConfig.LevelForTutorial = rc._LevelForTutorial;
        ISCONST.RemoteConfig.EnableGDPR = rc._EnableGDPR;
        ISCONST.RemoteConfig.ShowInterWhenClickButton = rc._ShowInterWhenClickButton;

        // These are value copies too; changing the settings object afterwards has no effect on
        // ISCONST until the next copy.
        var dbg = s.debugging;
        ISCONST.Debugging.EnableDebug = dbg._EnableDebug;
        ISCONST.Debugging.EnableButtonDebug = dbg._EnableButtonDebug;
        ISCONST.Debugging.EnableDebugLog = dbg._EnableDebugLog;
        ISCONST.Debugging.EnableFPS = dbg._EnableFPS;
    }
}
