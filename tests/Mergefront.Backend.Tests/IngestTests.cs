/*
 * Tests the ingestion endpoint, POST /events, and the EventFacts readers that turn an event's
 * parameters into typed values. The endpoint tests post hand-written JSON to a host of their own
 * and look at the status, the error text and, for malformed batches, the number of stored events.
 * The fact tests need no host: they parse a parameters object and call the readers directly, where
 * a value out of range comes back as null and not as an error.
 */
using System.Net;
using System.Text;
using Mergefront.Backend.Ingest;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>POST /events refuses what it must not store, caps what it reads and limits how fast one client sends.</summary>
[ParallelCases]
public sealed class IngestTests
{
    /// <summary>
    /// A valid event that other bodies are built from. The malformed cases write GOOD where it
    /// belongs, since the full text would make them hard to read.
    /// </summary>
    private const string Good = """{"id":"e-1","time":"2030-01-01T10:00:00Z","service":"analytics","name":"level_start","parameters":{"level_name":"1"}}""";

    private static async Task<HttpResponseMessage> Post(HttpClient client, string body) =>
        await client.PostAsync("/events", new StringContent(body, Encoding.UTF8, "application/json"));

    [Theory]
    [InlineData("[]", "JSON object")]
    [InlineData("""{"events":[]}""", "\"player\"")]
    [InlineData("""{"player":"has space","events":[]}""", "\"player\"")]
    [InlineData("""{"player":"p\ud800","events":[]}""", "\"player\"")]
    [InlineData("""{"player":"p","events":{}}""", "\"events\"")]
    [InlineData("""{"player":"p","events":[{"id":"","time":"2030-01-01T10:00:00Z","service":"analytics","name":"x","parameters":{}}]}""", "event 0: \"id\"")]
    [InlineData("""{"player":"p","events":[GOOD,{"id":"e-2","time":"2030-01-01T10:00:00Z","service":"mail","name":"x","parameters":{}}]}""", "event 1: \"service\"")]
    [InlineData("""{"player":"p","events":[{"id":"e-2","time":"yesterday","service":"analytics","name":"x","parameters":{}}]}""", "\"time\"")]
    [InlineData("""{"player":"p","events":[{"id":"e-2","time":"2030-01-01T10:00:00Z","service":"analytics","name":"x","parameters":[]}]}""", "\"parameters\"")]
    [InlineData("""{"player":"p","events":[GOOD""", "not valid JSON")]
    public async Task A_malformed_batch_is_refused_whole_with_the_first_problem(string body, string problem)
    {
        using var host = new BackendHost();
        var client = host.CreateClient();
        using var response = await Post(client, body.Replace("GOOD", Good, StringComparison.Ordinal));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        using var answer = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Contains(problem, answer.RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        // Refused whole means that nothing was stored, not even the valid event that stands before
        // the bad one in the "mail" case.
        Assert.Equal(0, await host.Services.GetRequiredService<EventStore>().CountAsync());
    }

    [Fact]
    public async Task Batches_past_the_size_and_count_caps_are_refused()
    {
        using var host = new BackendHost();
        var client = host.CreateClient();
        // One event more than the cap, each with an id of its own from e-0 upwards, so the count
        // is over the limit even if repeated ids were counted once.
        string many = "{\"player\":\"p\",\"events\":[" + string.Join(',', Enumerable.Range(0, EventBatch.MaxEvents + 1).Select(i => Good.Replace("e-1", $"e-{i}", StringComparison.Ordinal))) + "]}";
        // The padding alone is as long as the largest permitted body, so the JSON around it takes
        // the whole over the limit. Its event list is empty, which keeps the count cap out of
        // play.
        string huge = "{\"player\":\"p\",\"events\":[],\"pad\":\"" + new string('x', EventBatch.MaxBodyBytes) + "\"}";

        using var tooMany = await Post(client, many);
        using var tooLarge = await Post(client, huge);

        // The two caps answer differently: too many events is a bad request, 400, while too many
        // bytes is 413.
        Assert.Equal(HttpStatusCode.BadRequest, tooMany.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge.StatusCode);
    }

    [Fact]
    public async Task A_client_past_its_burst_is_told_to_wait()
    {
        // Three batches may come at once, so the fourth in a row is refused. The same batch is
        // sent each time, and a repeated event id is still answered with 200.
        using var host = new BackendHost(configure: b => b.UseSetting("Ingest:BurstBatches", "3").UseSetting("Ingest:BatchesPerSecond", "1"));
        var client = host.CreateClient();
        string batch = "{\"player\":\"p\",\"events\":[" + Good + "]}";
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 4; i++)
        {
            using var response = await Post(client, batch);
            statuses.Add(response.StatusCode);
            // A refusal must carry a Retry-After header, so that a client knows how long to wait.
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
                Assert.NotNull(response.Headers.RetryAfter);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
    }

    /// <summary>
    /// 405 and not 404: the path exists, but there is no way to read, replace or delete events
    /// through it.
    /// </summary>
    [Theory]
    [InlineData("GET")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task The_ingestion_endpoint_only_appends(string method)
    {
        using var host = new BackendHost();
        using var response = await host.CreateClient().SendAsync(new HttpRequestMessage(new HttpMethod(method), "/events"));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    // The ends of each fact's range, in the number and the text forms the game's two copies use.
    [Theory]
    [InlineData("""{"level_name":"1000","defeat_times":1000000}""", 1000, false, 1_000_000L)]
    [InlineData("""{"level_name":"boss1000","defeat_times":"0"}""", 1000, true, 0L)]
    [InlineData("""{"level_name":1,"defeat_times":"1000000"}""", 1, false, 1_000_000L)]
    [InlineData("""{"level_name":"1001","defeat_times":1000001}""", null, false, null)]
    [InlineData("""{"level_name":"boss0","defeat_times":-1}""", null, false, null)]
    [InlineData("""{"level_name":-3,"defeat_times":"-1"}""", null, false, null)]
    public void Level_and_defeats_are_facts_only_within_their_range(string parameters, int? level, bool boss, long? defeats)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(parameters);

        // The boss flag stands only beside a valid level: "boss1000" gives (1000, true), but
        // "boss0" gives (null, false). Level and defeats are accepted as a JSON number or as text,
        // with 1 to 1000 and 0 to 1,000,000 as the ranges, ends included.
        Assert.Equal((level, boss), EventFacts.Level(doc.RootElement));
        Assert.Equal(defeats, EventFacts.Defeats(doc.RootElement));
    }

    /// <summary>
    /// Revenue runs from 0 to 1000 with both ends included, so 1000.5 and -0.01 give null. The
    /// format must match exactly: a lower-case "banner" and a "Banner " with a space at the end are
    /// both unknown and give null.
    /// </summary>
    [Theory]
    [InlineData("""{"revenue":1000,"type":"OpenAd"}""", 1000.0, "OpenAd")]
    [InlineData("""{"revenue":"0","type":"RewardInterstitial"}""", 0.0, "RewardInterstitial")]
    [InlineData("""{"revenue":1000.5,"type":"banner"}""", null, null)]
    [InlineData("""{"revenue":"-0.01","type":"Banner "}""", null, null)]
    public void Revenue_and_ad_format_are_facts_only_within_their_range(string parameters, double? revenue, string? format)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(parameters);

        Assert.Equal((revenue, format), (EventFacts.Revenue(doc.RootElement), EventFacts.AdFormat(doc.RootElement)));
    }
}
