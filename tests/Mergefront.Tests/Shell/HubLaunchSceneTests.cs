/*
 * Launches the hub on a headless host and checks what one launch does to the saved progress, the
 * event lines and the service start-up. Preferences outlive a host, so a second launch in the same
 * test reads what the first one stored, each on its own clock. Switches, screen size and event
 * handlers have to be set before the hub is created. Where the service calls matter, a recorder
 * attached to the hub counts them instead of looking at their effects.
 */
using System.Text.Json;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests.Shell;

public sealed class HubLaunchSceneTests : GameTestBase
{
    // Local time is UTC+9 so that counting in UTC instead of local days shows up.
    private static readonly TimeSpan Offset = TimeSpan.FromHours(9);
    /// <summary>
    /// One store for the whole test: each NewHost call that is given it sees the data of the
    /// launches before.
    /// </summary>
    private readonly MemoryPreferencesStore _prefs = new();

    // A launch at a given local time on a clock of its own: a later launch may be set before an earlier one.
    private static FakeTimeProvider ClockAt(DateTime local)
    {
        // Local minus nine hours is the UTC time: 08:00 on 10 March becomes 23:00 on 9 March, so a
        // day counted in UTC would come out wrong.
        var clock = new FakeTimeProvider(new DateTimeOffset(local - Offset, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+9", Offset, "UTC+9", "UTC+9"));
        return clock;
    }

    private MainController LaunchAt(DateTime local)
    {
        NewHost(_prefs, ClockAt(local));
        return StartedHub();
    }

    [Fact]
    public void FirstLaunchCountsOneSessionGrantsTheStartingUnitsAndStoresTheFlag()
    {
        LaunchAt(new DateTime(2026, 3, 10, 8, 0, 0));

        var save = DataManager.Instance.SaveGameData;
        Assert.Equal(1, save.UserActiveSession);
        Assert.Equal(0, save.UserActiveDay);
        // The first launch counts as a day change although the number of active days is still 0.
        Assert.True(GameInfo.IsCampainDayChange);
        Assert.Equal(new DateTime(2026, 3, 10), save.LastActiveDateTime);
        Assert.Equal(new UnitEntity(0, Race.Melee), save.Units[2]);
        Assert.Equal(new UnitEntity(0, Race.Ranger), save.Units[4]);
        Assert.Equal(2, save.Units.Count);
        // Read back from the preferences and not from memory, since the next launch depends on the
        // stored flag.
        using var stored = JsonDocument.Parse(PlayerPrefs.GetString("UserData"));
        Assert.False(stored.RootElement.GetProperty("IsFirstOpen").GetBoolean());
        Assert.Single(EventLines("analytics", "campaign_first_open"));
        Assert.Single(EventLines("attribution", "campaign_first_open"));
        Assert.Single(EventLines("analytics", "loading_start"));
    }

    /// <summary>
    /// From 23:30 on the 1st to 00:10 on the 4th is 48 h 40 min, only two full days, yet three
    /// dates have passed. From 00:10 to 23:50 is 95 h 40 min, which rounding would make four. A
    /// clock set back must add nothing, not a negative number.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01T09:00", "2026-01-01T21:00", 0, false)] // same calendar day
    [InlineData("2026-01-01T23:30", "2026-01-04T00:10", 3, true)]  // three days, late to early
    [InlineData("2026-01-01T00:10", "2026-01-04T23:50", 3, true)]  // three days, early to late
    [InlineData("2026-01-05T10:00", "2026-01-02T10:00", 0, false)] // clock set back
    public void LaterLaunchCountsCalendarDaysAndKeepsTheBoard(string first, string second, int dayGain, bool dayChange)
    {
        var firstLocal = DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        var secondLocal = DateTime.Parse(second, System.Globalization.CultureInfo.InvariantCulture);
        LaunchAt(firstLocal);
        DataManager.Instance.SaveGameData.Units.Remove(4); // the player sold a unit; the next launch must not refill it
        // The first launch is ended before the next host is made on the same preferences.
        Host.Quit();

        LaunchAt(secondLocal);

        var save = DataManager.Instance.SaveGameData;
        Assert.Equal(2, save.UserActiveSession);
        Assert.Equal(dayGain, save.UserActiveDay);
        Assert.Equal(dayChange, GameInfo.IsCampainDayChange);
        // The stored date follows the clock even backwards: in the last case it goes from 5 to 2
        // January.
        Assert.Equal(secondLocal.Date, save.LastActiveDateTime);
        Assert.Equal([2], save.Units.Keys);
        Assert.Empty(EventLines("attribution", "campaign_first_open"));
    }

    [Fact]
    public void ServicesLayerNotReadyGivesUpRemoteConfigurationAndSendsOnlyAttributionCopies()
    {
        var hub = StartedHub(ServicesAvailability.UnavailableMissing);
        var recorder = Recorder(hub);

        Assert.False(hub.IsFirebaseInitialized);
        // The check counts as done although it failed, and the fetch likewise, so nothing that
        // waits for these flags is held up.
        Assert.True(hub.IsCheckDependencyFirbaseDone);
        Assert.True(hub.IsRemoteConfigFetchDone);
        Assert.True(recorder.FetchDone);
        Assert.Equal(0, recorder.InitializeCalls);
        Assert.Equal(1, recorder.InitAdsCalls); // ads start all the same
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
        Assert.Empty(EventLines().FindAll(e => e.GetProperty("service").GetString() == "analytics"));
        Assert.Single(EventLines("attribution", "campaign_first_open"));
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains("campaign_first_open", StringComparison.Ordinal));
    }

    [Fact]
    public void ServicesLayerReadyStartsRemoteConfigurationOnceAndLeavesTheFetchToIt()
    {
        var hub = StartedHub();
        var recorder = Recorder(hub);

        Assert.True(hub.IsFirebaseInitialized);
        Assert.Equal(1, recorder.InitializeCalls);
        // Null means the recorder was never told of a finished fetch. With the layer ready that
        // report is left to the remote configuration, unlike the true in the failure case.
        Assert.Null(recorder.FetchDone);
        Assert.False(hub.IsRemoteConfigFetchDone);
    }

    [Fact]
    public void WithPushMessagingOffTheCheckIsSkippedAndLoadingGoesOnWithDefaults()
    {
        // Both switches are read by the starting hub, so they are set first. With ads off the
        // recorder must see no ad start, whereas the failed check above still has one.
        TestSettings.Switches(s => s with { EnableFCM = false });
        TestSettings.Switches(s => s with { EnableAds = false });
        var hub = StartedHub();

        Assert.True(hub.IsCheckDependencyFirbaseDone);
        Assert.False(hub.IsFirebaseInitialized);
        Assert.True(hub.IsRemoteConfigFetchDone);
        Assert.Equal(0, Recorder(hub).InitAdsCalls);
    }

    [Fact]
    public void PushTokenArrivesButIsNeverWrittenToTheLog()
    {
        string? token = null;
        // Subscribed before the hub starts, so a token delivered during start-up is not missed.
        PlatformServices.PushMessaging.TokenReceived += (_, e) => token = e.Token;
        StartedHub();
        StepUntil(() => Host.Log.Contains("Received Registration Token"));

        // Shows that a token really arrived; without one the search of the log below would prove
        // nothing.
        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains(token!, StringComparison.Ordinal));
    }

