/*
 * Follows remote values from the backend through the controller into the settings the game reads,
 * ISCONST and GameConfig. InitializeFirebase offers the current settings as defaults and starts
 * the fetch; stepping frames then lets the answer arrive, be activated and be applied, after which
 * IsLoaded holds. The tests cover values that apply, values that are refused, failed fetches and
 * the switched-off controller. The settings are static, so the fixture must be created before a
 * test changes or reads them.
 */
using System.Globalization;
using Mergefront.Data;
using Mergefront.Shell;
using Mergefront.Engine;

namespace Mergefront.Tests.Services.RemoteConfig;

[Collection(RealTimeCollection.Name)]
public sealed class RemoteConfigControllerSceneTests
{
    // A port nothing listens on: the connection is refused at once.
    private static readonly Uri Unreachable = new("http://127.0.0.1:9/");

    [Fact]
    public async Task Fetched_values_apply_only_after_activation_and_missing_keys_keep_theirs()
    {
        // The two large numbers fit a 64-bit integer but not a 32-bit one. The value of
        // offer_ad_config is a text that itself holds a JSON list.
        using var backend = new LoopbackBackend("""
            {"inter_frequency": 45, "first_time_show_inter": 4294967301, "enable_gdpr": false,
             "min_offline_time": 4294967326, "enable_boss": true, "offer_ad_config": "[2,3]"}
            """);
        using var rc = new RemoteConfigFixture(backend.Address);

        rc.Controller.InitializeFirebase();
        // Defaults are set and the fetch starts, but nothing is written before activation.
        rc.Host.Step();
        Assert.Equal(30, ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd);
        // Keeps the objects themselves, not copies, so a change made in place would show in the
        // checks below.
        var (pacingBefore, settingsBefore) = (ISCONST.Values, GameConfig.Instance);
        // StepUntilAsync gives up after a minute without throwing, so the IsLoaded assertion
        // further down is what catches a controller that never settles.
        await rc.StepUntilAsync(() => rc.Controller.IsLoaded());

        // New snapshots were swapped in; what a reader held before is as it was.
        Assert.NotSame(pacingBefore, ISCONST.Values);
        Assert.NotSame(settingsBefore, GameConfig.Instance);
        Assert.Equal(30, pacingBefore.RemoteConfig.WaitTimeBetweenShowInterAd);
        // The old list is still empty while the new settings hold 2 and 3, so the list was not
        // filled in place.
        Assert.Empty(settingsBefore.offerAdConfig);

        Assert.True(rc.Controller.IsLoaded());
        Assert.Equal(45, ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd);
        // 2^32 + 5 and 2^32 + 30 lie outside their ranges: the values in use stay, never their low 32 bits.
        Assert.Equal(pacingBefore.RemoteConfig.LevelStartForShowInterAd, ISCONST.RemoteConfig.LevelStartForShowInterAd);
        Assert.Contains(rc.Host.Log.Lines, l => l.Level == Mergefront.Engine.LogLevel.Warning && l.Message.Contains("\"first_time_show_inter\" = 4294967301 is outside", StringComparison.Ordinal));
        Assert.False(ISCONST.RemoteConfig.EnableGDPR);
        Assert.Equal(settingsBefore.minOfflineTime, GameConfig.Instance.minOfflineTime);
        Assert.True(GameConfig.Instance.enableBoss);
        Assert.Equal(new List<int> { 2, 3 }, GameConfig.Instance.offerAdConfig);
        // Keys the server leaves out come back with the values the game offered.
        Assert.Equal(2, ConfigGame.LevelForStartShowCrossPromo);
        Assert.Equal(5, ConfigGame.LevelStartCheckInternet);
        Assert.Equal(25, GameConfig.Instance.gemWinLevel);
        Assert.Equal(0, ConfigGame.LastestVersionCode);                   // offered default of the version key

        Assert.True(rc.Logged("RemoteConfig configured and ready!"));
        Assert.True(rc.Logged("Fetching data..."));
        Assert.True(rc.Logged("Fetch completed successfully!"));
        // The expected text stops before the seconds, so the number of frames stepped does not
        // matter.
        Assert.Contains(rc.Host.Log.Messages, m => m.StartsWith("Remote data loaded and ready (last fetch time 2026-01-01 12:00:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Success and Throttled use a running backend, Unreachable a port that refuses the connection.
    /// </summary>
    public enum Outcome { Success, Unreachable, Throttled }

    /// <summary>
    /// The first line must match a whole message. The reason is compared only by its start, because
    /// the throttled message goes on with a time; null means no reason is looked for.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Success, "Fetch completed successfully!", null)]
    [InlineData(Outcome.Unreachable, "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData(Outcome.Throttled, "Fetch encountered an error.", "Fetch throttled until ")]
    public async Task Loading_flag_settles_on_every_outcome(Outcome outcome, string firstLine, string? reasonLine)
    {
        using var backend = new LoopbackBackend("""{"inter_frequency": 45}""", minFetchIntervalSeconds: 600);
        if (outcome == Outcome.Throttled)
        {
            // An earlier launch on this address already used the server's fetch window.
            using var http = new HttpClient();
            (await http.GetAsync(new Uri(backend.Address, "remote-config"))).EnsureSuccessStatusCode();
        }
        // The fixture comes after the plain request above, so in the throttled case the
        // controller's first fetch already falls inside the 600 s window.
        using var rc = new RemoteConfigFixture(outcome == Outcome.Unreachable ? Unreachable : backend.Address);
        Assert.False(rc.Controller.IsLoaded());

        var started = rc.Host.Clock.UtcNow();
        await rc.RunToSettledAsync();

        Assert.True(rc.Controller.IsLoaded());
        Assert.True(rc.Logged(firstLine));
        if (reasonLine is not null) Assert.Contains(rc.Host.Log.Messages, m => m.StartsWith(reasonLine, StringComparison.Ordinal));
        // The fixture sets 30; only a successful fetch replaces it, and both failures keep it
        // while still ending the loading.
        Assert.Equal(outcome == Outcome.Success ? 45 : 30, ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd);
        Assert.False(rc.Controller.IsPending);

        if (outcome == Outcome.Throttled)
        {
            // The end of the wait is the fetch's start plus the server's 600 s Retry-After.
            var line = rc.Host.Log.Messages.First(m => m.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
            var until = DateTime.ParseExact(line["Fetch throttled until ".Length..], "yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
            // The message has whole seconds only: a start at 12:00:00.4 gives an end of
            // 12:10:00.4, printed as 12:10:00 and so below start plus 600. Hence 599 as the lower
            // bound. The upper bound uses the present clock, as frames have been stepped since the
            // start.
            Assert.InRange(until, started.AddSeconds(599), rc.Host.Clock.UtcNow().AddSeconds(600));
            Assert.Equal(Mergefront.Platform.RemoteFetchFailureReason.Throttled, rc.Client.Info.LastFetchFailureReason);
        }
    }

    [Fact]
    public async Task The_shipped_settings_and_the_shipped_backend_agree_that_buttons_ask_for_no_interstitial()
    {
        using var backend = LoopbackBackend.Shipped();
        using var rc = new RemoteConfigFixture(backend.Address);
        // Content is registered before the settings manager is added, and a frame runs before the
        // settings are read, so the first assertion sees the built-in values.
        Mergefront.Content.ContentRegistry.RegisterAll(rc.Host.Context.Resources);
        new Mergefront.Engine.GameObject("IntegrationSettingManager").AddComponent<IntegrationSettingManager>();
        rc.Host.Step();
        Assert.False(ISCONST.RemoteConfig.ShowInterWhenClickButton);   // the built-in settings
        // Offered as on, so that only the backend's own value can turn it off.
        TestSettings.Pacing(r => r with { ShowInterWhenClickButton = true });

        await rc.RunToSettledAsync();

        Assert.True(rc.Logged("Fetch completed successfully!"));
        Assert.False(ISCONST.RemoteConfig.ShowInterWhenClickButton);   // what the backend serves
    }

    [Fact]
    public async Task Switched_off_it_is_loaded_at_once_and_still_applies_a_later_fetch()
    {
        using var backend = new LoopbackBackend("""{"inter_frequency": 45}""");
        using var rc = new RemoteConfigFixture(backend.Address);
        // The switch is turned off before a second controller is created, because the fixture's
        // own controller was made before the change.
        TestSettings.Switches(s => s with { EnableRemoteConfig = false });
        var controller = new Mergefront.Engine.GameObject("Switched off").AddComponent<Mergefront.Services.RemoteConfigController>();
        controller.Service = rc.Client;
        // Nothing has been started yet, so loaded here means only that no one has to wait for a
        // fetch.
        Assert.True(controller.IsLoaded());

        controller.InitializeFirebase();
        // IsLoaded is already true and cannot serve as the signal, so the wait is for the value
        // itself.
        await rc.StepUntilAsync(() => ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd == 45);
        Assert.Equal(45, ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd);
    }

    [Fact]
    public async Task A_bad_general_value_stops_at_its_key_and_the_game_settings_still_apply()
    {
        // Not all servers are ours: a text where a number belongs must not take the later keys down with it.
        using var backend = new LoopbackBackend("""{"rate_show_inter_reward": 7, "inter_frequency": "soon", "open_ads_frequency": 99, "gem_win_level": 40}""");
        using var rc = new RemoteConfigFixture(backend.Address);
        await rc.RunToSettledAsync();

        // The 7 was applied before the faulty key was met. The faulty key itself keeps the
        // fixture's 30.
        Assert.Equal(7, ISCONST.RemoteConfig.RateShowRewardInter);
        Assert.Equal(30, ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd);
        // The backend serves 99 here, yet 0 is expected: this general value is not applied once
        // inter_frequency has failed. gem_win_level belongs to the game settings and still gets
        // its 40.
        Assert.Equal(0, ISCONST.RemoteConfig.WaitTimeBetweenShowOpenAd);
        Assert.Equal(40, GameConfig.Instance.gemWinLevel);
        Assert.Contains(rc.Host.Log.Lines, l => l.Level == Mergefront.Engine.LogLevel.Error && l.Message.Contains("inter_frequency", StringComparison.Ordinal));
        Assert.True(rc.Controller.IsLoaded());
    }
}
