using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Turns on delivery of the event file to the backend (the desktop's <c>--backend URL</c>). Without it the
/// events only reach the file, as before.
/// </summary>
public static class EventDeliveryPlatform
{
    private static readonly Lock Gate = new();
    private static EventDelivery? _running;

    /// <summary>
    /// Starts delivering <paramref name="dataFolder"/>'s event file to <paramref name="backend"/>; log lines reach the
    /// engine's log. Null, with a warning, when the folder cannot hold the player's id: the game plays on, events stay in the file.
    /// </summary>
    public static EventDelivery? Start(Uri backend, string dataFolder, EngineContext context)
    {
        lock (Gate)
        {
            if (_running != null)
                return _running;
            string player;
            try
            {
                player = PlayerIdentity.LoadOrCreate(dataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("[Delivery] Events are not sent to the backend: " + e.Message);
                return null;
            }
            var queue = new EventFileQueue(Path.Combine(dataFolder, JsonLinesEventLog.FileName), player);
            var main = context.MainThread;
            _running = new EventDelivery(queue, new HttpEventBatchSender(backend), log: line => main.Enqueue(() => Debug.Log(line)));
            _running.Start();
            return _running;
        }
    }

    /// <summary>Gives the delivery up to <paramref name="drain"/> to send what is waiting, then stops it.</summary>
    public static Task StopAsync(TimeSpan drain)
    {
        EventDelivery? running;
        lock (Gate)
        {
            running = _running;
            _running = null;
        }
        return running?.StopAsync(drain) ?? Task.CompletedTask;
    }
}
