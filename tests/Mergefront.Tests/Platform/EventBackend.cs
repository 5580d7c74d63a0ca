using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Data.Sqlite;

namespace Mergefront.Tests.Platform;

/// <summary>
/// Our real backend on a fixed loopback port with its store in a given SQLite file, so a test can stop it
/// and start it again where the game expects it, with the events it already had.
/// </summary>
internal sealed class EventBackend : IDisposable
{
    private readonly WebApplicationFactory<Program> _factory;

    public EventBackend(string folder, int port)
    {
        Directory.CreateDirectory(Path.Combine(folder, "media"));
        string remote = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(remote, "{}");
        string apps = Path.Combine(folder, "cross-apps.json");
        File.WriteAllText(apps, """{"version": 1, "apps": []}""");
        StoreFile = Path.Combine(folder, "live.db");
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(builder =>
        {
            builder.UseSetting("urls", $"http://127.0.0.1:{port}");
            builder.UseSetting("RemoteConfig:File", remote);
            builder.UseSetting("CrossPromo:File", apps);
            builder.UseSetting("CrossPromo:MediaFolder", Path.Combine(folder, "media"));
            builder.UseSetting("Store:SqliteFile", StoreFile);
            builder.UseSetting("Ingest:BurstBatches", "1000");
        });
        _factory.UseKestrel();
        _factory.StartServer();
        Address = new Uri($"http://127.0.0.1:{port}/");
    }

    public Uri Address { get; }

    public string StoreFile { get; }

    /// <summary>A loopback port free right now.</summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>The event ids stored, read from the database file itself.</summary>
    public static List<string> StoredIds(string storeFile)
    {
        using var connection = new SqliteConnection($"Data Source={storeFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT event_id FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        var ids = new List<string>();
        while (reader.Read()) ids.Add(reader.GetString(0));
        return ids;
    }

    public void Dispose()
    {
        _factory.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
