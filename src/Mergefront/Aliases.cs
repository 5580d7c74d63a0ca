// The names the game's design fixes, kept here and nowhere else so the design text, the tests, the hosts and the
// tools read as they always did. Each one answers for the engine current on the calling thread, which is exactly
// what game code must not depend on: a part of the game asks the object it sits on (this.Session) or is handed its
// session. Game code is kept off these by the analyzer (BannedSymbols.Game.txt); this file alone may use them.
#pragma warning disable RS0030
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Data
{
    /// <summary>The fixed names of <see cref="GameSession"/>, for the current engine's game.</summary>
    public static class GameSessionAlias
    {
        extension(GameSession)
        {
            /// <summary>The session of the engine current on this thread.</summary>
            public static GameSession Current => GameSession.Of(EngineContext.Current);
        }
    }

    /// <summary>The fixed names of <see cref="DataSlots"/>, for the current engine's game.</summary>
    public static class DataSlotsAlias
    {
        extension(DataSlots)
        {
            /// <summary>The current game's data part.</summary>
            public static DataSlots Current => GameSession.Current.Data;
        }
    }

    /// <summary>The fixed names of <see cref="DataManager"/>, for the current engine's game.</summary>
    public static class DataManagerAlias
    {
        extension(DataManager)
        {
            /// <summary>The current game's player records.</summary>
            public static DataManager Instance => GameSession.Current.Player;
        }
    }

    /// <summary>The fixed names of <see cref="GameConfig"/>, for the current engine's game.</summary>
    public static class GameConfigAlias
    {
        extension(GameConfig)
        {
            /// <summary>The current game's gameplay settings.</summary>
            public static GameConfig Instance => GameSession.Current.Config;
            /// <summary>Puts <paramref name="next"/> in place of the current game's gameplay settings, whole.</summary>
            public static void SwapIn(GameConfig next) => GameSession.Current.Data.Config = next;
        }
    }

    /// <summary>The fixed names of <see cref="LevelManager"/>, for the current engine's game.</summary>
    public static class LevelManagerAlias
    {
        extension(LevelManager)
        {
            /// <summary>The current game's level lookups.</summary>
            public static LevelManager Instance => GameSession.Current.Levels;
        }
    }

    /// <summary>The fixed names of <see cref="BossRsd"/>, for the current engine's game.</summary>
    public static class BossRsdAlias
    {
        extension(BossRsd)
        {
            /// <summary>The current game's boss lookups.</summary>
            public static BossRsd Instance => GameSession.Current.Bosses;
        }
    }

    /// <summary>The fixed names of <see cref="GemManager"/>, for the current engine's game.</summary>
    public static class GemManagerAlias
    {
        extension(GemManager)
        {
            /// <summary>The current game's gem economy.</summary>
            public static GemManager Instance => GameSession.Current.Gems;
        }
    }

    /// <summary>The fixed names of <see cref="ISSettings"/>, for the current engine's game.</summary>
    public static class ISSettingsAlias
    {
        extension(ISSettings)
        {
            /// <summary>The current game's integration settings asset.</summary>
            public static ISSettings Get() => ISSettings.Of(GameSession.Current);
            /// <summary>Puts <paramref name="next"/> in place of the current game's integration settings asset.</summary>
            public static void SwapIn(ISSettings next) => ISSettings.SwapIn(GameSession.Current, next);
        }
    }

    /// <summary>Reads of the current game's integration settings asset by group (the tests compare them with the copies).</summary>
    public sealed partial record ISSettings
    {
        /// <summary>Reads of the general group.</summary>
        public static class General
        {
            /// <summary>The app's identifier on the other mobile platform.</summary>
            public static string PackageNameIOS => ISSettings.Get().general._PackageNameIOS;
            /// <summary>Address of the privacy-policy page.</summary>
            public static string LinkPolicy => ISSettings.Get().general._LinkPolicy;
        }

        /// <summary>Reads of the authored pacing and rating values.</summary>
        public static class RemoteConfig
        {
            /// <summary>Authored first interstitial level.</summary>
            public static int LevelStartShowInter => ISSettings.Get().remoteConfig._LevelStartShowInter;
            /// <summary>Authored seconds between interstitials.</summary>
            public static int WaitTimeBetweenShowInter => ISSettings.Get().remoteConfig._WaitTimeBetweenShowInter;
            /// <summary>Authored seconds after a rewarded pay-out.</summary>
            public static int WaitTimeAfterShowReward => ISSettings.Get().remoteConfig._WaitTimeAfterShowReward;
            /// <summary>Authored seconds between app-open ads.</summary>
            public static int WaitTimeBetweenShowOpenAd => ISSettings.Get().remoteConfig._WaitTimeBetweenShowOpenAd;
            /// <summary>Authored rewarded-interstitial rate.</summary>
            public static int RateShowRewardInter => ISSettings.Get().remoteConfig._RateShowRewardInter;
            /// <summary>Authored first rating level.</summary>
            public static int FirstLevelShowRate => ISSettings.Get().remoteConfig._FirstLevelShowRate;
            /// <summary>Authored levels between rating prompts.</summary>
            public static int NumberLevelBetweenShowRate => ISSettings.Get().remoteConfig._NumberLevelBetweenShowRate;
            /// <summary>Authored last tutorial level.</summary>
            public static int LevelForTutorial => ISSettings.Get().remoteConfig._LevelForTutorial;
            /// <summary>Authored consent switch.</summary>
            public static bool EnableGDPR => ISSettings.Get().remoteConfig._EnableGDPR;
            /// <summary>Authored interstitial-on-close switch.</summary>
            public static bool ShowInterWhenClickButton => ISSettings.Get().remoteConfig._ShowInterWhenClickButton;
        }

        /// <summary>Reads of the ad network identifiers.</summary>
        public static class AdmobConfig
        {
            /// <summary>Application identifier (Android).</summary>
            public static string AdmobAndroidAppId => ISSettings.Get().admobConfig._AdmobAndroidAppId;
            /// <summary>Application identifier (iOS).</summary>
            public static string AdmobIOSAppId => ISSettings.Get().admobConfig._AdmobIOSAppId;
            /// <summary>Banner unit (Android).</summary>
            public static string AdmobAndroidBanner => ISSettings.Get().admobConfig._AdmobAndroidBanner;
            /// <summary>Banner unit (iOS).</summary>
            public static string AdmobIOSBanner => ISSettings.Get().admobConfig._AdmobIOSBanner;
            /// <summary>Interstitial unit (Android).</summary>
            public static string AdmobAndroidInter => ISSettings.Get().admobConfig._AdmobAndroidInter;
            /// <summary>Interstitial unit (iOS).</summary>
            public static string AdmobIOSInter => ISSettings.Get().admobConfig._AdmobIOSInter;
            /// <summary>Rewarded unit (Android).</summary>
            public static string AdmobAndroidReward => ISSettings.Get().admobConfig._AdmobAndroidReward;
            /// <summary>Rewarded unit (iOS).</summary>
            public static string AdmobIOSReward => ISSettings.Get().admobConfig._AdmobIOSReward;
            /// <summary>Rewarded interstitial unit (Android).</summary>
            public static string AdmobAndroidRewardInter => ISSettings.Get().admobConfig._AdmobAndroidRewardInter;
            /// <summary>Rewarded interstitial unit (iOS).</summary>
            public static string AdmobIOSRewardInter => ISSettings.Get().admobConfig._AdmobIOSRewardInter;
            /// <summary>App-open unit (Android).</summary>
            public static string AdmobAndroidOpenAd => ISSettings.Get().admobConfig._AdmobAndroidOpenAd;
            /// <summary>App-open unit (iOS).</summary>
            public static string AdmobIOSOpenAd => ISSettings.Get().admobConfig._AdmobIOSOpenAd;
        }

        /// <summary>Reads of the debugging switches.</summary>
        public static class Debugging
        {
            /// <summary>Master debugging switch.</summary>
            public static bool EnableDebug => ISSettings.Get().debugging._EnableDebug;
            /// <summary>Show the debug button.</summary>
            public static bool EnableButtonDebug => ISSettings.Get().debugging._EnableButtonDebug;
            /// <summary>Show the on-screen log.</summary>
            public static bool EnableDebugLog => ISSettings.Get().debugging._EnableDebugLog;
            /// <summary>Show the frame counter.</summary>
            public static bool EnableFPS => ISSettings.Get().debugging._EnableFPS;
        }
    }

    /// <summary>The fixed names of <see cref="BossLevelChoice"/>, for the current engine's game.</summary>
    public static class BossLevelChoiceAlias
    {
        extension(BossLevelChoice)
        {
            /// <summary>Boss levels borrow any level's bosses in the current game (the screen gallery).</summary>
            public static bool ShowAnyBoss { get => GameSession.Current.Data.ShowAnyBoss; set => GameSession.Current.Data.ShowAnyBoss = value; }
            /// <summary>The boss level to play for <paramref name="levelNumber"/> in the current game.</summary>
            public static int For(int levelNumber, bool hasHub) => BossLevelChoice.For(GameSession.Current, levelNumber, hasHub);
        }
    }

    /// <summary>The fixed names of <see cref="Motion"/>, for the current engine's game.</summary>
    public static class MotionAlias
    {
        extension(Motion)
        {
            /// <summary>The current game's player asked for reduced motion.</summary>
            public static bool Reduced => Motion.IsReduced(GameSession.Current);
            /// <summary><paramref name="reduced"/> under reduced motion in the current game, else <paramref name="full"/>.</summary>
            public static float Pick(float full, float reduced) => Motion.Pick(GameSession.Current, full, reduced);
        }
    }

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
}

