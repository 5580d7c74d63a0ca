/*
 * Runs the backend's store on a real PostgreSQL database that TestPostgres creates for each test,
 * and skips when there is none. One test starts eight service providers together on an empty
 * database; the other two use up the connections, first those of the pool and then those of the
 * server, and expect a 503 with a time to retry. The tests note their databases in _databases, and
 * Service notes its providers in _services, so that Dispose can clean up even after a failed
 * assert.
 */
using System.Net;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.RemoteConfig;
using Mergefront.Backend.Store;
using Microsoft.AspNetCore.TestHost;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Hosting.Internal;

namespace Mergefront.Backend.Tests;

/// <summary>A real PostgreSQL under pressure: several services starting together, requests beyond the connection pool.</summary>
public sealed class PostgresPressureTests : IDisposable
{
    /// <summary>
    /// Holds connection strings, each added right after its database is created so that nothing can
    /// fail in between and leave the database behind.
    /// </summary>
    private readonly List<string> _databases = [];
    private readonly List<ServiceProvider> _services = [];
    /// <summary>
    /// Serves as content root for the providers from Service. xUnit makes a new instance for each
    /// test, so each gets a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mergefront-startup-").FullName;

    [SkippableFact]
    public async Task Services_starting_at_once_on_an_empty_store_migrate_it_once_and_seed_one_version()
    {
        Skip.If(TestPostgres.Unavailable != null, TestPostgres.Unavailable);
        string postgres = TestPostgres.CreateDatabase();
        _databases.Add(postgres);
        // Has to be in place before the stores are prepared, because that is when the seed is
        // imported from it.
        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), BackendHost.DefaultRemoteConfig);
        var starting = Enumerable.Range(0, 8).Select(_ => Service(postgres)).ToList();

        // Holds the eight tasks back until the last has arrived, so that they all enter
        // PrepareStoreAsync together. SignalAndWait blocks its thread, hence the Task.Run: called
        // inline, the first would wait for others that never get started.
        using var go = new Barrier(starting.Count);
        await Task.WhenAll(starting.Select(s => Task.Run(async () =>
        {
            go.SignalAndWait();
            await s.PrepareStoreAsync();
        })));

        var versions = await starting[0].GetRequiredService<RemoteConfigVersions>().ListAsync();
        Assert.Equal(["imported from remote-config.json"], versions.Select(v => v.Note));
        var db = starting[0].GetRequiredService<Database>();
        await using var c = await db.OpenAsync();
        await using var steps = c.Command("SELECT COUNT(*), COUNT(DISTINCT version) FROM schema_migrations");
        await using var counted = await steps.ExecuteReaderAsync();
        await counted.ReadAsync();
        // Equal counts mean that no migration was recorded twice. With five steps, a repeated one
        // would give six rows but five distinct versions.
        Assert.Equal(counted.GetInt64(1), counted.GetInt64(0));
    }

    /// <summary>
    /// The pool is cut to two connections and the wait to one second. The first post finds both
    /// taken and waits in vain; the second gets one that is freed while it waits.
    /// </summary>
    [SkippableFact]
    public async Task Past_the_pool_a_request_waits_for_a_connection_and_past_the_wait_it_is_told_to_come_back()
    {
        Skip.If(TestPostgres.Unavailable != null, TestPostgres.Unavailable);
        string postgres = TestPostgres.CreateDatabase();
        _databases.Add(postgres);
        using var host = new BackendHost(postgres: postgres, configure: b =>
        {
            b.UseSetting("Store:MaxConnections", "2");
            b.UseSetting("Store:ConnectionWaitSeconds", "1");
        });
        var client = host.CreateClient();
        var db = host.Services.GetRequiredService<Database>();
        var seed = new EventSeed("player-1", DateTimeOffset.UnixEpoch.AddYears(60)).Launch(0);

        // Not in a using, because this connection is given back halfway through, while the other
        // stays held to the end of the block.
        var held = await db.OpenAsync();
        await using (var alsoHeld = await db.OpenAsync())
        {
            using var turnedAway = await client.PostAsync("/events", new StringContent(seed.Batch(), System.Text.Encoding.UTF8, "application/json"));
            Assert.Equal((HttpStatusCode.ServiceUnavailable, TimeSpan.FromSeconds(2)), (turnedAway.StatusCode, turnedAway.Headers.RetryAfter?.Delta));
            Assert.Contains("busy", await turnedAway.Content.ReadAsStringAsync(), StringComparison.Ordinal);

            var waiting = client.PostAsync("/events", new StringContent(seed.Batch(), System.Text.Encoding.UTF8, "application/json"));
            // Long enough for the post to be waiting on the pool and well short of its one-second
            // limit, so the connection freed next is the one it gets.
            await Task.Delay(200);
            await held.DisposeAsync();
            using var served = await waiting;
            Assert.Equal(HttpStatusCode.OK, served.StatusCode);
        }
        // Two posts were sent and one event is stored: the request that was turned away left
        // nothing behind.
        Assert.Equal(1, await host.Services.GetRequiredService<EventStore>().CountAsync());
    }

    [SkippableFact]
    public async Task A_server_out_of_connection_slots_is_a_503_to_come_back_not_a_500()
    {
        Skip.If(TestPostgres.Unavailable != null, TestPostgres.Unavailable);
        string postgres = TestPostgres.CreateDatabase();
        _databases.Add(postgres);
        // Unpooled, so every request asks the server for a connection of its own.
        using var host = new BackendHost(minFetchIntervalSeconds: 0, postgres: postgres + ";Pooling=false");
        var client = host.CreateClient();
        var db = host.Services.GetRequiredService<Database>();
        // Another instance (here: this test) holds the database's last slots.
        await using (var c = await db.OpenAsync())
        await using (var limit = c.Command($"ALTER DATABASE {new Npgsql.NpgsqlConnectionStringBuilder(postgres).Database} CONNECTION LIMIT 1"))
            await limit.ExecuteNonQueryAsync();
        // The limit was set over a connection already closed, so this one can take the single slot
        // and the request below finds none. PostgreSQL does not apply the limit to superusers, so
        // the test's role must not be one.
        await using var last = await db.OpenAsync();

        using var response = await client.GetAsync("/remote-config");

        // Here the server refuses and not the pool, but the caller must get the same answer, 503
        // and two seconds.
        Assert.Equal((HttpStatusCode.ServiceUnavailable, TimeSpan.FromSeconds(2)), (response.StatusCode, response.Headers.RetryAfter?.Delta));
    }

    // The store's own registration and start-up, without the web host around it.
    private ServiceProvider Service(string postgres)
    {
        // The file name is relative and is found through the content root set below, which is
        // _folder.
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Store:Postgres"] = postgres,
            ["RemoteConfig:File"] = "remote-config.json",
        }).Build();
        var services = new ServiceCollection();
        services.AddLogging();
        services.AddSingleton<IHostEnvironment>(new HostingEnvironment { ContentRootPath = _folder });
        services.AddSingleton(Mergefront.Engine.Clock.System);
        services.AddLiveStore(configuration);
        services.AddRemoteConfig(configuration);
        var provider = services.BuildServiceProvider();
        _services.Add(provider);
        return provider;
    }

    /// <summary>
    /// The order matters: providers go first because they may hold pooled connections, and
    /// PostgreSQL by default does not drop a database that still has sessions.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _services)
            s.Dispose();
        foreach (var connection in _databases)
            TestPostgres.DropDatabase(connection);
        Directory.Delete(_folder, recursive: true);
    }
}
