/*
 * Posts batches with extreme numbers, invented names and broken text to /events, and checks what
 * reaches the store, the report and the dashboard page. Small helpers build the JSON by hand
 * instead of through a serializer, because a serializer would not write the malformed input these
 * tests need. Numbers out of range are accepted but kept out of the sums, levels and formats
 * without end are capped or grouped, and text that is not clean Unicode has its whole batch
 * refused. Tests that read the page sign in first, on the same client that posts the events.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Mergefront.Backend.Dashboard;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Store;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Mergefront.Backend.Tests;

/// <summary>What one unauthenticated client can post, and what that must not do to the store or the dashboard.</summary>
public abstract partial class StoreContractTests
{
    /// <summary>
    /// The parameters argument is the inside of a JSON object, without its braces: the outer brace
    /// on each side is literal and the inner three mark the hole. So "\"level_name\":0" becomes
    /// "parameters":{"level_name":0}. Nothing is escaped here, which lets a caller pass raw escapes
    /// through.
    /// </summary>
    private static string Record(string id, string name, string parameters, string service = "analytics") =>
        $$$"""{"id":"{{{id}}}","time":"2030-01-01T10:00:00Z","service":"{{{service}}}","name":"{{{name}}}","parameters":{{{{parameters}}}}}""";

    private static string Batch(string player, IEnumerable<string> records) => $$"""{"player":"{{player}}","events":[{{string.Join(',', records)}}]}""";

    /// <summary>
    /// Takes bytes and not a string, since a string could not carry the invalid UTF-8 that one test
    /// sends. The caller disposes the response.
    /// </summary>
    private static async Task<HttpResponseMessage> PostEvents(HttpClient client, byte[] body) =>
        await client.PostAsync("/events", new ByteArrayContent(body) { Headers = { ContentType = new("application/json") } });

    private static async Task PostOk(HttpClient client, string body)
    {
        using var response = await PostEvents(client, Encoding.UTF8.GetBytes(body));
        Assert.True(response.IsSuccessStatusCode, await response.Content.ReadAsStringAsync());
    }

    private static async Task<string> DashboardAsync(HttpClient client, string query = "")
    {
        using var response = await client.GetAsync("/dashboard" + query);
        string page = await response.Content.ReadAsStringAsync();
        // The start of the page goes into the failure message, cut to 500 characters and never
        // past the page's end.
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{(int)response.StatusCode}: {page[..Math.Min(page.Length, 500)]}");
        return page;
    }

    [SkippableFact]
    public async Task Numbers_out_of_range_posted_or_already_stored_stay_out_of_the_sums_and_the_dashboard_answers()
    {
        RequireStore();
        string? postgres = null;
        // The lambda also keeps the connection string it is given, so that the second host can
        // open the same store.
        using var earlier = NewHost(s => new BackendHost(postgres: postgres = s));
        // Rows an earlier version stored without bounds.
        await earlier.Services.GetRequiredService<Database>().WriteAsync(async (c, t) =>
        {
            // The values come in pairs because one alone would still fit: two of long.MaxValue
            // overflow a 64-bit sum, and 1.7e308 twice goes beyond the largest double.
            foreach (var (id, name, level, defeats, revenue) in new (string, string, int?, long?, double?)[]
            {
                ("old-0", "level_end", 1, long.MaxValue, null), ("old-1", "level_end", 1, long.MaxValue, null),
                ("old-2", "level_start", 5_000_000, null, null),
                ("old-3", "ad_revenue", null, null, 1.7e308), ("old-4", "ad_revenue", null, null, 1.7e308),
            })
            {
                await using var insert = c.Command("""
                    INSERT INTO events (player_id, event_id, service, name, time_ms, day, level, boss, defeats, ad_format, revenue, parameters, received_ms)
                    VALUES ('p0', @id, @service, @name, 0, 0, @level, 0, @defeats, @format, @revenue, '{}', 0)
                    """, t);
                insert.With("id", id);
                insert.With("service", name == "ad_revenue" ? "attribution" : "analytics");
                insert.With("name", name);
                insert.With("level", level);
                insert.With("defeats", defeats);
                insert.With("format", name == "ad_revenue" ? "Banner" : null);
                insert.With("revenue", revenue);
                await insert.ExecuteNonQueryAsync();
            }
            // WriteAsync expects a result from the delegate; nothing reads this one.
            return 0;
        });

        // This version starts on that store and sums what is there, then takes new batches.
        using var host = new BackendHost(postgres: postgres, configure: b => b.UseSetting("Store:SqliteFile", Path.Combine(earlier.DataFolder, "live.db")));
        var client = host.CreateClient();
        await OperatorSession.SignInAsync(client);
        // The batch must be accepted as a whole, bad numbers included. Only e10 among the
        // revenues, e2 among the defeat counts and level 1 among the levels are meant to reach the
        // figures.
        await PostOk(client, Batch("p1", [
            Record("e0", "level_start", "\"level_name\":\"1\""),
            Record("e1", "level_end", "\"level_name\":\"1\",\"defeat_times\":9223372036854775807"),
            Record("e2", "level_end", "\"level_name\":\"1\",\"defeat_times\":2"),
            Record("e3", "level_end", "\"level_name\":\"1\",\"defeat_times\":\"-4\""),
            Record("e4", "level_start", "\"level_name\":0"),
            Record("e5", "level_start", "\"level_name\":\"1000000\""),
            Record("e6", "level_start", "\"level_name\":\"boss99999\""),
            Record("e7", "ad_revenue", "\"revenue\":1.7e308,\"type\":\"Banner\"", "attribution"),
            Record("e8", "ad_revenue", "\"revenue\":1.7e308,\"type\":\"Banner\"", "attribution"),
            Record("e9", "ad_revenue", "\"revenue\":-1,\"type\":\"Banner\"", "attribution"),
            Record("e10", "ad_revenue", "\"revenue\":0.25,\"type\":\"Banner\"", "attribution"),
        ]));
        var r = await host.Services.GetRequiredService<DashboardQueries>().ReportAsync();
        string page = await DashboardAsync(client);

        // The 5 is the ends of level 1: old-0, old-1, e1, e2 and e3. The 2 is the defeats of e2
        // alone, so an end with a defeat count out of range still counts as an end. Levels 0,
        // 1000000 and 5000000 get no row.
        Assert.Equal([new LevelRow(1, 1, 5, 1, 2, 1)], r.Levels);
        Assert.Empty(r.Bosses);
        // Unlike the ends above, a revenue event with a bad amount is left out of the count too:
        // only e10 remains, as 1 and 0.25.
        Assert.Equal([new AdFormatRow("Banner", 1, 0.25)], r.Ads);
        Assert.Contains("$0.25", page, StringComparison.Ordinal);
        await using var c = await host.Services.GetRequiredService<Database>().OpenAsync();
        // The stored parameters keep the number as it was posted; only the figures made from it
        // are bounded.
        await using var raw = c.Command("SELECT parameters FROM events WHERE event_id = 'e1'");
        Assert.Contains("9223372036854775807", (string)(await raw.ExecuteScalarAsync())!, StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task Made_up_levels_and_ad_formats_cannot_bloat_the_dashboard_and_the_funnel_is_paged()
    {
        RequireStore();
        using var host = NewHost(s => new BackendHost(postgres: s));
        var client = host.CreateClient();
        await OperatorSession.SignInAsync(client);
        for (int batch = 0; batch < 20; batch++)
        {
            // Batch 0 sends levels 1 to 1000 and batch 19 sends 19001 to 20000, each under its own
            // event id.
            await PostOk(client, Batch("p1", Enumerable.Range(batch * 1000 + 1, 1000).Select(level =>
                Record($"l{level}", "level_start", $"\"level_name\":\"{level}\""))));
        }
        // A thousand different format names, each earning 0.001, which must end up in one row
        // worth 1.0.
        await PostOk(client, Batch("p1", Enumerable.Range(0, 1000).Select(i =>
            Record($"a{i}", "ad_revenue", $"\"revenue\":0.001,\"type\":\"Format{i}\"", "attribution"))));

        string first = await DashboardAsync(client);
        string second = await DashboardAsync(client, "?from=101");
        string past = await DashboardAsync(client, "?from=999999");

        // A ceiling on the page's size: a row for each posted level or format would push it up.
        Assert.True(first.Length < 150_000, $"the page is {first.Length} characters");
        Assert.Equal(Enumerable.Range(1, DashboardQueries.LevelsPerPage), FunnelLevels(first));
        Assert.Equal(Enumerable.Range(101, DashboardQueries.LevelsPerPage), FunnelLevels(second));
        Assert.Contains("href=\"/dashboard?from=201\"", second, StringComparison.Ordinal);
        Assert.Contains("href=\"/dashboard?from=1\"", second, StringComparison.Ordinal);
        // A start beyond the last level falls back to the last full page, which ends at MaxLevel,
        // and the next check wants no link onwards from there.
        Assert.Equal(Enumerable.Range(EventFacts.MaxLevel - DashboardQueries.LevelsPerPage + 1, DashboardQueries.LevelsPerPage), FunnelLevels(past));
        Assert.DoesNotContain("?from=" + (EventFacts.MaxLevel + 1), past, StringComparison.Ordinal);
        var ads = (await host.Services.GetRequiredService<DashboardQueries>().ReportAsync()).Ads;
        // Adding 0.001 a thousand times in floating point need not give exactly 1.0, so the sum is
        // rounded before the rows are compared.
        Assert.Equal(new AdFormatRow("(other)", 1000, 1.0), Assert.Single(ads) with { Revenue = Math.Round(ads[0].Revenue, 9) });
    }

    /// <summary>
    /// Looks only between the funnel's heading id and that of the bosses, so a data-level elsewhere
    /// on the page is not picked up. If either id is missing the slice throws, and the test fails
    /// instead of seeing an empty list.
    /// </summary>
    private static List<int> FunnelLevels(string page) =>
        Regex.Matches(page[page.IndexOf("id=\"funnel\"", StringComparison.Ordinal)..page.IndexOf("id=\"bosses\"", StringComparison.Ordinal)], "data-level=\"(\\d+)\"")
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    // BAD stands for bytes that are not UTF-8 at all; the rest is JSON text with its escapes.
    [SkippableTheory]
    [InlineData("\"name\":\"level\\ud800_start\"", "the event's id is \"e-2\"")]
    [InlineData("\"name\":\"level_start\",\"parameters\":{\"level_name\":\"\\udc001\"}", "the event's id is \"e-2\"")]
    [InlineData("\"name\":\"level_start\",\"parameters\":{\"\\ud800key\":1}", "the event's id is \"e-2\"")]
    [InlineData("\"name\":\"level_start\",\"parameters\":{\"level_name\":\"BAD\"}", "the event's id is \"e-2\"")]
    [InlineData("\"name\":\"levelBAD\"", "the event's id is \"e-2\"")]
    [InlineData("\"name\":\"level\\u0000start\"", "the event's id is \"e-2\"")]
    [InlineData("\"name\":\"ad_revenue\",\"parameters\":{\"revenue\":0.1,\"type\":\"Ban\\u0000ner\"}", "the event's id is \"e-2\"")]
    [InlineData("\"name\":\"x\",\"parameters\":{\"deep\":{\"list\":[1,\"a\\u0000\"]}}", "the event's id is \"e-2\"")]
    [InlineData("\"id\":\"e-\\udfff\",\"name\":\"x\"", "event 1: \"id\" is not clean")]
    public async Task Text_that_is_not_clean_unicode_is_refused_naming_the_event(string fields, string named)
    {
        RequireStore();
        using var host = NewHost(s => new BackendHost(postgres: s));
        var client = host.CreateClient();
        // A clean event goes first, at index 0, to show that the refusal names the right one and
        // that good neighbours are not stored either.
        string good = Record("e-1", "level_start", "\"level_name\":\"1\"");
        // Fills in only what the test row leaves out, so no property is written twice. A row with
        // just a name gets the id e-2 and empty parameters; the last row brings its own broken id.
        string bad = "{" + (fields.Contains("\"id\"", StringComparison.Ordinal) ? "" : "\"id\":\"e-2\",") + "\"time\":\"2030-01-01T10:00:00Z\",\"service\":\"analytics\"," + fields + (fields.Contains("\"parameters\"", StringComparison.Ordinal) ? "" : ",\"parameters\":{}") + "}";
        byte[] body = WithBadBytes(Encoding.UTF8.GetBytes(Batch("p1", [good, bad])));

        using var response = await PostEvents(client, body);
        string answer = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The answer has to parse as JSON itself, even though it reports on text that could not be
        // read.
        string error = JsonDocument.Parse(answer).RootElement.GetProperty("error").GetString()!;
        Assert.StartsWith("event 1: ", error, StringComparison.Ordinal);
        // A clean id is quoted in the message. When the id is the broken part, the event is named
        // by its position alone.
        Assert.Contains(named, error, StringComparison.Ordinal);
        // One bad event refuses the batch: nothing is stored, not even e-1.
        Assert.Equal(0, await host.Services.GetRequiredService<EventStore>().CountAsync());
    }

    /// <summary>
    /// Puts three bytes that cannot be decoded in place of each "BAD" and copies the rest. 0xFF
    /// does not occur in UTF-8, and 0x28 cannot follow 0xC3. This has to happen after encoding,
    /// because an encoder would only write valid bytes.
    /// </summary>
    private static byte[] WithBadBytes(byte[] utf8)
    {
        var bytes = new List<byte>(utf8.Length);
        for (int i = 0; i < utf8.Length; i++)
        {
            if (utf8.AsSpan(i).StartsWith("BAD"u8))
            {
                bytes.AddRange([0xFF, 0xC3, 0x28]);
                // Together with the loop's own step this passes over the three letters just
                // replaced.
                i += 2;
            }
            else
            {
                bytes.Add(utf8[i]);
            }
        }
        return [.. bytes];
    }
}