namespace Mergefront.Platform
{
    /// <summary>The current-game forms of <see cref="RepeatableServices"/>, for hosts and tests.</summary>
    public static class RepeatableServicesAlias
    {
        extension(RepeatableServices)
        {
            /// <summary>Installs the repeatable services on the current engine's game, before its first scene; returns the ad network.</summary>
            public static SimulatedAdNetwork Install(SimulatedAdSettings? ads = null, IAdPresenter? presenter = null,
                                                     IAppPauseNotifier? pauseNotifier = null, bool withRemoteConfig = false) =>
                RepeatableServices.Install(GameSession.Current, ads, presenter, pauseNotifier, withRemoteConfig);
        }
    }

    /// <summary>The current-game forms of <see cref="EventDeliveryPlatform"/>, for hosts.</summary>
    public static class EventDeliveryPlatformAlias
    {
        extension(EventDeliveryPlatform)
        {
            /// <summary>Gives the current engine's delivery up to <paramref name="drain"/> to send what is waiting, then stops it.</summary>
            public static Task StopAsync(TimeSpan drain) =>
                EngineContext.HasCurrent ? EventDeliveryPlatform.StopAsync(GameSession.Current, drain) : Task.CompletedTask;
        }
    }

    /// <summary>The fixed names of <see cref="OutsideServices"/>, for the current engine's game.</summary>
    public static class OutsideServicesAlias
    {
        extension(OutsideServices)
        {
            /// <summary>The current game's outside services.</summary>
            public static OutsideServices Current => GameSession.Current.Outside;
        }
    }

