using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Platform;
using Mergefront.Services;

namespace Mergefront.Shell;

/// <summary>
/// The one reset point of the game's static state: records, settings copies, cached lookups, singletons
/// and outside services. A new engine context (every test) starts from here.
/// </summary>
public static class StaticRecords
{
    /// <summary>Puts every static record back to its start value and forgets every cached instance.</summary>
    public static void ResetAll()
    {
        GameInfo.Reset();
        GameRandom.Reset();
        CONST.Reset();
        ConfigGame.Reset();
        ISCONST.Reset();
        PLUGIN_ID.Reset();
        GameConfig.Reset();
        ISSettings.Reset();
        BaseController.ResetHubCache();
        PersistentSingletons.ResetAll();
        PlatformServices.Reset();
        DataManager.Reset();
        GemManager.Reset();
        LevelManager.Reset();
        BossRsd.Reset();
        UnitManager.Reset();
        BossManager.Reset();
        EnvironmentManager.Reset();
        Database.Reset();
        RemoteConfigPlatform.Reset();
        GameSceneSeams.Reset();
        Flow.LevelPopups.Reset();
        BattleSound.Reset();
        CameraShake.Reset();
        AdNetworkService.Reset();
        AppOpenAdManager.Reset();
        Flow.TutorialManager.Reset();
        Flow.OfferManager.Reset();
        Flow.BossLevelChoice.ShowAnyBoss = false;
    }
}
