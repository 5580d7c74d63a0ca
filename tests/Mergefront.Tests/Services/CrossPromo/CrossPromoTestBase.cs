using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;

namespace Mergefront.Tests.Services.CrossPromo;

/// <summary>A game engine whose promotion server is a <see cref="PromoBackend"/> and whose device records what it opens.</summary>
public abstract class CrossPromoTestBase : GameTestBase
{
    private readonly List<IDisposable> _servers = new();
    private Uri? _backend;

    protected RecordingDevice Device { get; private set; } = new();

    /// <summary>Starts a backend listing <paramref name="apps"/> and points the game at it.</summary>
    protected PromoBackend StartBackend(params (string Package, string Media, int V)[] apps) => StartBackend(null, apps);

    /// <summary>Starts a backend whose list file holds <paramref name="rawList"/> (when given) from the start.</summary>
    protected PromoBackend StartBackend(string? rawList, params (string Package, string Media, int V)[] apps)
    {
        var backend = new PromoBackend(rawList, apps);
        _servers.Add(backend);
        PointAt(backend.Address);
        return backend;
    }

    /// <summary>Points the game's promotion server (the backend address setting) at <paramref name="address"/>.</summary>
    protected void PointAt(Uri address)
    {
        _backend = address;
        RemoteConfigPlatform.BackendAddress = address.AbsoluteUri;
        PlatformServices.Device = Device;
    }

    /// <summary>The next launch: fresh statics and engine, the same preferences, data folder and wall clock.</summary>
    protected void Relaunch()
    {
        var prefs = Host.Context.Prefs;
        var data = Application.PersistentDataPath;
        NewHost(prefs, Host.Clock);
        Host.Context.App.PersistentDataPath = data;
        Device = new RecordingDevice();
        if (_backend is not null) PointAt(_backend);
    }

    protected bool Logged(string message) => Host.Log.Messages.Contains(message);

    protected int CountLogged(string message) => Host.Log.Messages.Count(m => m == message);

    /// <summary>The remembered records as the keeper has them.</summary>
    protected static Dictionary<string, CrossPromoData> Remembered => ISCrossPromo.Instance!.SavePromoData!.DicCrossPromo;

    /// <summary>Package names of the attribution lines of one kind, in order.</summary>
    protected List<string> AttributionApps(string name) =>
        EventLines("attribution", name).Select(e => e.GetProperty("parameters").GetProperty("app_id").GetString()!).ToList();

    protected override void Cleanup()
    {
        // Ends what the test left playing: a video tile's decoder stops when the game quits.
        Host.Quit();
        foreach (var s in _servers) s.Dispose();
    }
}