    /// <summary>Where the game finds its outside services: the running game's <see cref="PlatformSlots"/>.</summary>
    public static class PlatformServices
    {
        private static PlatformSlots Slots => GameSession.Current.Platform;

        /// <summary>The services layer (readiness check).</summary>
        public static IServicesLayer ServicesLayer { get => Slots.ServicesLayer; set => Slots.ServicesLayer = value; }

        /// <summary>Push messaging.</summary>
        public static IPushMessaging PushMessaging { get => Slots.PushMessaging; set => Slots.PushMessaging = value; }

        /// <summary>The window's display options: full screen, frame-rate cap, vertical sync.</summary>
        public static IDisplayOptions Display { get => Slots.Display; set => Slots.Display = value; }

        /// <summary>Device services.</summary>
        public static IDeviceServices Device { get => Slots.Device; set => Slots.Device = value; }

        /// <summary>The analytics service; safe from any thread.</summary>
        public static IAnalyticsService Analytics { get => Slots.Analytics; set => Slots.Analytics = value; }

        /// <summary>The attribution service; safe from any thread.</summary>
        public static IAttributionService Attribution { get => Slots.Attribution; set => Slots.Attribution = value; }

        /// <summary>The video decoder of promotion tiles.</summary>
        public static IVideoDecoder VideoDecoder { get => Slots.VideoDecoder; set => Slots.VideoDecoder = value; }
    }

