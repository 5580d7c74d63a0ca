/*
 * Runs experiments through the store and the public endpoints, from creation to results. The first
 * test fetches the configuration as many named players and compares each answer with the variant
 * the experiment object computes for that name, then promotes a variant and checks that the
 * overrides stop. The second gives the two variants different play, by drawing from a seeded
 * random generator, and checks that the results tell them apart. Fetching comes before the
 * comparison in both, because a fetch is enough to count a player in the results.
 */
using System.Text.Json;
using Mergefront.Backend.Experiments;
using Mergefront.Backend.RemoteConfig;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Mergefront.Backend.Tests;

/// <summary>Experiments: who gets which values, how the variants compare, and a promotion.</summary>
public abstract partial class StoreContractTests
{
    /// <summary>
    /// No overrides: these players get the served values as they are, 30 for "inter_frequency" on
    /// this host.
    /// </summary>
    private static readonly Variant Control = new("control", 50, new Dictionary<string, object>());
    private static readonly Variant Gap60 = new("gap60", 50, new Dictionary<string, object> { ["inter_frequency"] = 60L, ["enable_boss"] = false });

    [SkippableFact]
    public async Task A_running_experiment_serves_each_named_player_the_values_of_one_variant_for_good_and_a_promotion_ends_it()
    {
        RequireStore();
        // An interval of 0 lets the same player fetch twice in a row without a refusal.
        using var host = NewHost(s => new BackendHost(minFetchIntervalSeconds: 0, postgres: s));
        var store = host.Services.GetRequiredService<ExperimentStore>();
        var now = host.Clock.GetUtcNow();
        long id = (await store.CreateAsync("gap", [Control, Gap60], now, now.AddDays(7), "alice"))!.Value;
        // The name is taken, so the second call gives null instead of an id.
        Assert.Null(await store.CreateAsync("gap", [Control, Gap60], now, now.AddDays(7), "bob"));
        var client = host.CreateClient();
        var experiment = (await store.GetAsync(id))!;

        var served = new Dictionary<string, int>();
        for (int p = 0; p < 40; p++)
        {
            string player = "player-" + p;
            var first = await FetchAsync(client, player);
            var again = await FetchAsync(client, player);
            int gap = first.GetProperty("inter_frequency").GetInt32();
            Assert.Equal(gap, again.GetProperty("inter_frequency").GetInt32());
            // This host's served version has no "enable_boss"; the variant adds it.
            bool? boss = first.TryGetProperty("enable_boss", out var b) ? b.GetBoolean() : null;
            // The null tells a missing "enable_boss" from one served as false. A gap60 player must
            // see (60, false) and a control player (30, null).
            Assert.Equal(experiment.VariantOf(player).Name == Gap60.Name ? (60, false) : (30, (bool?)null), (gap, boss));
            served[player] = gap;
        }
        var anonymous = await FetchAsync(client, null);

        // Both variants get players; the rest of the served values travel unchanged.
        Assert.Contains(60, served.Values);
        Assert.Contains(30, served.Values);
        Assert.Equal(30, anonymous.GetProperty("inter_frequency").GetInt32());
        // Two fetches count a player once, and the fetch without a key adds nobody.
        Assert.Equal(40, (await store.ResultsAsync(experiment)).Sum(r => r.Players));

        Assert.True(await store.MarkPromotedAsync(id, "gap60"));
        // The first promotion stands; a second one is turned down and returns false.
        Assert.False(await store.MarkPromotedAsync(id, "control"));
        // One day on, the experiment is still within its seven days, so only the promotion can
        // explain why a gap60 player is back at 30. It also shows that marking alone does not
        // change the served values.
        host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(30, (await FetchAsync(client, served.First(s => s.Value == 60).Key)).GetProperty("inter_frequency").GetInt32());

        // Not started yet, or over: nobody is served a variant.
        long later = (await store.CreateAsync("later", [Control, Gap60], now.AddDays(5), now.AddDays(6), "alice"))!.Value;
        Assert.Empty(await store.OverridesAsync("player-1"));
        Assert.Equal(0, (await store.ResultsAsync((await store.GetAsync(later))!)).Sum(r => r.Players));
    }

    [SkippableFact]
    public async Task The_comparison_finds_the_variant_that_keeps_more_players_and_earns_more()
    {
        RequireStore();
        // The batch limit is raised because one client posts 300 batches in a row.
        using var host = NewHost(s => new BackendHost(minFetchIntervalSeconds: 0, postgres: s, configure: b => b.UseSetting("Ingest:BurstBatches", "100000")));
        var store = host.Services.GetRequiredService<ExperimentStore>();
        var start = host.Clock.GetUtcNow();
        long id = (await store.CreateAsync("boss-off", [Control, Gap60], start, start.AddDays(30), "alice"))!.Value;
        var experiment = (await store.GetAsync(id))!;
        var client = host.CreateClient();
        // A fixed seed gives the same draws on every run, so the statistical checks below do not
        // come and go.
        var random = new Random(3);
        for (int p = 0; p < 300; p++)
        {
            string player = "seeded-" + p;
            await FetchAsync(client, player);
            bool better = experiment.VariantOf(player).Name == Gap60.Name;
            // Everyone plays the first day alike; only the return visit differs between the
            // variants.
            var seed = new EventSeed(player, start).Launch(0).Start(0, "1").End(0, 1).Start(0, "2");
            // The better variant: 70 % come back the next day (against 30 %), and they watch more ads.
            if (random.NextDouble() < (better ? 0.7 : 0.3))
                seed.Launch(1).Start(1, "2").End(1, 2).Start(1, "3").Revenue(1, "Interstitial", better ? 0.02 : 0.01);
            await seed.PostAsync(client);
        }
        // Four days on, day 3 is over for all the players, so its zero is a measured rate.
        host.Clock.Advance(TimeSpan.FromDays(4));

        var results = (await store.ResultsAsync(experiment)).ToDictionary(r => r.Variant);
        var (a, b) = (results["control"], results["gap60"]);

        Assert.Equal(300, a.Players + b.Players);
        // A clear difference does not say which side is ahead, so the values are compared as well.
        Assert.True(b.D1.ClearlyDiffersFrom(a.D1) && b.D1.Value > a.D1.Value, $"D1 {a.D1} against {b.D1}");
        Assert.True(b.Revenue.ClearlyDiffersFrom(a.Revenue) && b.Revenue.Value > a.Revenue.Value, $"revenue {a.Revenue} against {b.Revenue}");
        Assert.True(b.Levels.Value > a.Levels.Value);
        // The ranges lie 0.1 either side of the chances used in the draw, 0.3 here and 0.7 below.
        Assert.InRange(a.D1.Value, 0.2, 0.4);
        Assert.InRange(b.D1.Value, 0.6, 0.8);
        // Nobody came back on day 3.
        Assert.Equal((0.0, 0.0), (a.D3.Value, b.D3.Value));
        Assert.True(a.D1.Low < a.D1.Value && a.D1.Value < a.D1.High);
    }

    private static async Task<JsonElement> FetchAsync(HttpClient client, string? player)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/remote-config");
        if (player != null)
            request.Headers.Add(ClientKey.Header, player);
        using var response = await client.SendAsync(request);
        string body = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, body);
        // Clone makes the element independent of the document it was parsed from, so callers can
        // keep it.
        return JsonDocument.Parse(body).RootElement.Clone();
    }
}
