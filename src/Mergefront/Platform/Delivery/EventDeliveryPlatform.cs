using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Platform;

/// <summary>
/// Turns on delivery of the event file to the backend (the desktop's <c>--backend URL</c>). Without it the
/// events only reach the file, as before.
/// </summary>
public static class EventDeliveryPlatform
{
    private static readonly Lock Gate = new();

    /// <summary>
    /// Starts delivering <paramref name="dataFolder"/>'s event file to <paramref name="backend"/>; log lines reach the
    /// engine's log. Null, with a warning, when the folder cannot hold the player's id: the game plays on, events stay in the file.
    /// </summary>
    public static EventDelivery? Start(Uri backend, string dataFolder, EngineContext context)
    {
        var outside = GameSession.Of(context).Outside;
        lock (Gate)
        {
            if (outside.Delivery != null)
                return outside.Delivery;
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
            var delivery = new EventDelivery(queue, new HttpEventBatchSender(backend), log: line => main.Enqueue(() => Debug.Log(line)));
            outside.Delivery = delivery;
            delivery.Start();
            return delivery;
        }
    }

    /// <summary>Gives <paramref name="session"/>'s delivery up to <paramref name="drain"/> to send what is waiting, then stops it.</summary>
    public static Task StopAsync(GameSession session, TimeSpan drain)
    {
        var outside = session.Outside;
        EventDelivery? running;
        lock (Gate)
        {
            running = outside.Delivery;
            outside.Delivery = null;
        }
        return running?.StopAsync(drain) ?? Task.CompletedTask;
    }
}
