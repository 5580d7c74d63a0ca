/*
 * Starts eight service providers together on one empty PostgreSQL database and checks that the
 * schema step and the config import each happened once. Service builds a provider with the store's
 * real registrations and records it for clean-up. A barrier then releases all PrepareStoreAsync
 * calls at the same moment. Dispose closes the providers before it drops the database they use.
 */
using Mergefront.Backend.RemoteConfig;
using Mergefront.Backend.Store;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Hosting.Internal;

namespace Mergefront.Backend.Tests;

/// <summary>Several services starting together on one empty PostgreSQL, as after a deploy of more than one instance.</summary>
public sealed class StoreStartupTests : IDisposable
{
    private readonly List<string> _databases = [];
    private readonly List<ServiceProvider> _services = [];
    private readonly string _folder = Directory.CreateTempSubdirectory("mergefront-startup-").FullName;

    [SkippableFact]
    public async Task Services_starting_at_once_on_an_empty_store_migrate_it_once_and_seed_one_version()
    {
        Skip.If(TestPostgres.Unavailable != null, TestPostgres.Unavailable);
        string postgres = TestPostgres.CreateDatabase();
        _databases.Add(postgres);
        // Must exist before any service prepares the store, since version 1 is imported from it.
        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), BackendHost.DefaultRemoteConfig);
        // ToList builds all eight providers now. A lazy sequence would build new ones each time it
        // was enumerated.
        var starting = Enumerable.Range(0, 8).Select(_ => Service(postgres)).ToList();

        // Each task blocks here until all eight have arrived. Task.Run is therefore needed: called
        // directly, the first would wait on this thread and the others would never start.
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
        await using var steps = c.Command("SELECT COUNT(*) FROM schema_migrations");
        // Eight starts leave a single row, so seven of them found the step already done.
        Assert.Equal(1, await steps.ScalarLongAsync());
    }

    // The store's own registration and start-up, without the web host around it.
    private ServiceProvider Service(string postgres)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Store:Postgres"] = postgres,
            ["RemoteConfig:File"] = "remote-config.json",
        }).Build();
        var services = new ServiceCollection();
        services.AddLogging();
        // The config file's name is relative, and the content root is the folder the test wrote it
        // to.
        services.AddSingleton<IHostEnvironment>(new HostingEnvironment { ContentRootPath = _folder });
        services.AddSingleton(TimeProvider.System);
        services.AddLiveStore(configuration);
        services.AddRemoteConfig(configuration);
        var provider = services.BuildServiceProvider();
        _services.Add(provider);
        return provider;
    }

    public void Dispose()
    {
        foreach (var s in _services)
            s.Dispose();
        foreach (var connection in _databases)
            TestPostgres.DropDatabase(connection);
        Directory.Delete(_folder, recursive: true);
    }
}
