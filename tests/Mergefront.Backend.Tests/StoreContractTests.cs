/*
 * Runs one set of store tests against two databases. The abstract class holds the tests, and each
 * derived class decides through NewHost which connection the backend host gets. A test calls
 * RequireStore first, so an unavailable store ends it before NewHost tries to create anything. It
 * then writes events or config versions and reads the result back over HTTP or through the host's
 * services. The hosts are disposed when the test method ends, and only then does the PostgreSQL
 * class drop the databases it made.
 */
using Mergefront.Backend.Dashboard;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.RemoteConfig;
using Microsoft.Extensions.DependencyInjection;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>The store's guarantees, run once on SQLite and once on a real PostgreSQL.</summary>
public abstract partial class StoreContractTests
{
    /// <summary>
    /// Event days count from this instant, so day 1 of a seed made with it is 21 December at 09:00
    /// UTC.
    /// </summary>
    private static readonly DateTimeOffset FirstDay = new(2029, 12, 20, 9, 0, 0, TimeSpan.Zero);

    /// <summary>A host on a fresh store of this kind, made by <paramref name="make"/> with its PostgreSQL connection (null for SQLite).</summary>
    private protected abstract BackendHost NewHost(Func<string?, BackendHost> make);

    /// <summary>Skips the test with the reason when this kind of store is not available here.</summary>
    private protected virtual void RequireStore()
    {
    }

    [SkippableFact]
    public async Task A_batch_sent_again_is_stored_once_and_new_events_beside_it_are_added()
    {
        RequireStore();
        using var host = NewHost(s => new BackendHost(postgres: s));
        var client = host.CreateClient();
        // Three events with ids numbered from 0, so the last one is player-1-2.
        var seed = new EventSeed("player-1", FirstDay).Launch(0).Start(0, "1").End(0, 1);

        var first = await seed.PostAsync(client);
        var again = await seed.PostAsync(client);
        // The seed keeps its earlier events, so this post repeats the three known ids and adds
        // player-1-3: four received, one stored.
        var grown = await seed.Start(0, "2").PostAsync(client);

        // The answer names what the store now holds of the batch, so a client can tell it from any other 200.
        Assert.Equal((3, 3, "player-1-2"), (first.GetProperty("received").GetInt32(), first.GetProperty("stored").GetInt32(), first.GetProperty("last_id").GetString()));
        Assert.Equal((3, 0, "player-1-2"), (again.GetProperty("received").GetInt32(), again.GetProperty("stored").GetInt32(), again.GetProperty("last_id").GetString()));
        Assert.Equal((4, 1, "player-1-3"), (grown.GetProperty("received").GetInt32(), grown.GetProperty("stored").GetInt32(), grown.GetProperty("last_id").GetString()));
        // Ten events were received over the three posts (3 + 3 + 4), but only four have distinct
        // ids.
        Assert.Equal(4, await host.Services.GetRequiredService<EventStore>().CountAsync());
    }

    [SkippableFact]
    public async Task The_dashboard_counts_seeded_players_levels_bosses_tutorial_retention_and_ads()
    {
        RequireStore();
        // The clock is fixed ten days after FirstDay, because the retention figures depend on how
        // old each player is at the time of the report.
        using var host = NewHost(s => new BackendHost(postgres: s, now: FirstDay.AddDays(10)));
        var client = host.CreateClient();
        // The extra level_start for level 1 carries "attribution" and must not count as another
        // start: level 1 is expected to show 3, one for each player. The win on day 1 follows the
        // start of boss3, and it is boss 3's row that gains it, not level 3's.
        await new EventSeed("p1", FirstDay).Launch(0).Add("tutorial_begin", 0).Add("tutorial_complete", 0)
            .Start(0, "1").Add("level_start", 0, new { level_name = "1" }, "attribution").End(0, 1)
            .Start(0, "2").Start(0, "2").End(0, 2, defeats: 1).Start(0, "3")
            .Launch(1).Start(1, "boss3").End(1, 3)
            .Revenue(0, "Banner", 0.001).Revenue(1, "Banner", 0.001).Revenue(1, "Interstitial", 0.005).PostAsync(client);
        await new EventSeed("p2", FirstDay).Launch(0).Add("tutorial_begin", 0).Start(0, "1").End(0, 1)
            .Start(0, "2").Start(0, "boss2").Start(0, "2").PostAsync(client);
        // p3 begins five days after the others and returns on its own day 3, so its age at the
        // report is five days, not ten.
        await new EventSeed("p3", FirstDay.AddDays(5)).Launch(0).Launch(3).Start(0, "1").PostAsync(client);

        var r = await host.Services.GetRequiredService<DashboardQueries>().ReportAsync();

        // Sessions are the launches: two of p1, one of p2 and two of p3.
        Assert.Equal((3, 5), (r.Players, r.Sessions));
        Assert.Equal(
            [new LevelRow(1, 3, 2, 3, 0, 1), new LevelRow(2, 3, 1, 2, 1, 1), new LevelRow(3, 0, 0, 1, 0, 1)],
            r.Levels);
        Assert.Equal([new BossRow(2, 1, 0), new BossRow(3, 1, 1)], r.Bosses);
        Assert.Equal((2, 1), (r.TutorialBegun, r.TutorialCompleted));
        // Each point holds the day, the players old enough to be judged and those who came back.
        // On day 1 only p1 of three returned, and on day 3 only p3. On day 7 just p1 and p2, ten
        // days old, are counted; nobody has reached day 14.
        Assert.Equal(
            [new RetentionPoint(1, 3, 1), new RetentionPoint(3, 3, 1), new RetentionPoint(7, 2, 0), new RetentionPoint(14, 0, 0), new RetentionPoint(30, 0, 0)],
            r.Retention);
        Assert.Equal(["Banner", "Interstitial"], r.Ads.Select(a => a.Format));
        Assert.Equal([2L, 1L], r.Ads.Select(a => a.Impressions));
        // Two banner impressions at 0.001 each. The sum is a double, so it is compared to nine
        // decimals instead of exactly.
        Assert.Equal(0.002, r.Ads[0].Revenue, 9);
    }

