using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mergefront.Tests.Platform;

/// <summary>
/// An HTTP server on 127.0.0.1 that misbehaves on purpose: it answers each path with a routine that writes raw
/// bytes (slow bodies, redirects anywhere, throttling). One request per connection; every routine ends when the
/// client goes away, when it has written what it meant to, or when the server is disposed.
/// </summary>
public sealed class HostileServer : IDisposable
{
    /// <summary>Writes the answer to one request.</summary>
    public delegate Task Answer(Stream client, CancellationToken stop);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Answer> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);

    public HostileServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>Base address, ending in a slash.</summary>
    public Uri Address => new($"http://127.0.0.1:{Port}/");

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers requests for <paramref name="path"/> (the query is ignored) with <paramref name="answer"/>.</summary>
    public HostileServer On(string path, Answer answer)
    {
        _routes[path] = answer;
        return this;
    }

    /// <summary>Requests seen for <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    /// <summary>A complete answer with <paramref name="status"/>, extra header lines and a body.</summary>
    public static Answer Status(int status, string body = "", params string[] headers) => (client, stop) =>
        WriteAsync(client, Head(status, headers, $"Content-Length: {Encoding.UTF8.GetByteCount(body)}") + body, stop);

    /// <summary>A redirect to <paramref name="location"/>.</summary>
    public static Answer Redirect(string location, int status = 302) => Status(status, "", "Location: " + location);

    /// <summary>
    /// A 200 answer whose <paramref name="body"/> comes one byte every <paramref name="every"/>; with
    /// <paramref name="endless"/> the body is chunked and repeats until the client leaves or the server stops.
    /// </summary>
    public static Answer Dribble(string body, TimeSpan every, bool endless = false) => async (client, stop) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await WriteAsync(client, Head(200, [], endless ? "Transfer-Encoding: chunked" : $"Content-Length: {bytes.Length}"), stop);
        for (int i = 0; endless || i < bytes.Length; i++)
        {
            await Task.Delay(every, stop);
            byte b = bytes[i % bytes.Length];
            if (endless) await WriteAsync(client, "1\r\n" + (char)b + "\r\n", stop);
            else await client.WriteAsync(new[] { b }, stop);
            await client.FlushAsync(stop);
        }
    };

    private static string Head(int status, string[] headers, string length)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} Whatever\r\nConnection: close\r\nContent-Type: application/json\r\n{length}\r\n");
        foreach (var h in headers) head.Append(h).Append("\r\n");
        return head.Append("\r\n").ToString();
    }

    private static async Task WriteAsync(Stream client, string text, CancellationToken stop)
    {
        await client.WriteAsync(Encoding.Latin1.GetBytes(text), stop);
        await client.FlushAsync(stop);
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadPathAsync(stream, _stop.Token);
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var answer = _routes.TryGetValue(path, out var a) ? a : Status(404, "missing");
                await answer(stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException) { }
        }
    }

    // The request line's path, after reading the head up to its blank line (bodies of posts are left unread).
    private static async Task<string> ReadPathAsync(Stream stream, CancellationToken stop)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 16 * 1024 && !(head.Length >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, stop) == 0) break;
            head.Append((char)one[0]);
        }
        var target = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
        int query = target.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? target : target[..query];
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
