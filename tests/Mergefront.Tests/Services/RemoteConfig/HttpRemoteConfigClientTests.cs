using Mergefront.Platform;

namespace Mergefront.Tests.Services.RemoteConfig;

public sealed class HttpRemoteConfigClientTests
{
    [Fact]
    public async Task A_fetch_within_the_cache_lifetime_uses_the_cache_and_a_zero_lifetime_asks_the_server()
    {
        // The server refuses a second fetch for ten minutes, so only a cache hit can succeed twice.
        using var backend = new LoopbackBackend("""{"inter_frequency": 45}""", minFetchIntervalSeconds: 600);
        using var rc = new RemoteConfigFixture(backend.Address);
        await rc.Client.SetDefaultsAsync([new("inter_frequency", 30L), new("enable_boss", false)]);

        await rc.Client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(30, rc.Client.GetLong("inter_frequency"));     // fetched, not yet active
        Assert.True(await rc.Client.ActivateAsync());
        Assert.False(await rc.Client.ActivateAsync());               // nothing new to activate
        Assert.Equal(45, rc.Client.GetLong("inter_frequency"));
        Assert.False(rc.Client.GetBool("enable_boss"));               // left out by the server: the default
        Assert.Equal(["inter_frequency", "enable_boss"], rc.Client.Keys);

        rc.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        await rc.Client.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal(RemoteFetchStatus.Success, rc.Client.Info.LastFetchStatus);

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => rc.Client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(RemoteFetchFailureReason.Throttled, rc.Client.Info.LastFetchFailureReason);
        Assert.Equal(45, rc.Client.GetLong("inter_frequency"));
    }
}