    /// <summary>
    /// Where the game finds its remote-configuration service: our backend's client, made on first use for the
    /// current engine (with no backend, a service that fails every fetch at once). The host sets <see cref="BackendAddress"/> (the desktop's <c>--backend URL</c>) before the
    /// first scene loads, or replaces <see cref="Service"/> altogether.
    /// </summary>
    public static class RemoteConfigPlatform
    {
        /// <summary>Base address of the backend, or null for none (no network); an address that is not absolute http(s) counts as none.</summary>
        public static string? BackendAddress
        {
            get => OutsideServices.Current.BackendAddress;
            set => OutsideServices.Current.BackendAddress = value;
        }

        /// <summary>The service; the first use creates the backend client for the current engine's clock and queue.</summary>
        public static IRemoteConfigService Service
        {
            get => OutsideServices.Current.RemoteConfig;
            set => OutsideServices.Current.RemoteConfig = value;
        }

        /// <summary>Disposes the running game's service (its connections) and forgets it.</summary>
        public static void Close() => OutsideServices.Current.CloseRemoteConfig();
    }

    /// <summary>
    /// Where the game finds the ad network: a simulated network drawn on its own canvas unless a host sets another
    /// (see <c>AdNetworkInstaller</c>) before the first ad call.
    /// </summary>
    public static class AdNetworkService
    {
        /// <summary>The running game's ad network; made on first use.</summary>
        public static IAdNetwork Network
        {
            get => OutsideServices.Current.AdNetwork;
            set => OutsideServices.Current.AdNetwork = value;
        }
    }
}

namespace Mergefront.Shell
{
    /// <summary>The fixed names of <see cref="GameServices"/>, for the current engine's game.</summary>
    public static class GameServicesAlias
    {
        extension(GameServices)
        {
            /// <summary>The current game's run-time records, switches and run-long components.</summary>
            public static GameServices Current => GameSession.Current.Game;
        }
    }

    /// <summary>The fixed names of <see cref="CONST"/>, for the current engine's game.</summary>
    public static class CONSTAlias
    {
        extension(CONST)
        {
            /// <summary>Width of the current game's screen in canvas units; 0 until the hub is created.</summary>
            public static int SCREEN_WIDTH { get => GameSession.Current.Info.ScreenWidth; set => GameSession.Current.Info.ScreenWidth = value; }
            /// <summary>Height of the current game's screen in canvas units; 0 until the hub is created.</summary>
            public static int SCREEN_HEIGHT { get => GameSession.Current.Info.ScreenHeight; set => GameSession.Current.Info.ScreenHeight = value; }
        }
    }

    /// <summary>The fixed names of <see cref="BaseController"/>, for the current engine's game.</summary>
    public static class BaseControllerAlias
    {
        extension(BaseController)
        {
            /// <summary>The current game's hub, or null before it exists.</summary>
            public static MainController? MainController => GameSession.Current.Hub;
            /// <summary>The current game's level sequencer, or null.</summary>
            public static ILevelSequencer? Sequencer => GameSession.Current.Sequencer;
        }
    }

