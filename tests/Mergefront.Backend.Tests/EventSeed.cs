/*
 * Builds a player's analytics events in memory for other tests and posts them to /events. The
 * named helpers go through Add, which returns the same seed so calls can be chained; PostAsync
 * then sends everything gathered as one batch, while Lines with PostLinesAsync lets a test split
 * the events itself. The order of the calls matters, because ids and times are derived from an
 * event's position.
 */
using System.Text.Json;

namespace Mergefront.Backend.Tests;

/// <summary>Events of one player in the game's line format, built up day by day and posted as one batch.</summary>
internal sealed class EventSeed(string player, DateTimeOffset firstDay)
{
    private readonly List<Dictionary<string, object>> _events = [];

    public string Player => player;

    public int Count => _events.Count;

    /// <summary>
    /// The position is the count before the event is added. The third event of player "p1", placed
    /// on day 2, gets the id "p1-2" and the time firstDay plus 2 days and 2 seconds. Ids are
    /// therefore unique within one seed, but a second seed for the same player starts again at
    /// "p1-0". Null parameters become an empty object.
    /// </summary>
    public EventSeed Add(string name, int day, object? parameters = null, string service = "analytics")
    {
        _events.Add(new Dictionary<string, object>
        {
            ["id"] = $"{player}-{_events.Count}",
            ["time"] = firstDay.AddDays(day).AddSeconds(_events.Count).ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["service"] = service,
            ["name"] = name,
            ["parameters"] = parameters ?? new { },
        });
        return this;
    }

    public EventSeed Launch(int day) => Add("loading_start", day);

    public EventSeed Start(int day, string level) => Add("level_start", day, new { level_name = level, day, session = 1 });

    /// <summary>
    /// The level goes out as text and the defeats as a number.
    /// </summary>
    public EventSeed End(int day, int level, int defeats = 0) => Add("level_end", day, new { level_name = level.ToString(System.Globalization.CultureInfo.InvariantCulture), defeat_times = defeats, day, session = 1 });

    public EventSeed Revenue(int day, string format, double revenue) =>
        Add("ad_revenue", day, new { monetization_network = "sim", mediation_network = "simads", revenue, currency_code = "USD", type = format }, "attribution");

    public string Batch() => JsonSerializer.Serialize(new { player, events = _events });

    /// <summary>The events as the lines of the game's file, to be posted in batches of the test's choosing.</summary>
    public List<JsonElement> Lines() => _events.Select(e => JsonSerializer.SerializeToElement(e)).ToList();

    /// <summary>Posts <paramref name="lines"/> as one batch of <paramref name="player"/>.</summary>
    public static async Task PostLinesAsync(HttpClient client, string player, IEnumerable<JsonElement> lines)
    {
        using var content = new StringContent(JsonSerializer.Serialize(new { player, events = lines }), System.Text.Encoding.UTF8, "application/json");
        using var response = await client.PostAsync("/events", content);
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
    }

    /// <summary>
    /// Fails the test with the answer's text if the status is not a success. The list is not
    /// emptied, so a second call sends the same events with the same ids again.
    /// </summary>
    public async Task<JsonElement> PostAsync(HttpClient client)
    {
        using var content = new StringContent(Batch(), System.Text.Encoding.UTF8, "application/json");
        using var response = await client.PostAsync("/events", content);
        string text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, text);
        return JsonDocument.Parse(text).RootElement.Clone();
    }
}
