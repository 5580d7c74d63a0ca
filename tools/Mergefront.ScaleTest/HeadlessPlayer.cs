using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.ScaleTest;

/// <summary>
/// One player without a window: the game's own event file, delivery and remote-configuration client, driven by
/// launches that fetch the configuration and then play a few levels.
/// </summary>
internal sealed class HeadlessPlayer
{
    private readonly Uri _backend;
    private readonly JsonLinesEventLog _log;
    private readonly EventFileQueue _queue;
    private readonly EventDelivery _delivery;
    private readonly TimeProvider _clock = Clock.System;
    private int _level = 1;

    public HeadlessPlayer(Uri backend, string folder, string id)
    {
        _backend = backend;
        Id = id;
        Directory.CreateDirectory(folder);
        _log = new JsonLinesEventLog(Path.Combine(folder, JsonLinesEventLog.FileName), _clock);
        _queue = new EventFileQueue(_log.FilePath, id);
        _delivery = new EventDelivery(_queue, new HttpEventBatchSender(backend));
    }

    public string Id { get; }

    /// <summary>Launches that got the served configuration, and launches in all.</summary>
    public (int Served, int Launches) Configured { get; private set; }

    /// <summary>Lines written to the event file.</summary>
    public int Lines { get; private set; }

    public long Delivered => _delivery.DeliveredEvents;

    public void Start() => _delivery.Start();

    /// <summary>One launch: "loading_start", a configuration fetch as the game makes it, then <paramref name="plays"/> level tries.</summary>
    public async Task LaunchAsync(int plays, Random random)
    {
        Write("loading_start", _ => { });
        var config = new HttpRemoteConfigClient(_backend, _clock, new MainThreadQueue(), clientId: Id);
        bool served;
        try
        {
            await config.FetchAsync(TimeSpan.Zero);
            served = config.Info.LastFetchStatus == RemoteFetchStatus.Success;
        }
        catch (RemoteConfigFetchException)
        {
            served = false;
        }
        Configured = (Configured.Served + (served ? 1 : 0), Configured.Launches + 1);
        for (int p = 0; p < plays; p++)
        {
            string level = _level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Write("level_start", w => w.WriteString("level_name", level));
            if (random.NextDouble() < 0.7)
            {
                Write("level_end", w => { w.WriteString("level_name", level); w.WriteNumber("defeat_times", 0); });
                _level++;
            }
            await Task.Delay(random.Next(5, 40));
        }
    }

    /// <summary>Waits until the backend holds every line, or the time is up.</summary>
    public async Task<bool> DrainAsync(TimeSpan within)
    {
        var until = _clock.UtcNow() + within;
        while (_delivery.DeliveredEvents < Lines && _clock.UtcNow() < until)
            await Task.Delay(100);
        await _delivery.StopAsync(TimeSpan.FromSeconds(2));
        return _delivery.DeliveredEvents >= Lines;
    }

    private void Write(string name, Action<System.Text.Json.Utf8JsonWriter> parameters)
    {
        _log.Append("analytics", name, parameters);
        Lines++;
    }
}