    /// <summary>
    /// Run-time state shared by several parts of the game; memory only, every launch starts from the start values.
    /// Main thread only; the ad-event flags are raised through the main-thread queue and consumed by the ad adapter.
    /// </summary>
    public static class GameInfo
    {
        private static GameInfoRecord R => GameServices.Current.Info;

        /// <summary>Name of the level scene last chosen by the level sequencer.</summary>
        public static string CurrentLevelId { get => R.CurrentLevelId; set => R.CurrentLevelId = value; }
        /// <summary>When the loading screen started.</summary>
        public static DateTime TimeLoadingStart { get => R.TimeLoadingStart; set => R.TimeLoadingStart = value; }
        /// <summary>This launch is the first or falls on a new active day.</summary>
        public static bool IsCampainDayChange { get => R.IsCampainDayChange; set => R.IsCampainDayChange = value; }
        /// <summary>The last reachability check found no network.</summary>
        public static bool IsLastestCheckNetworkFail { get => R.IsLastestCheckNetworkFail; set => R.IsLastestCheckNetworkFail = value; }
        /// <summary>The last web probe failed.</summary>
        public static bool IsLastestCheckInternetFail { get => R.IsLastestCheckInternetFail; set => R.IsLastestCheckInternetFail = value; }
        /// <summary>The no-internet popup is on screen.</summary>
        public static bool IsPopupNoInternetShow { get => R.IsPopupNoInternetShow; set => R.IsPopupNoInternetShow = value; }
        /// <summary>The app lost focus because the game showed a full-screen ad.</summary>
        public static bool IsPauseByShowOtherAds { get => R.IsPauseByShowOtherAds; set => R.IsPauseByShowOtherAds = value; }

        /// <summary>Banner shown.</summary>
        public static bool IsBannerShowCallback { get => R.IsBannerShowCallback; set => R.IsBannerShowCallback = value; }
        /// <summary>Interstitial closed.</summary>
        public static bool IsInterCloseCallback { get => R.IsInterCloseCallback; set => R.IsInterCloseCallback = value; }
        /// <summary>Interstitial shown.</summary>
        public static bool IsInterShowCallback { get => R.IsInterShowCallback; set => R.IsInterShowCallback = value; }
        /// <summary>Interstitial failed to show.</summary>
        public static bool IsInterShowFailCallback { get => R.IsInterShowFailCallback; set => R.IsInterShowFailCallback = value; }
        /// <summary>Interstitial loaded.</summary>
        public static bool IsInterLoadedCallback { get => R.IsInterLoadedCallback; set => R.IsInterLoadedCallback = value; }
        /// <summary>Interstitial failed to load.</summary>
        public static bool IsInterLoadFailCallback { get => R.IsInterLoadFailCallback; set => R.IsInterLoadFailCallback = value; }
        /// <summary>Rewarded ad closed.</summary>
        public static bool IsRewardCloseCallback { get => R.IsRewardCloseCallback; set => R.IsRewardCloseCallback = value; }
        /// <summary>Rewarded ad shown.</summary>
        public static bool IsRewardShowCallback { get => R.IsRewardShowCallback; set => R.IsRewardShowCallback = value; }
        /// <summary>Rewarded ad failed to show.</summary>
        public static bool IsRewardShowFailCallback { get => R.IsRewardShowFailCallback; set => R.IsRewardShowFailCallback = value; }
        /// <summary>Rewarded ad loaded.</summary>
        public static bool IsRewardLoadedCallback { get => R.IsRewardLoadedCallback; set => R.IsRewardLoadedCallback = value; }
        /// <summary>Rewarded ad failed to load.</summary>
        public static bool IsRewardLoadFailCallback { get => R.IsRewardLoadFailCallback; set => R.IsRewardLoadFailCallback = value; }
        /// <summary>The player earned the reward of a rewarded ad.</summary>
        public static bool IsRewardEarnedCallback { get => R.IsRewardEarnedCallback; set => R.IsRewardEarnedCallback = value; }

