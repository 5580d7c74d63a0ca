/*
 * Serves canned pages over real HTTP on the loopback address, so that web code can be tested
 * without an outside network. The constructor picks a free port, starts listening and leaves a
 * background loop answering one request at a time until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mergefront.Tests.Shell;

/// <summary>A small HTTP server on 127.0.0.1 that answers fixed pages: path → status and body.</summary>
public sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, (int Status, string Body)> _pages;

    public LocalWebServer(Dictionary<string, (int Status, string Body)> pages)
    {
        _pages = pages;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string ClosedUrl() => $"http://127.0.0.1:{FreePort()}/";

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, which is the normal way out of
            // this loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var (status, body) = _pages.TryGetValue(ctx.Request.Url!.AbsolutePath, out var page) ? page : (404, "missing");
            ctx.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(body);
            // A 204 answer carries no body, so no length is announced for it.
            if (status != 204) ctx.Response.ContentLength64 = bytes.Length;
            try
            {
                if (bytes.Length > 0) await ctx.Response.OutputStream.WriteAsync(bytes);
                ctx.Response.Close();
            }
            catch (HttpListenerException) { }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe is stopped before returning so that
        // the caller can bind the number, or find it closed.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => _listener.Close();
}
