using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>The service running in memory on its own temporary data folder and a hand-moved clock.</summary>
internal sealed class BackendHost : IDisposable
{
    public const string DefaultRemoteConfig = """{"inter_frequency": 30, "enable_gdpr": true, "offer_ad_config": "[3,4,5]"}""";

    public const string DefaultCrossApps = """
        {"version": 7, "apps": [
          {"package_name": "com.test.alpha", "media": "alpha.png", "v": 2},
          {"package_name": "com.test.bravo", "media": "bravo.mp4", "v": 1},
          {"package_name": "com.test.charlie", "media": "charlie.jpg", "v": 0}
        ]}
        """;

    private readonly WebApplicationFactory<Program> _factory;

    public const string OperatorToken = "test-operator-token-0123456789";

    public BackendHost(int minFetchIntervalSeconds = 10, string remoteConfig = DefaultRemoteConfig, string crossApps = DefaultCrossApps,
        string? postgres = null, bool kestrel = false, Action<IWebHostBuilder>? configure = null, string operatorToken = OperatorToken,
        DateTimeOffset? now = null)
    {
        Clock = new FakeTimeProvider(now ?? new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
        DataFolder = Directory.CreateTempSubdirectory("mergefront-backend-").FullName;
        MediaFolder = Path.Combine(DataFolder, "media");
        Directory.CreateDirectory(MediaFolder);
        WriteRemoteConfig(remoteConfig);
        File.WriteAllText(Path.Combine(DataFolder, "cross-apps.json"), crossApps);
        WriteMedia("alpha.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        WriteMedia("bravo.mp4", [0, 0, 0, 0x18, 0x66, 0x74, 0x79, 0x70]);
        WriteMedia("charlie.jpg", [0xFF, 0xD8, 0xFF, 9]);
        File.WriteAllText(Path.Combine(DataFolder, "secret.png"), "outside the media folder");

        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(builder =>
        {
            builder.UseSetting("RemoteConfig:File", RemoteConfigPath);
            builder.UseSetting("RemoteConfig:MinFetchIntervalSeconds", minFetchIntervalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            builder.UseSetting("CrossPromo:File", Path.Combine(DataFolder, "cross-apps.json"));
            builder.UseSetting("CrossPromo:MediaFolder", MediaFolder);
            builder.UseSetting("Store:SqliteFile", Path.Combine(DataFolder, "live.db"));
            builder.UseSetting("Store:Postgres", postgres ?? "");
            builder.UseSetting("Operator:Token", operatorToken);
            // Tests read the dashboard right after posting; the cache's own test turns it back on.
            builder.UseSetting("Dashboard:CacheSeconds", "0");
            builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Clock));
            // A port of its own: tests with real servers run side by side.
            if (kestrel)
                builder.UseSetting("urls", "http://127.0.0.1:0");
            configure?.Invoke(builder);
        });
        if (kestrel)
        {
            _factory.UseKestrel();
            _factory.StartServer();
            var addresses = _factory.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
            Address = new Uri(addresses.First());
        }
    }

    /// <summary>The service's own objects (store, queries) for tests that seed or read them directly.</summary>
    public IServiceProvider Services => _factory.Services;

    /// <summary>Where a real server listens (Kestrel hosts only).</summary>
    public Uri Address { get; } = new("http://localhost/");

    public string DataFolder { get; }

    public string MediaFolder { get; }

    public string RemoteConfigPath => Path.Combine(DataFolder, "remote-config.json");

    /// <summary>The service's clock, moved by hand so intervals are checked without waiting; it never goes back.</summary>
    public FakeTimeProvider Clock { get; }

    public HttpClient CreateClient(bool followRedirects = true) =>
        _factory.CreateClient(new WebApplicationFactoryClientOptions { AllowAutoRedirect = followRedirects });

    /// <summary>A handler into the test server, for a client the test does not make itself.</summary>
    public HttpMessageHandler CreateHandler() => _factory.Server.CreateHandler();

    public void WriteRemoteConfig(string json) => File.WriteAllText(RemoteConfigPath, json);

    public void WriteMedia(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(MediaFolder, name), bytes);

    public void Dispose()
    {
        _factory.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataFolder, recursive: true);
    }
}
