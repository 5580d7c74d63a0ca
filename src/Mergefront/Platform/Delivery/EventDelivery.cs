namespace Mergefront.Platform;

/// <summary>
/// Sends the event file's lines to the backend on a background task, batch by batch: the mark moves only
/// after the backend has acknowledged that batch (its count and last id), so a kill at any moment either resends
/// a batch (which the backend stores once, by event id) or sends it for the first time, and no other server's 200
/// counts as delivery. A line the backend refuses is set aside in a side file. The game's frames never wait:
/// they only append to the file, as without a backend.
/// </summary>
public sealed class EventDelivery
{
    private readonly EventFileQueue _queue;
    private readonly IEventBatchSender _sender;
    private readonly DeliveryTiming _timing;
    private readonly Action<string> _log;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _abort = new();
    private Task? _loop;
    private volatile bool _stopping;
    private long _deliveredEvents;

    /// <summary>A delivery of <paramref name="queue"/> through <paramref name="sender"/>; <paramref name="log"/> may be called on any thread.</summary>
    public EventDelivery(EventFileQueue queue, IEventBatchSender sender, DeliveryTiming? timing = null, Action<string>? log = null)
    {
        _queue = queue;
        _sender = sender;
        _timing = timing ?? DeliveryTiming.Default;
        _log = log ?? (_ => { });
    }

    /// <summary>Events the backend has confirmed since <see cref="Start"/>.</summary>
    public long DeliveredEvents => Interlocked.Read(ref _deliveredEvents);

    /// <summary>Starts the background task.</summary>
    public void Start() => _loop ??= Task.Run(RunAsync);

    /// <summary>
    /// Sends what is waiting for at most <paramref name="drain"/>, then stops. Whatever is left stays behind the
    /// mark for the next start.
    /// </summary>
    public async Task StopAsync(TimeSpan drain)
    {
        if (_loop == null)
            return;
        _stopping = true;
        _wake.Release();
        if (await Task.WhenAny(_loop, Task.Delay(drain)).ConfigureAwait(false) != _loop)
            await _abort.CancelAsync().ConfigureAwait(false);
        await _loop.ConfigureAwait(false);
    }

    private async Task RunAsync()
    {
        int limit = EventFileQueue.MaxEvents;
        long carefulUntil = -1;
        var backoff = _timing.FirstRetry;
        bool away = false;
        while (!_abort.IsCancellationRequested)
        {
            PendingBatch? batch;
            try
            {
                batch = _queue.Next(limit);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log("[Delivery] Cannot read the event file: " + e.Message);
                batch = null;
            }
            if (batch == null)
            {
                if (_stopping)
                    return;
                await PauseAsync(_timing.Poll).ConfigureAwait(false);
                continue;
            }
            if (batch.Count == 0)
            {
                Mark(batch);
                continue;
            }

            var result = await SendAsync(batch).ConfigureAwait(false);
            if (result.Outcome == BatchOutcome.Delivered && !batch.IsAcknowledgedBy(result.Stored))
                result = new BatchResult(BatchOutcome.RetryLater, null, "the answer acknowledges another batch");
            switch (result.Outcome)
            {
                case BatchOutcome.Delivered:
                    Mark(batch);
                    Interlocked.Add(ref _deliveredEvents, batch.Count);
                    if (away)
                        _log("[Delivery] Backend reachable again.");
                    away = false;
                    backoff = _timing.FirstRetry;
                    if (batch.End >= carefulUntil)
                        limit = EventFileQueue.MaxEvents;
                    break;
                case BatchOutcome.Refused when batch.Count > 1:
                    // One bad record must not cost its neighbours: go one by one through this stretch.
                    carefulUntil = batch.End;
                    limit = 1;
                    break;
                case BatchOutcome.Refused:
                    SetAside(batch, result.Error);
                    if (batch.End >= carefulUntil)
                        limit = EventFileQueue.MaxEvents;
                    break;
                default:
                    if (_stopping)
                        return;
                    if (!away)
                        _log($"[Delivery] Backend away ({result.Error}); events wait in the file.");
                    away = true;
                    var wait = result.RetryAfter ?? Jitter(backoff);
                    backoff = TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, _timing.LongestRetry.Ticks));
                    await PauseAsync(wait).ConfigureAwait(false);
                    break;
            }
        }
    }

    private async Task<BatchResult> SendAsync(PendingBatch batch)
    {
        try
        {
            return await _sender.SendAsync(batch.Body, _abort.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return new BatchResult(BatchOutcome.RetryLater, null, "stopped");
        }
    }

    private void Mark(PendingBatch batch)
    {
        LogSkipped(batch);
        try
        {
            _queue.MarkDelivered(batch.End);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The batch goes again next time; the backend keeps one copy.
            _log("[Delivery] Cannot store the delivered mark: " + e.Message);
        }
    }

    private void SetAside(PendingBatch batch, string? why)
    {
        try
        {
            _queue.SetAside(batch);
            LogSkipped(batch);
            _log($"[Delivery] The backend refused an event ({why}); it is set aside in {Path.GetFileName(_queue.RefusedFile)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays in the event file all the same; only the copy beside it is missing.
            _log($"[Delivery] The backend refused an event ({why}); it stays in the event file only: " + e.Message);
            Mark(batch);
        }
    }

    private void LogSkipped(PendingBatch batch)
    {
        if (batch.Skipped > 0)
            _log($"[Delivery] Skipped {batch.Skipped} unreadable line(s) of the event file (a write cut short by a kill or a full disk).");
    }

    private async Task PauseAsync(TimeSpan wait)
    {
        try
        {
            await _wake.WaitAsync(wait, _abort.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Spread retries so many players do not come back to a recovered backend in the same second.
    private static TimeSpan Jitter(TimeSpan wait) => TimeSpan.FromTicks((long)(wait.Ticks * (0.5 + Random.Shared.NextDouble() * 0.5)));
}
