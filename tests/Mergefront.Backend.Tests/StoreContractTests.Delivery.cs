/*
 * Compares the launches players report with the answers /remote-config gave them, as the
 * dashboard's delivery figures show them. Two players post launch events and then fetch under
 * their own client key, while a new configuration version is saved between the fetches and the
 * host's clock is moved by hand.
 */
using Mergefront.Backend.Dashboard;
using Mergefront.Backend.RemoteConfig;
using Microsoft.Extensions.DependencyInjection;

namespace Mergefront.Backend.Tests;

/// <summary>Which launches got the served configuration: every answer of /remote-config is counted, refusals too.</summary>
public abstract partial class StoreContractTests
{
    [SkippableFact]
    public async Task Each_configuration_answer_is_counted_by_version_and_refusals_show_as_launches_not_served()
    {
        RequireStore();
        using var host = NewHost(s => new BackendHost(minFetchIntervalSeconds: 10, postgres: s));
        var client = host.CreateClient();
        var today = host.Clock.GetUtcNow();
        await new EventSeed("a", today.AddHours(-1)).Launch(0).Launch(0).PostAsync(client);
        await new EventSeed("b", today.AddHours(-1)).Launch(0).Launch(0).PostAsync(client);

        Assert.Equal(200, await FetchStatusAsync(client, "a"));
        // No time has passed on the host's clock since the first fetch, so the ten-second interval
        // refuses this one.
        Assert.Equal(429, await FetchStatusAsync(client, "a"));
        await host.Services.GetRequiredService<RemoteConfigVersions>().SaveAsync("""{"inter_frequency":45}""", "longer gap");
        // Player b is served at the same clock time, so the interval is kept per player.
        Assert.Equal(200, await FetchStatusAsync(client, "b"));
        host.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(200, await FetchStatusAsync(client, "a"));

        var delivery = (await host.Services.GetRequiredService<DashboardQueries>().ReportAsync(rangeName: "today")).Delivery;

        // Four launches were posted. The answers were version 1 to a, a refusal to a, then version
        // 2 to b and to a: three served, one refused, and a share of 3 / 4 = 0.75.
        Assert.Equal((4, 3, 1), (delivery.Launches, delivery.Served, delivery.Throttled));
        Assert.Equal(0.75, delivery.ServedShare);
        Assert.Equal([(2L, 2L), (1L, 1L)], delivery.Versions);
    }

    private static async Task<int> FetchStatusAsync(HttpClient client, string player)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/remote-config");
        request.Headers.Add(ClientKey.Header, player);
        using var response = await client.SendAsync(request);
        return (int)response.StatusCode;
    }
}
