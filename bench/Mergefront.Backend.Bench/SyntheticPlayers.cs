/*
 * Generates event batches as UTF-8 JSON, lazily, one player at a time. Batches asks OnePlayer for
 * a player's whole history, cuts it into slices and stops at the exact total, so a batch never
 * mixes players. One Random runs through all players, so adding, removing or reordering a draw
 * changes everything generated after it.
 */
using System.Globalization;
using System.Text.Json;

namespace Mergefront.Backend.Bench;

/// <summary>
/// Made-up players in the game's event format: launches over several days, the tutorial, levels with
/// defeats, boss fights every fifth level and paid ad impressions. Deterministic for a seed.
/// </summary>
internal static class SyntheticPlayers
{
    private static readonly string[] Formats = ["Banner", "Interstitial", "RewardVideo"];

    /// <summary>Batches of at most <paramref name="batchSize"/> events, <paramref name="total"/> events in all.</summary>
    public static IEnumerable<byte[]> Batches(int total, int batchSize, DateTimeOffset today, int seed = 7)
    {
        var random = new Random(seed);
        int made = 0, player = 0;
        while (made < total)
        {
            var events = OnePlayer(random, $"bench-{seed}-{player++}", today);
            for (int i = 0; i < events.Count && made < total; i += batchSize)
            {
                // Two limits apply: a history of 600 events with batchSize 250 gives slices of
                // 250, 250 and 100, and with 900 of 1000 events made only 100 more are taken.
                var slice = events.Skip(i).Take(Math.Min(batchSize, total - made)).ToList();
                made += slice.Count;
                // The counter has already moved on to the next player, hence the minus one.
                yield return JsonSerializer.SerializeToUtf8Bytes(new { player = $"bench-{seed}-{player - 1}", events = slice });
            }
        }
    }

    private static List<object> OnePlayer(Random random, string id, DateTimeOffset today)
    {
        var events = new List<object>();
        // Start days spread over the 40 up to today. With up to ten days of play, event times run
        // from 39 days before today to a little over nine days after it.
        var start = today.AddDays(-random.Next(0, 40)).AddHours(random.Next(0, 12));
        int days = 1 + random.Next(0, 10);
        int level = 1;
        int defeats = 0;
        // The id uses the list's length before the add, so a player's events are numbered from 0
        // without gaps.
        void Add(string name, DateTimeOffset at, object parameters, string service = "analytics") =>
            events.Add(new { id = $"{id}-{events.Count}", time = at.ToString("O", CultureInfo.InvariantCulture), service, name, parameters });

        for (int day = 0; day < days; day++)
        {
            // Day 0 is always played; later days are skipped with a chance of 0.4. Level and
            // defeats carry over a skipped day.
            if (day > 0 && random.NextDouble() < 0.4)
                continue;
            var at = start.AddDays(day);
            Add("loading_start", at, new { });
            if (day == 0)
                Add("tutorial_begin", at, new { });
            if (day == 0 && random.NextDouble() < 0.8)
                Add("tutorial_complete", at, new { });
            int plays = random.Next(3, 15);
            for (int p = 0; p < plays; p++)
            {
                at = at.AddMinutes(1);
                // At level 5, 10 and so on, about half the attempts start as a boss, named "boss5"
                // instead of "5".
                bool boss = level % 5 == 0 && random.NextDouble() < 0.5;
                Add("level_start", at, new { level_name = boss ? $"boss{level}" : level.ToString(CultureInfo.InvariantCulture), day, session = day + 1 });
                if (random.NextDouble() < 0.75)
                {
                    // Only a win is reported, with the defeats before it: two losses and then a
                    // win on level 3 send defeat_times 2. A loss keeps the level, so the next play
                    // repeats it.
                    Add("level_end", at, new { level_name = level.ToString(CultureInfo.InvariantCulture), defeat_times = defeats, day, session = day + 1 });
                    defeats = 0;
                    level++;
                }
                else
                {
                    defeats++;
                }
                if (random.NextDouble() < 0.3)
                {
                    string format = Formats[random.Next(Formats.Length)];
                    Add("ad_revenue", at, new { monetization_network = "sim", mediation_network = "simads", revenue = 0.0001 + random.NextDouble() * 0.01, currency_code = "USD", type = format }, "attribution");
                }
            }
        }
        return events;
    }
}
