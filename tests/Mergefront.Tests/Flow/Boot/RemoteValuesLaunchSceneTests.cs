/*
 * Launches a new player against a local backend that serves a negative gift, an offer level of
 * zero and an empty gem table, and checks that the built-in values stay in use. The client is
 * installed during Launch, and the loading screen's wait limit is lifted before the run to the
 * level.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Tests.Services.RemoteConfig;

namespace Mergefront.Tests.Flow;

/// <summary>A first launch against our real backend serving values a careless or hostile operator could publish.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class RemoteValuesLaunchSceneTests : BootChainTestBase
{
    [Fact]
    public void Values_outside_their_ranges_and_an_empty_gem_table_leave_a_new_player_the_built_in_gift_and_prices()
    {
        using var backend = new LoopbackBackend("""{"gem_gift_first_open": -5, "level_for_show_offer": 0, "custom_gem_config": "[]"}""");
        Launch(() => RemoteConfigPlatform.Service = new HttpRemoteConfigClient(backend.Address, Host.Context.Clock, Host.Context.MainThread, timeout: TimeSpan.FromSeconds(5)));
        // The loading screen waits for the real fetch, however long the network takes.
        StepUntil(() => EngineObject.FindObjectOfType<LoadingController>() is not null);
        EngineObject.FindObjectOfType<LoadingController>()!.RemoteConfigWaitLimit = float.MaxValue;

        RunToLevelScene(serverAnswers: true);

        // Proves the fetch succeeded. Without it the test would also pass when no values arrived
        // and the built-in ones were simply left alone.
        Assert.Contains(Host.Log.Messages, m => m.StartsWith("Remote data loaded and ready", StringComparison.Ordinal));
        Assert.Equal(5, DataManager.Instance.UserData.Gem);
        Assert.Equal(10, GameConfig.Instance.levelsForShowOffer);
        // The price is the first row's cost plus the number of beasts owned.
        Assert.Equal(GemManager.Instance.CostRows[0].Cost + DataManager.Instance.SaveGameData.beastOwned, GemManager.Instance.GetPriceOfUnit(Race.Melee));
        Assert.True(GemManager.Instance.GetPriceOfUnit(Race.Melee) > 0);
    }
}