    [Fact]
    public void PauseStampsTheOfflineTimeAndStoresTheProgressRecord()
    {
        // The clock is kept in a variable so that the stored time can be compared with it after
        // the pause.
        var clock = ClockAt(new DateTime(2026, 2, 2, 10, 0, 0));
        NewHost(_prefs, clock);
        StartedHub();

        Host.Pause(true);

        using var stored = JsonDocument.Parse(PlayerPrefs.GetString("SaveGameData"));
        Assert.Equal(1, stored.RootElement.GetProperty("UserActiveSession").GetInt32());
        // Sixteen characters reach to the minute, as in 2026-02-02T10:00, so seconds and fractions
        // play no part.
        Assert.Equal(clock.Now().ToString("yyyy-MM-ddTHH:mm", System.Globalization.CultureInfo.InvariantCulture),
                     stored.RootElement.GetProperty("LastOfflineDateTime").GetString()![..16]);
        // JSON property names are texts, so the unit in slot 2 is found under "2".
        Assert.True(stored.RootElement.GetProperty("Units").TryGetProperty("2", out _));
    }

    [Fact]
    public void CreationScalesTheScreenHeightToTheCanvasWidth()
    {
        // The size must be set before CreateHub, which works out the canvas measures.
        Host.Context.App.ScreenWidth = 720;
        Host.Context.App.ScreenHeight = 1561;

        CreateHub();

        Assert.Equal(1080, CONST.SCREEN_WIDTH);
        Assert.Equal(2341, CONST.SCREEN_HEIGHT); // 1561 * 1080 / 720 = 2341.5, truncated
        Assert.Contains("1080x2341", Host.Log.Messages);
    }
}
