/*
 * Checks what calls on AnalyticController leave behind in two places: the event file, whose lines
 * name the service they went to, and the host log, which holds the coloured echo. Ready starts the
 * hub and then empties both, so a test calls it before logging and sets its switches before
 * calling it. EventLines reads the file back by service and event name, and Params opens a line's
 * parameters. The services may receive different forms of one value, such as the number 3 for
 * analytics and the text "3" for attribution.
 */
using System.Text.Json;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.Tests.Services.Analytics;

public sealed class AnalyticsSceneTests : GameTestBase
{
    /// <summary>
    /// Opening of an echoed line; the event text and a closing colour tag follow it, so the
    /// constant has to match the controller's markup exactly.
    /// </summary>
    private const string Head = "[<color=orange>Analytics</color>] <color=yellow>";

    private static JsonElement Params(JsonElement line) => line.GetProperty("parameters");

    /// <summary>
    /// The log and the event file are emptied after the hub has started, because starting it writes
    /// output of its own that would break the exact counts in the tests. The outcome decides
    /// whether the services layer comes up, and that is asserted first so a test never runs against
    /// the wrong state.
    /// </summary>
    private (MainController Hub, AnalyticController Analytics) Ready(ServicesAvailability outcome = ServicesAvailability.Available)
    {
        var hub = StartedHub(outcome);
        Assert.Equal(outcome == ServicesAvailability.Available, hub.IsFirebaseInitialized);
        Host.Log.Clear();
        var events = Path.Combine(Mergefront.Engine.Application.PersistentDataPath, JsonLinesEventLog.FileName);
        if (File.Exists(events)) File.Delete(events);
        return (hub, hub.GetComponentInChildren<AnalyticController>()!);
    }

    [Fact]
    public void AnIntegerParameterGoesTypedToAnalyticsAsTextToAttributionAndIsEchoed()
    {
        var (_, analytics) = Ready();

        analytics.LogEvent("gameplay_next", "level_name", 3);

        // Assert.Single also proves that the event was not sent twice to the same service.
        var typed = Assert.Single(EventLines("analytics", "gameplay_next"));
        Assert.Equal(JsonValueKind.Number, Params(typed).GetProperty("level_name").ValueKind);
        Assert.Equal(3, Params(typed).GetProperty("level_name").GetInt32());
        var text = Assert.Single(EventLines("attribution", "gameplay_next"));
        Assert.Equal("3", Params(text).GetProperty("level_name").GetString());
        Assert.Contains(Head + "gameplay_next : {level_name : 3}</color>", Host.Log.Messages);
    }

