/*
 * Checks the figures the dashboard takes from its roll-up tables, which are kept up to date as
 * batches arrive. One test cuts a known play-through into batches and posts them backwards;
 * another posts random play in shuffled batches, empties the roll-up tables and lets a second host
 * on the same store count again. The last one moves the clock and compares the ranges and cohorts
 * with figures worked out by hand. EventSeed builds each player's events in the order they were
 * played, and that order has to survive whatever order the posts come in.
 */
using System.Text.Json;
using Mergefront.Backend.Dashboard;
using Mergefront.Backend.Store;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Mergefront.Backend.Tests;

/// <summary>The roll-ups the dashboard reads: right whatever order a player's batches come in, and equal to a count from scratch.</summary>
public abstract partial class StoreContractTests
{
    // A boss level as the game plays it: the level's own start, a lost try, the start again and straight into the
    // boss, one boss fight lost and one won, then the next level. The end after the boss carries both losses.
    private static EventSeed BossLevelPlayer(string id) => new EventSeed(id, FirstDay).Launch(0)
        .Start(0, "9").End(0, 9).Start(0, "10").Start(0, "10").Start(0, "boss10").Start(0, "boss10").End(0, 10, defeats: 2).Start(0, "11");

    /// <summary>
    /// The sizes add up to the nine events of BossLevelPlayer. The cuts fall in telling places: 5
    /// and 4 part the level from its boss, 6 and 3 part the two boss fights, and 7 and 2 part the
    /// last fight from the end that belongs to it.
    /// </summary>
    [SkippableTheory]
    [InlineData(new[] { 9 })]
    [InlineData(new[] { 5, 4 })]
    [InlineData(new[] { 6, 3 })]
    [InlineData(new[] { 7, 2 })]
    [InlineData(new[] { 3, 3, 3 })]
    public async Task Boss_fights_count_apart_from_the_level_and_in_the_clients_order_however_the_batches_arrive(int[] sizes)
    {
        RequireStore();
        using var host = NewHost(s => new BackendHost(postgres: s));
        var client = host.CreateClient();
        var lines = BossLevelPlayer("p1").Lines();
        var batches = new List<List<JsonElement>>();
        int at = 0;
        foreach (int size in sizes)
        {
            batches.Add(lines.Skip(at).Take(size).ToList());
            at += size;
        }
        // Later batches first: the store's row numbers then run against the client's order.
        batches.Reverse();
        foreach (var batch in batches)
            await EventSeed.PostLinesAsync(client, "p1", batch);

        var r = await host.Services.GetRequiredService<DashboardQueries>().ReportAsync();

        // Level 10 was started twice by one player and still shows 1. It has no end and no
        // defeats, because the end that follows the boss is booked to the boss: two fights, one
        // end, two defeats in the row below. The final 1 at level 11 marks where the player
        // stopped.
        Assert.Equal([new LevelRow(9, 1, 1, 1, 0, 0), new LevelRow(10, 1, 0, 1, 0, 0), new LevelRow(11, 1, 0, 1, 0, 1)], r.Levels);
        Assert.Equal([new BossRow(10, 2, 1, 2)], r.Bosses);
    }

