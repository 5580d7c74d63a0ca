/*
 * Starts the service on a real Kestrel port through BackendHost and checks its answers to requests
 * whose headers or body are forged or broken. Two tests send a false Host header to /crossApps and
 * inspect the media links in the JSON. The third writes raw bytes to a TCP socket, then compares
 * the answer with what the server logged. CapturedLogs, plugged into the host as a logging
 * provider, gathers those lines from the server's threads under a lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>What a hostile client can send in headers and bodies, against the real Kestrel server.</summary>
[ParallelCases]
public sealed class BackendHardeningTests
{
    [Fact]
    public async Task Media_links_ignore_the_host_header_and_follow_the_configured_public_address()
    {
        // The configured address ends in a slash while the expected prefix has a single slash
        // before "media", so joining the two must not double it.
        using var host = new BackendHost(kestrel: true, configure: b => b.UseSetting("CrossPromo:PublicBaseUrl", "https://cdn.mergefront.test/"));
        using var client = new HttpClient { BaseAddress = host.Address };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/crossApps");
        // Overrides the header alone: the connection still goes to BaseAddress, so the server
        // receives a name and port that it does not listen on.
        request.Headers.Host = "evil.example:666";
        using var response = await client.SendAsync(request);
        using var list = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        var links = list.RootElement.EnumerateArray().Select(r => r.GetProperty("url_asset").GetString()!).ToList();
        // Three is the number of apps in BackendHost.DefaultCrossApps; the count also keeps
        // Assert.All from passing on an empty list.
        Assert.Equal(3, links.Count);
        Assert.All(links, l => Assert.StartsWith("https://cdn.mergefront.test/media/", l));
    }

    [Fact]
    public async Task Without_a_public_address_media_links_name_the_address_the_server_listens_on()
    {
        using var host = new BackendHost(kestrel: true);
        using var client = new HttpClient { BaseAddress = host.Address };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/crossApps");
        request.Headers.Host = "evil.example:666";
        using var response = await client.SendAsync(request);
        using var list = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        foreach (var record in list.RootElement.EnumerateArray())
        {
            var link = new Uri(record.GetProperty("url_asset").GetString()!);
            // The host asks for port 0 and the system picks a free one, so the expected port is
            // read from host.Address.
            Assert.Equal(host.Address.Port, link.Port);
            Assert.Equal("127.0.0.1", link.Host);
        }
    }

    [Theory]
    [InlineData("/crossApps")]
    [InlineData("/events")]
    public async Task A_malformed_chunked_body_answers_400_with_one_log_line_and_no_stack_trace(string path)
    {
        var logs = new CapturedLogs();
        using var host = new BackendHost(kestrel: true, configure: b => b.ConfigureLogging(l => l.AddProvider(logs)));
        using var socket = new TcpClient();
        await socket.ConnectAsync(host.Address.Host, host.Address.Port);
        var stream = socket.GetStream();
        // Written by hand because HttpClient would not send broken framing. The first chunk is
        // valid, its size 5 matching the five bytes {"pac, and the error comes where the next
        // chunk's hexadecimal size should stand.
        string request = $"POST {path} HTTP/1.1\r\nHost: x\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n5\r\n{{\"pac\r\nZZ-not-hex\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        var buffer = new byte[4096];
        // The time limit turns a server that never answers into a failure instead of a hang.
        int read = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        string answer = Encoding.ASCII.GetString(buffer, 0, read);

        Assert.StartsWith("HTTP/1.1 400", answer);
        // The line is written once the answer is out.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // If the line has not come within five seconds the loop just ends, and Assert.Single below
        // reports its absence.
        while (!logs.Lines().Any(l => l.Contains(path, StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(5))
            await Task.Delay(10);
        var lines = logs.Lines();
        string line = Assert.Single(lines, l => l.Contains(path, StringComparison.Ordinal));
        Assert.Contains("-> 400", line, StringComparison.Ordinal);
        Assert.Contains("malformed request", line, StringComparison.Ordinal);
        // Searches the whole log, not just the request's line; "   at " is how .NET begins each
        // frame of a stack trace.
        Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal) || l.Contains("unhandled", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Every log line, with exceptions written out the way a console logger would.</summary>
    private sealed class CapturedLogs : ILoggerProvider
    {
        private readonly List<string> _lines = [];

        public List<string> Lines()
        {
            // Hands out a copy, so a test can enumerate it while the server goes on logging.
            lock (_lines) return [.. _lines];
        }

        public ILogger CreateLogger(string categoryName) => new Logger(this);

        public void Dispose()
        {
        }

        private sealed class Logger(CapturedLogs owner) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                if (!IsEnabled(logLevel))
                    return;
                // The exception joins its message in one entry, so a stack trace would show up in
                // the text the test searches.
                lock (owner._lines)
                    owner._lines.Add(formatter(state, exception) + (exception == null ? "" : "\n" + exception));
            }
        }
    }
}