    [SkippableFact]
    public async Task Saved_versions_are_served_in_turn_and_a_rollback_serves_the_old_values_as_a_new_version()
    {
        RequireStore();
        // The test fetches right after each save and expects the new values at once, so the
        // minimum fetch interval is zero.
        using var host = NewHost(s => new BackendHost(minFetchIntervalSeconds: 0, postgres: s));
        var versions = host.Services.GetRequiredService<RemoteConfigVersions>();
        var client = host.CreateClient();
        Assert.Equal(30, (await FetchAsync(client)).GetProperty("inter_frequency").GetInt32());

        // The new host already holds version 1 with the default values, so the first save becomes
        // version 2.
        long v2 = await versions.SaveAsync("""{"inter_frequency":60,"enable_gdpr":false}""", "longer gap");
        Assert.Equal(60, (await FetchAsync(client)).GetProperty("inter_frequency").GetInt32());

        var v1 = await versions.GetAsync(1);
        // A rollback is an ordinary save of the old JSON. It takes the next number and leaves
        // version 2 in the history.
        long v3 = await versions.SaveAsync(v1!.ValuesJson, "rollback to version 1");
        var served = await FetchAsync(client);

        Assert.Equal((2L, 3L), (v2, v3));
        Assert.Equal(30, served.GetProperty("inter_frequency").GetInt32());
        // Version 2 was saved without this key, so finding it again shows that the whole of
        // version 1 came back and not just the edited value.
        Assert.Equal("[3,4,5]", served.GetProperty("offer_ad_config").GetString());
        Assert.Equal([3L, 2L, 1L], (await versions.ListAsync()).Select(v => v.Version));
    }

    [SkippableFact]
    public async Task A_restart_on_the_same_store_keeps_events_and_versions_and_migrates_nothing_again()
    {
        RequireStore();
        // Set inside the lambda below, so that the second host can open the same database. It
        // stays null on SQLite, where the second host is pointed at the first one's live.db file
        // instead.
        string? postgres = null;
        using var first = NewHost(s => new BackendHost(postgres: postgres = s));
        await new EventSeed("p1", FirstDay).Launch(0).PostAsync(first.CreateClient());
        await first.Services.GetRequiredService<RemoteConfigVersions>().SaveAsync("""{"inter_frequency":61}""", "edit");

        // A second service on the same database, as after a restart.
        using var second = new BackendHost(postgres: postgres, configure: b => b.UseSetting("Store:SqliteFile", Path.Combine(first.DataFolder, "live.db")));
        Assert.Equal(1, await second.Services.GetRequiredService<EventStore>().CountAsync());
        // Still version 2 with the note "edit": a second import of the config file at start-up
        // would have put another version on top.
        var current = await second.Services.GetRequiredService<RemoteConfigVersions>().CurrentAsync();
        Assert.Equal((2L, "edit"), (current!.Version, current.Note));
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so callers can hold it without keeping the
    /// document.
    /// </summary>
    private static async Task<System.Text.Json.JsonElement> FetchAsync(HttpClient client) =>
        System.Text.Json.JsonDocument.Parse(await client.GetStringAsync("/remote-config")).RootElement.Clone();
}

/// <summary>The store contract on the embedded SQLite file.</summary>
[ParallelCases]
public sealed class SqliteStoreTests : StoreContractTests
{
    private protected override BackendHost NewHost(Func<string?, BackendHost> make) => make(null);
}

/// <summary>The store contract on PostgreSQL; skipped with the reason when no server is reachable.</summary>
[ParallelCases]
public sealed class PostgresStoreTests : StoreContractTests, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this lists one test's databases only.
    /// </summary>
    private readonly List<string> _databases = [];

    private protected override void RequireStore() => Skip.If(TestPostgres.Unavailable != null, TestPostgres.Unavailable);

    private protected override BackendHost NewHost(Func<string?, BackendHost> make)
    {
        string connection = TestPostgres.CreateDatabase();
        // Recorded before the host is made, so that the database is dropped even when the host's
        // construction throws.
        _databases.Add(connection);
        return make(connection);
    }

    public void Dispose()
    {
        foreach (var connection in _databases)
            TestPostgres.DropDatabase(connection);
    }
}
