using System.Text;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;

namespace Mergefront.Tests.Services.CrossPromo;

/// <summary>Our real backend on a free loopback port, serving an app list and media files we write.</summary>
public sealed class PromoBackend : IDisposable
{
    private readonly WebApplicationFactory<Program> _factory;
    private readonly string _folder;
    private readonly string _listPath;
    private int _edits;

    public PromoBackend(params (string Package, string Media, int V)[] apps) : this(null, apps) { }

    /// <summary>A backend whose list file holds <paramref name="rawList"/> from the start, when given.</summary>
    public PromoBackend(string? rawList, params (string Package, string Media, int V)[] apps)
    {
        _folder = Directory.CreateTempSubdirectory("mergefront-promo-").FullName;
        MediaFolder = Path.Combine(_folder, "media");
        Directory.CreateDirectory(MediaFolder);
        Directory.CreateDirectory(Path.Combine(_folder, "remote"));
        string remote = Path.Combine(_folder, "remote", "remote-config.json");
        File.WriteAllText(remote, "{}");
        _listPath = Path.Combine(_folder, "cross-apps.json");
        SetApps(apps);
        if (rawList is not null) WriteList(rawList);

        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(builder =>
        {
            builder.UseSetting("urls", "http://127.0.0.1:0");
            builder.UseSetting("RemoteConfig:File", remote);
            builder.UseSetting("CrossPromo:File", _listPath);
            builder.UseSetting("CrossPromo:MediaFolder", MediaFolder);
            builder.UseSetting("Store:SqliteFile", Path.Combine(_folder, "live.db"));
        });
        _factory.UseKestrel();
        _factory.StartServer();
        var addresses = _factory.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        Address = new Uri(addresses.First());
    }

    /// <summary>Base address (http://127.0.0.1:port).</summary>
    public Uri Address { get; }

    /// <summary>Folder the media are served from.</summary>
    public string MediaFolder { get; }

    /// <summary>The address the server hands out for a media file.</summary>
    public string MediaUrl(string file) => new Uri(Address, "media/" + file).AbsoluteUri;

    /// <summary>Writes the app list; each app's media file is created (a small picture or video) unless present.</summary>
    public void SetApps(params (string Package, string Media, int V)[] apps)
    {
        var json = new StringBuilder("{\"version\": 1, \"apps\": [");
        for (int i = 0; i < apps.Length; i++)
        {
            var (package, media, v) = apps[i];
            json.Append(i == 0 ? "" : ",").Append($"{{\"package_name\": \"{package}\", \"media\": \"{media}\", \"v\": {v}}}");
            string path = Path.Combine(MediaFolder, media);
            if (!File.Exists(path)) File.WriteAllBytes(path, media.EndsWith(".mp4", StringComparison.Ordinal) ? Mergefront.Tests.Platform.TestVideo.Pattern() : Png(i + 1));
        }
        WriteList(json.Append("]}").ToString());
    }

    /// <summary>Writes the list file as given (also invalid contents, which the server refuses to serve).</summary>
    public void WriteList(string text)
    {
        File.WriteAllText(_listPath, text);
        // The server re-reads on a changed time stamp; make every edit visible even within one clock tick.
        File.SetLastWriteTimeUtc(_listPath, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(++_edits));
    }

    /// <summary>The head of a PNG file of the given size, padded to a few hundred bytes.</summary>
    public static byte[] Png(int side)
    {
        var bytes = new byte[300];
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, (byte)side, 0, 0, 0, (byte)side];
        head.CopyTo(bytes, 0);
        return bytes;
    }

    public void Dispose()
    {
        _factory.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
