/*
 * Checks which backend answers let the delivery mark advance, what happens to refused lines, and
 * how the event log recovers from a failed write. The answer tests append events, start a delivery
 * against a fixed-answer server or the real backend, poll until it has got far enough, stop it,
 * and then read the mark through a new queue. SmallDisk stands between the log and its file to
 * make a write fail part-way. The folder, log and polling helpers are shared with the rest of the
 * class.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests.Platform;

/// <summary>What the delivery makes of answers that are not a plain "stored": portals, refusals, a disk that fills.</summary>
public sealed partial class EventDeliveryTests
{
    // LAST stands for the id of the batch's last event.
    [Theory]
    [InlineData("text/html", "<html><body>Sign in to the hotel wifi</body></html>", false)]
    [InlineData("application/json", "{}", false)]
    [InlineData("application/json", """{"received":10,"stored":10,"last_id":"someone-else"}""", false)]
    [InlineData("application/json", """{"received":9,"stored":9,"last_id":"LAST"}""", false)]
    [InlineData("application/json", """{"received":10,"stored":0,"last_id":"LAST"}""", true)]
    public async Task Only_an_answer_that_acknowledges_the_batch_moves_the_mark(string type, string answer, bool moves)
    {
        // Ten events give the counts in the inline answers their meaning: 9 received is one short,
        // while 10 received with 0 stored still acknowledges the batch, as when the backend
        // already holds those events. Matching counts with a foreign last id are not enough.
        Append(10);
        using var server = new FixedAnswerServer(type, answer.Replace("LAST", FileIds()[^1], StringComparison.Ordinal));
        var delivery = Delivery(new HttpEventBatchSender(server.Address, TimeSpan.FromSeconds(2)));
        delivery.Start();
        // Three answered requests show that the sender keeps retrying without accepting the
        // answer; an accepted answer ends the wait through DeliveredEvents instead.
        await Until(() => server.Requests >= 3 || delivery.DeliveredEvents > 0);
        await delivery.StopAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(moves ? 10 : 0, delivery.DeliveredEvents);
        // A new queue reads the mark back from disk, so this checks what was persisted. The mark
        // is a byte position: the file's full length once every line is delivered, 0 if none was.
        Assert.Equal(moves ? new FileInfo(EventFile).Length : 0, new EventFileQueue(EventFile, "p").Delivered);
    }

    [Fact]
    public async Task Lines_the_backend_refuses_as_malformed_are_set_aside_once_and_the_lines_after_them_go_on()
    {
        using var backend = new EventBackend(BackendFolder, EventBackend.FreePort());
        Append(2);
        // In a raw string the escape stays as six ASCII characters, so the bytes are valid UTF-8
        // but the JSON string names half a surrogate pair.
        AppendBytes(Encoding.UTF8.GetBytes("""{"id":"lone-surrogate","time":"2030-01-01T00:00:00Z","service":"analytics","name":"x\ud800","parameters":{}}""" + "\n"));
        // Built from bytes because no string encodes to this: 0xFF never occurs in UTF-8, and 0xC3
        // opens a two-byte sequence that the following quote does not complete.
        AppendBytes([.. """{"id":"not-utf8","time":"2030-01-01T00:00:00Z","service":"analytics","name":"x"""u8, 0xFF, 0xC3, .. "\",\"parameters\":{}}\n"u8]);
        AppendBytes(Encoding.UTF8.GetBytes("""{"id":"nul","time":"2030-01-01T00:00:00Z","service":"analytics","name":"x","parameters":{"a":"\u0000"}}""" + "\n"));
        Append(2);
        var logs = new ConcurrentQueue<string>();
        var delivery = new EventDelivery(new EventFileQueue(EventFile, "player-1"), new HttpEventBatchSender(backend.Address), Quick, logs.Enqueue);
        delivery.Start();
        // Seven lines are in the file and three are refused, so 4 is the full count of delivered
        // events. The last two come after the refused lines, so reaching 4 means the queue got
        // past them.
        await Until(() => delivery.DeliveredEvents == 4);
        await delivery.StopAsync(TimeSpan.FromSeconds(5));

        string[] refused = ["lone-surrogate", "not-utf8", "nul"];
        Assert.Equal(FileIds().Where(id => !refused.Contains(id)), EventBackend.StoredIds(backend.StoreFile));
        var asideLines = File.ReadAllBytes(EventFile + EventFileQueue.RefusedSuffix).AsSpan();
        Assert.Equal(refused, SetAsideIds(asideLines));
        Assert.Equal(3, logs.Count(l => l.Contains("set aside", StringComparison.Ordinal)));
        // The mark reaches the end of the file although three lines were not stored, so a restart
        // does not offer the refused lines again.
        Assert.Equal(new FileInfo(EventFile).Length, new EventFileQueue(EventFile, "p").Delivered);
    }

    [Fact]
    public void A_write_cut_short_by_a_full_disk_is_closed_so_the_next_event_keeps_a_line_of_its_own()
    {
        var disk = new SmallDisk();
        var log = new JsonLinesEventLog(EventFile, new FakeTimeProvider(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero)), disk.Open);
        log.Append("analytics", "before", _ => { });
        // Only the first 30 bytes of the next line fit. The following append has to end that
        // fragment with a newline before writing its own line, which gives three lines with a
        // middle one of 30 characters.
        disk.Room = 30;
        Assert.Throws<IOException>(() => log.Append("analytics", "cut", _ => { }));
        disk.Room = long.MaxValue; // space was freed
        log.Append("analytics", "after", _ => { });

        var lines = File.ReadAllLines(EventFile);
        Assert.Equal(3, lines.Length);
        Assert.Equal(30, lines[1].Length);
        Assert.Equal(["before", "after"], new[] { lines[0], lines[2] }.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    /// <summary>
    /// Writes to the file without going through the log, so the line can hold bytes the log would
    /// not produce. The caller supplies the newline.
    /// </summary>
    private void AppendBytes(byte[] bytes)
    {
        using var file = new FileStream(EventFile, FileMode.Append);
        file.Write(bytes);
    }

    // The ids of the set-aside lines, read without decoding the text around them (some of it is not UTF-8).
    private static List<string> SetAsideIds(ReadOnlySpan<byte> lines)
    {
        var ids = new List<string>();
        foreach (var range in lines.Split((byte)'\n'))
        {
            var line = lines[range];
            // A newline at the end of the file makes Split yield a last, empty range, which the
            // JSON reader would reject.
            if (line.IsEmpty)
                continue;
            var reader = new Utf8JsonReader(line);
            while (reader.Read())
            {
                // Depth 1 limits the match to properties of the line's root object, so an "id"
                // inside parameters is not taken. The final Read moves on to the value, and only
                // that value is decoded.
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals("id") && reader.Read())
                    ids.Add(reader.GetString()!);
            }
        }
        return ids;
    }

    /// <summary>A file system with <see cref="Room"/> bytes left: a write past it puts what fits and fails as a full disk does.</summary>
    private sealed class SmallDisk
    {
        public long Room { get; set; } = long.MaxValue;

        /// <summary>
        /// Every stream opened here draws on the same Room, so the limit holds across reopened
        /// files.
        /// </summary>
        public Stream Open(string path) => new Filling(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), this);

        private sealed class Filling(FileStream file, SmallDisk disk) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => file.Length;
            public override long Position { get => file.Position; set => throw new NotSupportedException(); }

            /// <summary>
            /// The base Stream routes its span and single-byte writes through this overload, so
            /// they meet the limit too.
            /// </summary>
            public override void Write(byte[] buffer, int offset, int count)
            {
                // With Room at 30 and a count of 100, 30 bytes are written and the rest is
                // refused. The result never exceeds count, so the cast cannot overflow.
                int fits = (int)Math.Min(count, disk.Room);
                file.Write(buffer, offset, fits);
                // Pushes the partial bytes out before the exception, so the file really holds the
                // cut line.
                file.Flush();
                disk.Room -= fits;
                if (fits < count)
                    throw new IOException("No space left on device");
            }

            public override void Flush() => file.Flush();
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();

            protected override void Dispose(bool disposing)
            {
                if (disposing)
                    file.Dispose();
                base.Dispose(disposing);
            }
        }
    }

    /// <summary>A server that answers every request with the same 200, as a captive portal or a wrong host does.</summary>
    private sealed class FixedAnswerServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port; Address reads the chosen one, which is known
        /// only after Start.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private int _requests;

        public FixedAnswerServer(string type, string body)
        {
            _listener.Start();
            byte[] content = Encoding.UTF8.GetBytes(body);
            // The exact length and "Connection: close" end each exchange after one answer, so one
            // accepted connection counts as one request.
            byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: {type}\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n");
            _ = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    var stream = client.GetStream();
                    await ReadRequestAsync(stream);
                    await stream.WriteAsync(head);
                    await stream.WriteAsync(content);
                    // Counted after the answer is written, so a test that sees 3 knows three
                    // answers have gone out.
                    Interlocked.Increment(ref _requests);
                }
            });
        }

        public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

        public int Requests => Volatile.Read(ref _requests);

        private static async Task ReadRequestAsync(NetworkStream stream)
        {
            var seen = new List<byte>();
            var one = new byte[1];
            // Reads single bytes so that it stops exactly at the blank line and leaves the body in
            // the stream. A closed connection also ends the loop.
            while (!System.Runtime.InteropServices.CollectionsMarshal.AsSpan(seen).EndsWith("\r\n\r\n"u8) && await stream.ReadAsync(one) == 1)
                seen.Add(one[0]);
            string head = Encoding.ASCII.GetString(seen.ToArray());
            int at = head.IndexOf("Content-Length:", StringComparison.OrdinalIgnoreCase);
            // 15 is the length of "Content-Length:", so "Content-Length: 42" yields 42 after
            // trimming. Without the header the body is taken as empty.
            int length = at < 0 ? 0 : int.Parse(head[(at + 15)..head.IndexOf('\r', at)].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            // Drains the body before answering, since closing a socket with unread data can reset
            // the connection and lose the answer.
            await stream.ReadExactlyAsync(new byte[length]);
        }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
