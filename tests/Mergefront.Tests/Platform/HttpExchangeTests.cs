/*
 * Runs the shared HTTP exchange against two local servers to check which answers it accepts and
 * which it turns into failed requests. The constructor maps each path to one kind of behaviour,
 * and the tests fetch those paths under time and size limits. Hit counts on the servers then show
 * which requests were really sent.
 */
using Mergefront.Platform;

namespace Mergefront.Tests.Platform;

[Collection(RealTimeCollection.Name)]
public sealed class HttpExchangeTests : IDisposable
{
    private static readonly TimeSpan Slow = TimeSpan.FromMilliseconds(100);
    private readonly HostileServer _server = new();
    /// <summary>
    /// Listens on a port of its own, so a redirect here leaves the first server although the
    /// address is the same.
    /// </summary>
    private readonly HostileServer _elsewhere = new();

    public HttpExchangeTests()
    {
        _elsewhere.On("/ok", HostileServer.Status(200, "elsewhere"));
        // The hops cover three forms of Location: a rooted path, a full URL, and the relative
        // "ok", which resolves against /hop1 to /ok.
        _server
            .On("/ok", HostileServer.Status(200, "{\"fine\": true}"))
            .On("/dribble", HostileServer.Dribble("{\"inter_frequency\": 45}", Slow))
            .On("/endless", HostileServer.Dribble("x", Slow, endless: true))
            .On("/to-file", HostileServer.Redirect("file:///etc/passwd"))
            .On("/to-other-host", HostileServer.Redirect($"http://localhost:{_server.Port}/ok"))
            .On("/to-other-port", HostileServer.Redirect(_elsewhere.Url("/ok"), 307))
            .On("/to-https", HostileServer.Redirect($"https://127.0.0.1:{_server.Port}/ok", 301))
            .On("/loop", HostileServer.Redirect("/loop"))
            .On("/hop3", HostileServer.Redirect("/hop2", 301))
            .On("/hop2", HostileServer.Redirect(_server.Url("/hop1"), 308))
            .On("/hop1", HostileServer.Redirect("ok", 303))
            .On("/big", HostileServer.Dribble(new string('b', 64), TimeSpan.Zero, endless: true));
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "/dribble", "no complete answer within 0.5 s" },
        { "/endless", "no complete answer within 0.5 s" },
        { "/to-file", "refused the redirect" },
        { "/to-other-host", "refused the redirect" },
        { "/to-other-port", "refused the redirect" },
        { "/to-https", "refused the redirect" },
        { "/loop", "stopped after 5 redirects" },
        { "/big", "larger than the cap of 1000 bytes" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Slow_bodies_redirects_elsewhere_loops_and_oversized_answers_end_as_failed_requests(string path, string reason)
    {
        // The time limit covers the whole answer, not the gap between bytes: /dribble sends 23
        // bytes 100 ms apart, about 2.3 s, though no single wait reaches 500 ms.
        var limits = new HttpLimits(TimeSpan.FromMilliseconds(500), 1000);

        // The outer 10 s wait turns a request that ignores its own limit into a test failure
        // instead of a hang.
        var answer = await HttpExchange.Shared.GetAsync(_server.Url(path), limits).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(answer.Succeeded);
        Assert.Contains(reason, answer.Error, StringComparison.Ordinal);
        Assert.Empty(answer.Body);
        // The error text alone would not show that the refused redirect was never requested; the
        // other server's count does.
        Assert.Equal(0, _elsewhere.Hits("/ok"));
        // A loop is left after the first request and five redirects.
        if (path == "/loop") Assert.Equal(6, _server.Hits("/loop"));
    }

    [Fact]
    public async Task Redirects_within_the_same_server_are_followed()
    {
        var answer = await HttpExchange.Shared.SendAsync(HttpCall.PostJson(_server.Url("/hop3"), "{}"u8.ToArray()), HttpLimits.Text)
            .WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(answer.Error);
        Assert.Equal(200, answer.StatusCode);
        Assert.Equal("{\"fine\": true}", answer.Text);
        // One hit for each path shows that no hop was skipped or repeated.
        Assert.Equal([1, 1, 1, 1], new[] { "/hop3", "/hop2", "/hop1", "/ok" }.Select(_server.Hits));
    }

    public void Dispose()
    {
        _server.Dispose();
        _elsewhere.Dispose();
    }
}