    [Fact]
    public void BeforeTheServicesLayerIsReadyOnlyTheAttributionCopyLeavesAndNothingIsEchoed()
    {
        var (_, analytics) = Ready(ServicesAvailability.UnavailableOther);

        analytics.LogEvent(ANALYTIC_EVENT.LOADING_START);

        var line = Assert.Single(EventLines());
        Assert.Equal("attribution", line.GetProperty("service").GetString());
        Assert.Equal("loading_start", line.GetProperty("name").GetString());
        Assert.Empty(Params(line).EnumerateObject());
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains("loading_start", StringComparison.Ordinal));
    }

    [Fact]
    public void BossLevelStartNamesTheBossForAnalyticsAndTheNumberForAttribution()
    {
        var (_, analytics) = Ready();

        analytics.LogLevelBoss(12);

        // One call, two forms: level 12 becomes "boss12" for analytics beside a numeric session
        // and day, while attribution gets the plain "12" and the session as the text "1".
        var typed = Params(Assert.Single(EventLines("analytics", "level_start")));
        Assert.Equal("boss12", typed.GetProperty("level_name").GetString());
        Assert.Equal(1, typed.GetProperty("session").GetInt32());
        Assert.Equal(0, typed.GetProperty("day").GetInt32());
        var text = Params(Assert.Single(EventLines("attribution", "level_start")));
        Assert.Equal("12", text.GetProperty("level_name").GetString());
        Assert.Equal("1", text.GetProperty("session").GetString());
    }

    /// <summary>
    /// Each row holds the call, the event name it must produce, one parameter key and the text
    /// expected there. The lambdas run later, on the controller that Ready returns, so a row that
    /// depends on a flag or a position name sets it inside its own lambda. The level 7 passed as a
    /// number must come out as "7", and a false result as "failed".
    /// </summary>
    public static TheoryData<Action<AnalyticController>, string, string, string> MapForms => new()
    {
        { a => { a.AdInterPositionName = "ClickBtnSetting"; a.LogAdInterLoad("next_level", true); }, "ad_inter_load_success", "ad_inter_position", "ClickBtnSetting" },
        { a => { a.IsRewardUseInterAd = true; a.LogWatchVideoAd("Gem", "LuckyReward"); }, "ad_inter_reward_rewarded", "ad_inter_reward_type", "Gem" },
        { a => { a.IsRewardUseInterAd = true; a.LogWatchVideoAd("Gem", "LuckyReward"); }, "ad_inter_reward_rewarded", "ad_inter_reward_position", "LuckyReward" },
        { a => a.LogWatchVideoAd("Unit", "BuyMelee"), "ad_video_reward", "ad_video_rewardType", "Unit" },
        { a => a.LogShowOffer("Melee 5", 7, "auto_show"), "unit_offer_show", "level_name", "7" },
        { a => a.LogAppOpenShowAd(false), "ad_open_show", "app_open_result", "failed" },
    };

    [Theory]
    [MemberData(nameof(MapForms))]
    public void MapFormEventsSendEveryValueAsTextToBothServices(Action<AnalyticController> log, string name, string key, string value)
    {
        var (_, analytics) = Ready();

        log(analytics);

        foreach (var service in new[] { "analytics", "attribution" })
        {
            // GetString throws on a JSON number, so this also fails if either service receives the
            // value untyped from its text form.
            var p = Params(Assert.Single(EventLines(service, name)));
            Assert.Equal(value, p.GetProperty(key).GetString());
        }
    }

    [Fact]
    public void WithAnalyticsSwitchedOffNothingLeavesButTheStartEchoStillShows()
    {
        // Set before Ready, so the hub already starts with analytics off.
        TestSettings.Switches(s => s with { EnableAnalytics = false });
        var (hub, analytics) = Ready();

        analytics.LogEvent("tutorial_begin");
        analytics.LogLevelStart(3);
        analytics.LogEventFirebase("paid_ad_impression", [AnalyticsParameter.Real("value", 0.01)]);
        analytics.LogAppsFlyerEvent("x", "k", 1);
        analytics.LogAchievementEvent("A_Pass_Level_3");
        // The first-open report goes through the hub rather than the controller, and the switch
        // has to hold it back as well.
        hub.HandleFirstOpen();

        Assert.Empty(EventLines());
        Assert.Contains(Head + "Test analytics</color>", Host.Log.Messages.Concat(StartEcho()));
    }

    [Fact]
    public void AMissingPositionDropsTheAttributionCopyAndItsEchoButTheAnalyticsCopyLeft()
    {
        var (_, analytics) = Ready();

        analytics.LogShowVideoAd(); // no position set yet

        Assert.Single(EventLines("analytics", "ad_video_show"));
        Assert.Empty(EventLines("attribution", "ad_video_show"));
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains("ad_video_show", StringComparison.Ordinal));
    }

    [Fact]
    public void RevenueReportsFromManyThreadsEachLandAsOneWholeTypedLine()
    {
        TestSettings.Switches(s => s with { EnableAnalytics = false }); // revenue is not gated
        var (hub, _) = Ready();
        var revenue = hub.AppsFlyerAnalysticController!;

        // The 200 amounts are all different, from 0 to 0.199, and the ad types repeat every five
        // reports. Index 3 therefore gives type 3 and the amount 0.003, the line picked out below.
        Parallel.For(0, 200, i => revenue.LogRevenue("simads-network", (AdType)(i % 5), 0.001 * i, "USD"));

        var lines = EventLines("attribution", FileAttributionService.RevenueEventName);
        Assert.Equal(200, lines.Count);
        // Exact equality works because both sides compute the same product and the JSON text keeps
        // the full double. Single would also throw if two reports had merged or one had been
        // written twice.
        var one = lines.Single(l => Params(l).GetProperty("revenue").GetDouble() == 0.001 * 3);
        Assert.Equal("RewardInterstitial", Params(one).GetProperty("type").GetString());
        Assert.Equal("simads", Params(one).GetProperty("mediation_network").GetString());
        Assert.Equal("USD", Params(one).GetProperty("currency_code").GetString());
    }

    // The start echo happened before Ready() cleared the log; a fresh controller shows it again.
    private IEnumerable<string> StartEcho()
    {
        // The echo comes from a component's first frame, so a new controller and one step are
        // enough to bring it back. The whole log is returned, including what was there before.
        new Mergefront.Engine.GameObject("another").AddComponent<AnalyticController>();
        Host.Step();
        return Host.Log.Messages;
    }
}
