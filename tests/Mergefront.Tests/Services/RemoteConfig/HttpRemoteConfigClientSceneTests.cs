/*
 * Checks how the HTTP remote configuration client caches, activates, times out and backs off.
 * Fetched values are held apart until ActivateAsync makes them current, so each test looks at the
 * values before or after that step and at Info for the outcome of the last fetch. The real backend
 * serves the caching test; scripted servers supply the slow body and the 429 answers. Cache age
 * and waiting time are moved with the host's clock, while the request deadline runs in real time.
 */
using Mergefront.Platform;
using Mergefront.Tests.Platform;
using Mergefront.Engine;

namespace Mergefront.Tests.Services.RemoteConfig;

[Collection(RealTimeCollection.Name)]
public sealed class HttpRemoteConfigClientSceneTests
{
    [Fact]
    public async Task A_fetch_within_the_cache_lifetime_uses_the_cache_and_a_zero_lifetime_asks_the_server()
    {
        // The server refuses a second fetch for ten minutes, so only a cache hit can succeed twice.
        using var backend = new LoopbackBackend("""{"inter_frequency": 45}""", minFetchIntervalSeconds: 600);
        using var rc = new RemoteConfigFixture(backend.Address);
        await rc.Client.SetDefaultsAsync([new("inter_frequency", 30L), new("enable_boss", false)]);

        // A zero lifetime accepts no cached answer, so this request reaches the server and uses up
        // its ten-minute window.
        await rc.Client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(30, rc.Client.GetLong("inter_frequency"));     // fetched, not yet active
        Assert.True(await rc.Client.ActivateAsync());
        Assert.False(await rc.Client.ActivateAsync());               // nothing new to activate
        Assert.Equal(45, rc.Client.GetLong("inter_frequency"));
        Assert.False(rc.Client.GetBool("enable_boss"));               // left out by the server: the default
        // Keys includes enable_boss, which exists only as a default, beside the key the server
        // sent.
        Assert.Equal(["inter_frequency", "enable_boss"], rc.Client.Keys);

        // Five minutes is younger than the one-hour lifetime used next, so that fetch is met from
        // the cache. Only the client's clock moves; the backend is not given it.
        rc.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        await rc.Client.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal(RemoteFetchStatus.Success, rc.Client.Info.LastFetchStatus);

        // Zero lifetime goes to the server again, inside its 600 s window. The refusal must leave
        // the active 45 untouched.
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => rc.Client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(RemoteFetchFailureReason.Throttled, rc.Client.Info.LastFetchFailureReason);
        Assert.Equal(45, rc.Client.GetLong("inter_frequency"));
    }

    [Fact]
    public async Task A_body_dribbled_past_the_deadline_is_a_failed_fetch_that_changes_nothing()
    {
        // Headers at once, then one byte every 100 ms: the deadline must cover the body, not just the headers.
        using var server = new HostileServer().On("/remote-config", HostileServer.Dribble("""{"inter_frequency": 45}""", TimeSpan.FromMilliseconds(100)));
        // The body is 23 bytes, so it needs about 2.3 s and cannot finish within 0.5 s.
        using var rc = new RemoteConfigFixture(server.Address, timeout: TimeSpan.FromMilliseconds(500));
        await rc.Client.SetDefaultsAsync([new("inter_frequency", 30L)]);

        var fetch = rc.Client.FetchAsync(TimeSpan.Zero);
        // The outer ten seconds turn a client that hangs into a failed test: WaitAsync would throw
        // TimeoutException, which is not the expected type.
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(10)));

        Assert.Equal((RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error), (rc.Client.Info.LastFetchStatus, rc.Client.Info.LastFetchFailureReason));
        // No complete body arrived, so there is nothing to activate and the default stays.
        Assert.False(await rc.Client.ActivateAsync());
        Assert.Equal(30, rc.Client.GetLong("inter_frequency"));
        // One frame runs what was queued for the main thread before the log is read.
        rc.Host.Step();
        Assert.Contains(rc.Host.Log.Messages, m => m.StartsWith("[RemoteConfig] Fetch from ", StringComparison.Ordinal) && m.EndsWith("no complete answer within 0.5 s", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the answer's headers and the wait expected in seconds; waits beyond 3600 are
    /// cut to that.
    /// </summary>
    public static TheoryData<string[], double> RetryAfters => new()
    {
        { ["Retry-After: 999999999"], 3600 },                        // 31 years in seconds
        { ["Retry-After: Fri, 01 Jan 2100 00:00:00 GMT"], 3600 },    // a date far ahead
        { ["Retry-After: 120"], 120 },
        { [], 60 },                                                  // none named: the default wait
    };

    [Theory]
    [MemberData(nameof(RetryAfters))]
    public async Task A_throttling_answer_holds_fetches_back_an_hour_at_most(string[] headers, double seconds)
    {
        using var server = new HostileServer().On("/remote-config", HostileServer.Status(429, "slow down", headers));
        using var rc = new RemoteConfigFixture(server.Address);
        // The clock is not advanced before the check below, so the end of the wait must equal this
        // time plus the seconds exactly.
        var started = rc.Host.Clock.UtcNow();

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => rc.Client.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(RemoteFetchFailureReason.Throttled, rc.Client.Info.LastFetchFailureReason);
        Assert.Equal(started.AddSeconds(seconds), rc.Client.Info.ThrottledEndTime);

        // Once the wait is over the client asks the server again.
        rc.Host.Clock.Advance(TimeSpan.FromSeconds(seconds + 1));
        // This fetch fails too, since the server still answers 429. The hit count of two is what
        // proves that it was sent and not held back locally.
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => rc.Client.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(2, server.Hits("/remote-config"));
    }
}