        /// <summary>Battle speed factor applied when a fight starts.</summary>
        public static int speed { get => R.speed; set => R.speed = value; }

    }

    /// <summary>
    /// The run's chance (<see cref="RandomStreams"/>) in the current game, so a host can make a run repeatable with a
    /// seed. Read a stream at the draw, never keep it: a new seed replaces every stream. Main thread only.
    /// </summary>
    public static class GameRandom
    {
        /// <summary>The current game's streams.</summary>
        public static RandomStreams Streams => DataSlots.Current.Random;

        /// <summary>Makes every later draw of the current game repeatable.</summary>
        public static void Seed(int seed) => DataSlots.Current.Random = new RandomStreams(seed);
    }

    /// <summary>Feature switches with their start values; remote configuration overwrites some at run time.</summary>
    public static class ConfigGame
    {
        private static ConfigGameRecord R => GameServices.Current.Switches;

        /// <summary>The snapshot in use.</summary>
        public static ConfigGameRecord Values => R;

        /// <summary>Puts <paramref name="next"/> in place of the snapshot in use, whole.</summary>
        public static void SwapIn(ConfigGameRecord next) => GameServices.Current.Switches = next;

        /// <summary>Every analytics operation does nothing when false.</summary>
        public static bool EnableAnalytics => R.EnableAnalytics;
        /// <summary>Ads are initialised, loaded and shown only when true.</summary>
        public static bool EnableAds => R.EnableAds;
        /// <summary>Remote configuration runs only when true.</summary>
        public static bool EnableRemoteConfig => R.EnableRemoteConfig;
        /// <summary>The services layer is started and push messaging attached only when true.</summary>
        public static bool EnableFCM => R.EnableFCM;
        /// <summary>Latest version code published (from remote configuration).</summary>
        public static int LastestVersionCode => R.LastestVersionCode;
        /// <summary>Connectivity checks run from this level on, counted from 1.</summary>
        public static int LevelStartCheckInternet => R.LevelStartCheckInternet;
        /// <summary>When true the connectivity checks use only reachability; when false they also run the web probe.</summary>
        public static bool CheckOnlyInternetReachAbility => R.CheckOnlyInternetReachAbility;
        /// <summary>Cross-promotion is shown only when true.</summary>
        public static bool EnableCrossPromo => R.EnableCrossPromo;
        /// <summary>First level, counted from 1, at which the result popups show cross-promotion.</summary>
        public static int LevelForStartShowCrossPromo => R.LevelForStartShowCrossPromo;

    }
}

namespace Mergefront.Services
{
    /// <summary>The fixed names of <see cref="ISCrossPromo"/>, for the current engine's game.</summary>
    public static class ISCrossPromoAlias
    {
        extension(ISCrossPromo)
        {
            /// <summary>The current game's instance, made on first use; null once destroyed.</summary>
            public static ISCrossPromo? Instance => GameSession.Current.Singleton<ISCrossPromo>();
        }
    }

    /// <summary>The fixed names of <see cref="ISDownloader"/>, for the current engine's game.</summary>
    public static class ISDownloaderAlias
    {
        extension(ISDownloader)
        {
            /// <summary>The current game's instance, made on first use; null once destroyed.</summary>
            public static ISDownloader? Instance => GameSession.Current.Singleton<ISDownloader>();
        }
    }

    /// <summary>The fixed names of <see cref="ServerCommunication"/>, for the current engine's game.</summary>
    public static class ServerCommunicationAlias
    {
        extension(ServerCommunication)
        {
            /// <summary>The current game's instance, made on first use; null once destroyed.</summary>
            public static ServerCommunication? Instance => GameSession.Current.Singleton<ServerCommunication>();
        }
    }

