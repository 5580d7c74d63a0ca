/*
 * Runs the event log, file queue, sender and delivery together, mostly against the real backend,
 * and compares the ids in the event file with those in its database. Events are appended to a file
 * in a per-test folder, the delivery sends them in batches, and a mark beside the file remembers
 * how far it got. Tests wait by polling DeliveredEvents and stop the delivery before checking.
 * Other tests use the queue, sender or player id alone.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests.Platform;

/// <summary>The game's event file reaching the real backend: once per event, whatever the backend and the process do.</summary>
[Collection(RealTimeCollection.Name)]
public sealed partial class EventDeliveryTests : IDisposable
{
    /// <summary>
    /// Keeps every interval at 200 ms or less, so several retries fit into a short test.
    /// </summary>
    private static readonly DeliveryTiming Quick = new(TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(200));

    private readonly string _folder = Directory.CreateTempSubdirectory("mergefront-delivery-").FullName;
    private readonly JsonLinesEventLog _log;

    /// <summary>
    /// The field initializer for _folder runs before this body, so EventFile already points into
    /// the new folder. The clock is fixed, so all events carry the same time.
    /// </summary>
    public EventDeliveryTests() => _log = new JsonLinesEventLog(EventFile, new FakeTimeProvider(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero)));

    private string EventFile => Path.Combine(_folder, JsonLinesEventLog.FileName);

    private string BackendFolder => Path.Combine(_folder, "backend");

    [Fact]
    public async Task Every_line_is_stored_once_while_the_backend_goes_away_and_comes_back()
    {
        // The port is chosen once and reused, because the sender keeps its address while the
        // backend is replaced.
        int port = EventBackend.FreePort();
        var backend = new EventBackend(BackendFolder, port);
        var delivery = Delivery(new HttpEventBatchSender(backend.Address, TimeSpan.FromSeconds(2)));
        delivery.Start();
        Append(300);
        await Until(() => delivery.DeliveredEvents == 300);

        backend.Dispose();
        Append(120);
        await Task.Delay(300); // several failed tries while nobody listens
        // The second backend opens the same folder, so it already holds the first 300 events; the
        // count reaches 420 once the 120 written during the outage arrive.
        using (new EventBackend(BackendFolder, port))
            await Until(() => delivery.DeliveredEvents == 420);
        await delivery.StopAsync(TimeSpan.FromSeconds(5));

        // Comparing whole ordered lists catches a lost event, a duplicate and a changed order
        // alike.
        Assert.Equal(FileIds(), EventBackend.StoredIds(Path.Combine(BackendFolder, "live.db")));
    }

    [Fact]
    public async Task A_batch_whose_answer_was_lost_goes_again_and_is_stored_once_and_a_restart_resends_nothing_delivered()
    {
        using var backend = new EventBackend(BackendFolder, EventBackend.FreePort());
        // The first batch of 40 is stored but reported as failed, so it is sent again. The backend
        // must recognise the ids, or the final comparison would find 80 rows.
        var sender = new AnswerLosingSender(new HttpEventBatchSender(backend.Address));
        Append(40);
        var first = Delivery(sender);
        first.Start();
        await Until(() => first.DeliveredEvents == 40);
        await first.StopAsync(TimeSpan.FromSeconds(5));
        int sentBeforeRestart = sender.Batches;

        // A new start of the game: a fresh queue reads the mark the last one stored.
        Append(5);
        var second = Delivery(sender);
        second.Start();
        await Until(() => second.DeliveredEvents == 5); // 45 had it ignored the mark
        await second.StopAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(2, sentBeforeRestart); // the lost answer, then the same batch again
        // Two sends before the restart plus one for the 5 new events.
        Assert.Equal(3, sender.Batches);
        Assert.Equal(FileIds(), EventBackend.StoredIds(backend.StoreFile));
    }

    [Fact]
    public async Task A_torn_line_left_by_a_kill_is_closed_and_skipped_and_one_refused_record_does_not_cost_its_neighbours()
    {
        using var backend = new EventBackend(BackendFolder, EventBackend.FreePort());
        Append(3);
        File.AppendAllText(EventFile, """{"id":"bad-service","time":"2030-01-01T00:00:00Z","service":"mail","name":"x","parameters":{}}""" + "\n");
        // No newline follows, as when the process dies in the middle of a write. The log created
        // next has to close this line, or its first event would be joined to the fragment.
        File.AppendAllText(EventFile, """{"id":"torn","time":"2030-01-01T00:00:00Z","serv""");
        var afterKill = new JsonLinesEventLog(EventFile, new FakeTimeProvider(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero)));
        for (int i = 0; i < 3; i++)
            afterKill.Append("analytics", "after_kill", w => w.WriteNumber("n", i));

        var delivery = Delivery(new HttpEventBatchSender(backend.Address));
        delivery.Start();
        // Three events before and three after the damage make 6; the refused record and the torn
        // line are not counted.
        await Until(() => delivery.DeliveredEvents == 6);
        await delivery.StopAsync(TimeSpan.FromSeconds(5));

        var lines = File.ReadAllLines(EventFile);
        Assert.Equal(8, lines.Length);
        Assert.Equal("""{"id":"torn","time":"2030-01-01T00:00:00Z","serv""", lines[4]);
        Assert.Equal(FileIds().Where(id => id != "bad-service"), EventBackend.StoredIds(backend.StoreFile));
        // The mark also passes the lines that were not stored, so they do not hold up later
        // events.
        Assert.Equal(new FileInfo(EventFile).Length, new EventFileQueue(EventFile, "p").Delivered);
    }

    [Fact]
    public void Lines_written_before_events_had_ids_get_the_same_made_up_id_on_every_read()
    {
        File.WriteAllText(EventFile, """{"time":"2030-01-01T00:00:00Z","service":"analytics","name":"old","parameters":{}}""" + "\n");

        // Each read uses its own queue, so equal bodies mean the id is derived from what is on
        // disk and not remembered or drawn at random.
        string first = Encoding.UTF8.GetString(new EventFileQueue(EventFile, "p").Next()!.Body);
        string again = Encoding.UTF8.GetString(new EventFileQueue(EventFile, "p").Next()!.Body);

        Assert.Equal(first, again);
        using var doc = JsonDocument.Parse(first);
        Assert.StartsWith("h", doc.RootElement.GetProperty("events")[0].GetProperty("id").GetString());
    }

    [Fact]
    public void The_mark_is_stored_whole_while_another_copy_of_the_game_is_writing_its_own()
    {
        File.WriteAllText(EventFile, """{"time":"2030-01-01T00:00:00Z","service":"analytics","name":"a","parameters":{}}""" + "\n");
        // Another copy on the same folder holds its half-written mark, under the name a shared temporary would have.
        using var theirs = new FileStream(EventFile + EventFileQueue.MarkSuffix + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);

        // The mark must be stored without using the name held open above; a new queue then reads
        // 12 back from disk.
        new EventFileQueue(EventFile, "p").MarkDelivered(12);

        Assert.Equal(12, new EventFileQueue(EventFile, "p").Delivered);
        Assert.Equal(0, theirs.Length); // their file is theirs: not truncated, not renamed away
    }

    [Fact]
    public void The_player_id_is_made_once_and_kept_and_a_damaged_one_is_replaced_once()
    {
        string first = PlayerIdentity.LoadOrCreate(_folder);
        string again = PlayerIdentity.LoadOrCreate(_folder);
        // The slash and spaces cannot occur in a valid id, which is 32 lowercase hex digits. The
        // next load must replace it, and the one after must return that same replacement.
        File.WriteAllText(Path.Combine(_folder, PlayerIdentity.FileName), "not/an id\n");
        string replaced = PlayerIdentity.LoadOrCreate(_folder);
        string kept = PlayerIdentity.LoadOrCreate(_folder);

        Assert.Equal(first, again);
        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, kept);
        Assert.Matches("^[0-9a-f]{32}$", kept);
    }

    [Fact]
    public async Task A_backend_that_dribbles_its_answer_costs_one_deadline_and_the_batch_waits_for_a_retry()
    {
        using var dribbler = new TcpListener(IPAddress.Loopback, 0);
        dribbler.Start();
        _ = Task.Run(async () =>
        {
            using var client = await dribbler.AcceptTcpClientAsync();
            var stream = client.GetStream();
            await stream.ReadAtLeastAsync(new byte[64 * 1024], 1);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n"));
            // One byte every 200 ms keeps the connection active, so a timeout restarted by each
            // read would not fire. The loop lasts about 20 s and sends 100 of the promised 1000
            // bytes, so only a deadline over the whole answer ends the call early.
            for (int i = 0; i < 100; i++)
            {
                await stream.WriteAsync("{"u8.ToArray());
                await Task.Delay(200);
            }
        });
        var sender = new HttpEventBatchSender(new Uri($"http://127.0.0.1:{((IPEndPoint)dribbler.LocalEndpoint).Port}/"), TimeSpan.FromSeconds(1));

        var watch = Stopwatch.StartNew();
        var result = await sender.SendAsync("{}"u8.ToArray(), CancellationToken.None);

        Assert.Equal(BatchOutcome.RetryLater, result.Outcome);
        Assert.Contains("no complete answer", result.Error, StringComparison.Ordinal);
        // Ten seconds leaves a slow machine ample room over the 1 s deadline, yet is well under
        // the 20 s the server keeps sending.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"took {watch.Elapsed}");
    }

    /// <summary>
    /// Each call makes a new queue on the same file, so a second delivery knows only what the first
    /// one left on disk, as after a restart.
    /// </summary>
    private EventDelivery Delivery(IEventBatchSender sender) => new(new EventFileQueue(EventFile, "player-1"), sender, Quick);

    private void Append(int count)
    {
        for (int i = 0; i < count; i++)
            _log.Append("analytics", "level_start", w => w.WriteString("level_name", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Ids in file order. A torn line does not end in a brace and is left out, as it could not be
    /// parsed. Refused lines that are complete are included, so callers filter those by id.
    /// </summary>
    private List<string> FileIds() =>
        File.ReadAllLines(EventFile)
            .Where(l => l.EndsWith('}'))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()!)
            .ToList();

    /// <summary>
    /// Polls every 10 ms of real time, because the delivery works in the background, and fails the
    /// test after 30 s instead of hanging.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "not delivered in time");
            await Task.Delay(10);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Sends for real but loses the first answer, as when the game is killed between the backend's commit and the mark.</summary>
    private sealed class AnswerLosingSender(IEventBatchSender inner) : IEventBatchSender
    {
        private int _batches;

        public int Batches => Volatile.Read(ref _batches);

        public async Task<BatchResult> SendAsync(byte[] body, CancellationToken cancel)
        {
            // The real send finishes before its result is replaced, so the backend has already
            // handled the batch when the caller is told to retry.
            var result = await inner.SendAsync(body, cancel);
            // The atomic increment returns 1 just once, so only the first answer is lost; later
            // results pass through unchanged.
            return Interlocked.Increment(ref _batches) == 1 ? new BatchResult(BatchOutcome.RetryLater, null, "answer lost") : result;
        }
    }
}