    [SkippableFact]
    public async Task Roll_ups_kept_batch_by_batch_equal_a_count_of_the_stored_events_from_scratch()
    {
        RequireStore();
        string? postgres = null;
        // The clock starts on day 12, after all the play below: the latest possible event falls on
        // day 3 + 7 = 10.
        using var first = NewHost(s => new BackendHost(postgres: postgres = s, configure: b => b.UseSetting("Ingest:BurstBatches", "10000"), now: FirstDay.AddDays(12)));
        var client = first.CreateClient();
        var random = new Random(5);
        for (int p = 0; p < 12; p++)
        {
            // Players start on four different days, which gives several cohorts. The repeated
            // "tutorial_begin" checks that both ways of counting treat a second one alike.
            var seed = new EventSeed("r" + p, FirstDay.AddDays(p % 4)).Launch(0).Add("tutorial_begin", 0).Add("tutorial_begin", 0);
            int level = 1;
            // Each step is one to three days, so players skip days and the retention figures have
            // gaps.
            for (int day = 0; day < 8; day += 1 + random.Next(3))
            {
                seed.Launch(day).Add("earn_virtual_currency", day, new { source = p % 2 == 0 ? "WinLevel" : "Init", virtual_currency_name = "Gem", value = 25 });
                for (int play = 0; play < 4; play++)
                {
                    seed.Start(day, level % 5 == 0 && random.Next(2) == 0 ? "boss" + level : level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    // Two plays in three end and move the player up. The end is recorded for the
                    // level just played, since the increment takes effect after the value is
                    // passed.
                    if (random.Next(3) > 0)
                        seed.End(day, level++, defeats: random.Next(3));
                    seed.Add(random.Next(4) == 0 ? "ad_video_load_failed" : "ad_video_load_success", day, new { ad_video_position = "MoreGem" })
                        .Add("ad_video_reward", day, new { ad_video_position = "MoreGem", ad_video_rewardType = "Gem" })
                        .Revenue(day, random.Next(2) == 0 ? "Banner" : "RewardVideo", 0.001 * (1 + random.Next(9)));
                }
            }
            // Each player's batches in a shuffled order.
            var lines = seed.Lines();
            // The batch size is drawn per player, from one event up to the whole list in a single
            // batch.
            var cuts = lines.Chunk(1 + random.Next(lines.Count)).OrderBy(_ => random.Next()).ToList();
            foreach (var batch in cuts)
                await EventSeed.PostLinesAsync(client, seed.Player, batch);
        }
        string kept = await AllTablesAsync(first);

        // The same store with the roll-ups thrown away, counted again from the events at start-up.
        await first.Services.GetRequiredService<Database>().WriteAsync(async (c, t) =>
        {
            // The events table is not in this list, since it is the source the second host counts
            // from.
            foreach (string table in new[] { "rollups", "player_facts", "player_days", "player_spans", "player_firsts", "player_totals" })
            {
                // A table name cannot be a query parameter, so it is joined into the text from the
                // fixed list above.
                await using var clear = c.Command("DELETE FROM " + table, t);
                await clear.ExecuteNonQueryAsync();
            }
            return 0;
        });
        // It starts at the first host's clock time, because the report's days depend on the
        // current day.
        using var second = new BackendHost(postgres: postgres, configure: b => b.UseSetting("Store:SqliteFile", Path.Combine(first.DataFolder, "live.db")), now: first.Clock.GetUtcNow());

        Assert.Equal(kept, await AllTablesAsync(second));
        // Not two empty reports: the walk, the cohorts and the keyed sums all have rows.
        foreach (string row in new[] { "\n1,", "\nWinLevel,", "\nInit,", "\nRewardVideo,", "\nMoreGem," })
            Assert.Contains(row, kept, StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task A_range_keeps_to_its_days_and_a_cohort_too_young_for_a_day_shows_no_rate_for_it()
    {
        RequireStore();
        using var host = NewHost(s => new BackendHost(postgres: s));
        var today = FirstDay.AddDays(20);
        // Moves the host to day 20, so that the three players are 20, 3 and 0 days old.
        host.Clock.Advance(today - host.Clock.GetUtcNow());
        var client = host.CreateClient();
        await new EventSeed("old", FirstDay).Launch(0).Launch(1).Revenue(1, "Banner", 0.5).PostAsync(client);
        await new EventSeed("recent", today.AddDays(-3)).Launch(0).Launch(1).Launch(3).Revenue(3, "Banner", 0.25).PostAsync(client);
        await new EventSeed("new", today).Launch(0).PostAsync(client);
        var queries = host.Services.GetRequiredService<DashboardQueries>();

        var all = await queries.ReportAsync(rangeName: "all");
        var week = await queries.ReportAsync(rangeName: "7");
        var day = await queries.ReportAsync(rangeName: "today");

        // Sessions are the launches: two from old, three from recent and one from new.
        Assert.Equal((3, 6, 0.75), (all.Players, all.Sessions, all.Ads.Sum(a => a.Revenue)));
        // The seven days run from day 14 to day 20 and leave out both visits of old: recent's
        // three launches and new's one make 4, and only 0.25 of the revenue remains.
        Assert.Equal((2, 4, 0.25), (week.Players, week.Sessions, week.Ads.Sum(a => a.Revenue)));
        // Recent's launch three days after its first falls on today, next to new's first.
        Assert.Equal((2, 2), (day.Players, day.Sessions));
        Assert.Equal(7, week.Days.Count);
        Assert.Equal([(DayOf(FirstDay.AddDays(1)), 0.5), (DayOf(today), 0.25)], all.RevenueDays.Select(d => (d.Day, d.ByFormat["Banner"])));
        // Recent plays on days 17, 18 and 20, and new joins on day 20, which gives the 2 at the
        // end.
        Assert.Equal([0L, 0, 0, 1, 1, 0, 2], week.Days.Select(d => d.Active));
        // The cohort of three days ago has a D1 and a D3, and no D7 yet; today's has none at all.
        var cohorts = all.Cohorts.ToDictionary(c => c.InstallDay, c => c.Rates);
        long todayDay = DayOf(today);
        Assert.Equal([1.0, 1.0, null, null, null], cohorts[todayDay - 3]);
        Assert.Equal([null, null, null, null, null], cohorts[todayDay]);
        // A 0.0 means the day has passed and nobody came back; null means the cohort has not
        // reached it, as for the last column at 20 days.
        Assert.Equal([1.0, 0.0, 0.0, 0.0, null], cohorts[todayDay - 20]);
    }

    /// <summary>
    /// The number of whole UTC days since 1970, with 86,400,000 milliseconds to a day.
    /// </summary>
    private static long DayOf(DateTimeOffset at) => at.ToUnixTimeMilliseconds() / 86_400_000;

    /// <summary>
    /// Puts each table of the default report into one text under its id, so a single comparison
    /// covers them all and a difference shows up as text.
    /// </summary>
    private static async Task<string> AllTablesAsync(BackendHost host)
    {
        var report = await host.Services.GetRequiredService<DashboardQueries>().ReportAsync();
        return string.Join("\n", ReportTables.Of(report).Select(t => t.Id + "\n" + TableExport.Csv(t)));
    }
}
