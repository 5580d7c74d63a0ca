/*
 * Turns the authored settings into the run-time snapshot that the static accessors read. At start
 * the behaviour gets the session's settings object, builds a fresh record from it field by field,
 * and stores that record in the session's data with a single assignment. Building reads only its
 * argument and changes no state, so it can run apart from the storing step. Storing again replaces
 * the whole record, including any remote values swapped in since, so the copy has to come before
 * remote updates.
 */
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// Copies the integration settings into <see cref="ISCONST"/> and <see cref="PLUGIN_ID"/> on its first frame, as one snapshot.
/// It belongs to the first scene so that every reader sees the copies.
/// </summary>
public sealed class IntegrationSettingManager : Behaviour
{
    /// <inheritdoc/>
    protected override void Start()
    {
        var session = this.Session;
        // Of loads the resource only when the session holds no settings yet, so an object put
        // there earlier by ISSettings.SwapIn is the one copied. If the resource is absent or
        // malformed, empty settings are copied instead.
        CopyToConstants(session, ISSettings.Of(session));
    }

    /// <summary>The copy itself: ad keys, per-platform units, general, pacing and debugging values, swapped into <paramref name="session"/> as one snapshot.</summary>
    public static void CopyToConstants(GameSession session, ISSettings s) => session.Data.Integration = Snapshot(s);

    /// <summary>The snapshot the settings make.</summary>
    public static IntegrationRecord Snapshot(ISSettings s)
    {
        // Android units go to both AdmobKey and PluginIds, iOS units to PluginIds only; the two
        // application identifiers are not carried over.
        var ad = s.admobConfig;
        var rc = s.remoteConfig;
        var dbg = s.debugging;
        // The mapping is by hand: a member left out here compiles and silently keeps its empty, 0
        // or false default. Values pass through without range checks.
        return new IntegrationRecord
        {
            AdmobKey = new AdmobKeyEntity
            {
                banner = ad._AdmobAndroidBanner,
                interstitial = ad._AdmobAndroidInter,
                reward_video = ad._AdmobAndroidReward,
                reward_interstitial = ad._AdmobAndroidRewardInter,
                open_ad = ad._AdmobAndroidOpenAd,
            },
            PluginIds = new IntegrationRecord.PluginIdValues
            {
                ADMOB_ANDROID_BANNER = ad._AdmobAndroidBanner,
                ADMOB_ANDROID_INTERSTITIAL = ad._AdmobAndroidInter,
                ADMOB_ANDROID_REWARD = ad._AdmobAndroidReward,
                ADMOB_ANDROID_REWARD_INTER = ad._AdmobAndroidRewardInter,
                ADMOB_ANDROID_OPEN = ad._AdmobAndroidOpenAd,
                ADMOB_IOS_BANNER = ad._AdmobIOSBanner,
                ADMOB_IOS_INTERSTITIAL = ad._AdmobIOSInter,
                ADMOB_IOS_REWARD = ad._AdmobIOSReward,
                ADMOB_IOS_REWARD_INTER = ad._AdmobIOSRewardInter,
                ADMOB_IOS_OPEN = ad._AdmobIOSOpenAd,
            },
            General = new IntegrationRecord.GeneralValues
            {
                LinkPolicy = s.general._LinkPolicy,
                PackageNameIOS = s.general._PackageNameIOS,
            },
            RemoteConfig = new IntegrationRecord.RemoteConfigValues
            {
                LevelStartForShowInterAd = rc._LevelStartShowInter,
                WaitTimeBetweenShowInterAd = rc._WaitTimeBetweenShowInter,
                WaitTimeAfterShowVideoAd = rc._WaitTimeAfterShowReward,
                WaitTimeBetweenShowOpenAd = rc._WaitTimeBetweenShowOpenAd,
                RateShowRewardInter = rc._RateShowRewardInter,
                FirstLevelShowRate = rc._FirstLevelShowRate,
                NumberLevelBetweenShowRate = rc._NumberLevelBetweenShowRate,
                LevelForTutorial = rc._LevelForTutorial,
                EnableGDPR = rc._EnableGDPR,
                ShowInterWhenClickButton = rc._ShowInterWhenClickButton,
            },
            Debugging = new IntegrationRecord.DebuggingValues
            {
                EnableDebug = dbg._EnableDebug,
                EnableButtonDebug = dbg._EnableButtonDebug,
                EnableDebugLog = dbg._EnableDebugLog,
                EnableFPS = dbg._EnableFPS,
            },
        };
    }
}
