/*
 * Hosts the backend inside the test process on a real socket, so that clients under test speak
 * actual HTTP to it. One constructor writes small data files and points the settings at them; the
 * other, reached through Shipped, redirects only the address and the store. Both end in Start,
 * which gives the base address, and Dispose stops the server before removing the folder.
 */
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;

namespace Mergefront.Tests.Services.RemoteConfig;

/// <summary>Our real backend listening on a free loopback port, with its own temporary data folder.</summary>
internal sealed class LoopbackBackend : IDisposable
{
    private readonly WebApplicationFactory<Program> _factory;
    private readonly string _dataFolder;

    /// <summary>
    /// The JSON is written as given, without a check. The promotion list is valid but empty, and
    /// the default interval of 0 is passed on as the setting.
    /// </summary>
    public LoopbackBackend(string remoteConfigJson, int minFetchIntervalSeconds = 0)
    {
        _dataFolder = Directory.CreateTempSubdirectory("mergefront-rc-").FullName;
        string configPath = Path.Combine(_dataFolder, "remote-config.json");
        File.WriteAllText(configPath, remoteConfigJson);
        string crossApps = Path.Combine(_dataFolder, "cross-apps.json");
        File.WriteAllText(crossApps, """{"version": 1, "apps": []}""");
        Directory.CreateDirectory(Path.Combine(_dataFolder, "media"));

        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(builder =>
        {
            // Port 0 lets the system pick a free port, so several backends can run side by side.
            builder.UseSetting("urls", "http://127.0.0.1:0");
            builder.UseSetting("RemoteConfig:File", configPath);
            builder.UseSetting("RemoteConfig:MinFetchIntervalSeconds", minFetchIntervalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            builder.UseSetting("CrossPromo:File", crossApps);
            builder.UseSetting("CrossPromo:MediaFolder", Path.Combine(_dataFolder, "media"));
            builder.UseSetting("Store:SqliteFile", Path.Combine(_dataFolder, "live.db"));
        });
        Address = Start(_factory);
    }

    // The backend with the data files it ships with; its store goes to a folder of the test's, not the work tree.
    private LoopbackBackend()
    {
        _dataFolder = Directory.CreateTempSubdirectory("mergefront-rc-").FullName;
        string store = Path.Combine(_dataFolder, "live.db");
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(builder =>
        {
            builder.UseSetting("urls", "http://127.0.0.1:0");
            builder.UseSetting("Store:SqliteFile", store);
        });
        Address = Start(_factory);
    }

    /// <summary>The backend as shipped: its own remote configuration and promotion list.</summary>
    public static LoopbackBackend Shipped() => new();

    /// <summary>
    /// UseKestrel has to precede StartServer, as the factory otherwise uses an in-memory server
    /// without a socket. The addresses are read after the start because only then do they show the
    /// real port in place of 0.
    /// </summary>
    private static Uri Start(WebApplicationFactory<Program> factory)
    {
        factory.UseKestrel();
        factory.StartServer();
        var addresses = factory.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        return new Uri(addresses.First());
    }

    /// <summary>Base address of the running backend (http://127.0.0.1:port).</summary>
    public Uri Address { get; }

    public void Dispose()
    {
        // Order matters: the server stops first, then the pooled SQLite connections let go of
        // live.db, and only then can the folder be deleted where open files are locked. A folder
        // that still cannot be removed does not fail the test.
        _factory.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