    /// <summary>The fixed names of <see cref="AppOpenAdManager"/>, for the current engine's game.</summary>
    public static class AppOpenAdManagerAlias
    {
        extension(AppOpenAdManager)
        {
            /// <summary>The current game's app-open ad manager.</summary>
            public static AppOpenAdManager Instance => AppOpenAdManager.Of(EngineContext.Current);
        }
    }
}

namespace Mergefront.Battle
{
    /// <summary>The fixed names of <see cref="BattleSlots"/>, for the current engine's game.</summary>
    public static class BattleSlotsAlias
    {
        extension(BattleSlots)
        {
            /// <summary>The current game's battle part.</summary>
            public static BattleSlots Current => GameSession.Current.Battle;
        }
    }

    /// <summary>The fixed names of <see cref="CameraShake"/>, for the current engine's game.</summary>
    public static class CameraShakeAlias
    {
        extension(CameraShake)
        {
            /// <summary>The current game's camera shaker, or null.</summary>
            public static CameraShake? Instance => GameSession.Current.Battle.CameraShake;
        }
    }

    /// <summary>The fixed names of <see cref="BossManager"/>, for the current engine's game.</summary>
    public static class BossManagerAlias
    {
        extension(BossManager)
        {
            /// <summary>The current game's boss catalogue, or null.</summary>
            public static BossManager? Instance => GameSession.Current.Battle.BossKinds;
        }
    }

    /// <summary>The fixed names of <see cref="UnitManager"/>, for the current engine's game.</summary>
    public static class UnitManagerAlias
    {
        extension(UnitManager)
        {
            /// <summary>The current game's unit catalogue, or null.</summary>
            public static UnitManager? Instance => GameSession.Current.Battle.Units;
        }
    }

    /// <summary>The fixed names of <see cref="EnvironmentManager"/>, for the current engine's game.</summary>
    public static class EnvironmentManagerAlias
    {
        extension(EnvironmentManager)
        {
            /// <summary>The current game's scenery manager, or null.</summary>
            public static EnvironmentManager? Instance => GameSession.Current.Battle.Environment;
        }
    }
}

namespace Mergefront.UI
{
    /// <summary>The fixed names of <see cref="UISlots"/>, for the current engine's game.</summary>
    public static class UISlotsAlias
    {
        extension(UISlots)
        {
            /// <summary>The current game's interface part, or null when no engine is current.</summary>
            public static UISlots? Current => EngineContext.HasCurrent ? GameSession.Current.UI : null;
        }
    }

    /// <summary>The fixed names of <see cref="AudioController"/>, for the current engine's game.</summary>
    public static class AudioControllerAlias
    {
        extension(AudioController)
        {
            /// <summary>The current game's sound player, or null.</summary>
            public static AudioController? Instance => UISlots.Current?.Audio;
        }
    }
}

namespace Mergefront.Flow
{
    /// <summary>The fixed names of <see cref="FlowSlots"/>, for the current engine's game.</summary>
    public static class FlowSlotsAlias
    {
        extension(FlowSlots)
        {
            /// <summary>The current game's flow part.</summary>
            public static FlowSlots Current => GameSession.Current.Flow;
        }
    }

    /// <summary>The fixed names of <see cref="TutorialManager"/>, for the current engine's game.</summary>
    public static class TutorialManagerAlias
    {
        extension(TutorialManager)
        {
            /// <summary>The current game's level guide selector, or null.</summary>
            public static TutorialManager? Instance => GameSession.Current.Flow.Tutorial;
        }
    }

    /// <summary>The fixed names of <see cref="OfferManager"/>, for the current engine's game.</summary>
    public static class OfferManagerAlias
    {
        extension(OfferManager)
        {
            /// <summary>The current game's offer catalogue, or null.</summary>
            public static OfferManager? Instance => GameSession.Current.Flow.Offers is { } offers && offers ? offers : null;
        }
    }
}
