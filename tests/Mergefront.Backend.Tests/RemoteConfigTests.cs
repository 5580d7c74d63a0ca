/*
 * Checks what a game client gets from /remote-config: the values with their JSON kinds, the
 * defaults when the seed file cannot be used, and the refusal of fetches that come too soon or
 * with a bad client id. Each test starts a BackendHost with the seed and interval it needs and
 * asks through Fetch, which returns the status and the parsed body. Time is moved by the host's
 * clock and not by waiting, so the intervals can be checked exactly.
 */
using System.Net;
using System.Text.Json;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

[ParallelCases]
public sealed class RemoteConfigTests
{
    /// <summary>
    /// Without a clientId no header is sent at all. The body is parsed whatever the status, so
    /// refusals must be JSON too, or the parse throws.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Body)> Fetch(HttpClient client, string? clientId = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/remote-config");
        // Added without validation so that a malformed id goes out as it is and the server is the
        // one to judge it.
        if (clientId != null)
            request.Headers.TryAddWithoutValidation("X-Client-Id", clientId);
        using var response = await client.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        // Clone gives an element that no longer depends on its JsonDocument, so callers can keep
        // it.
        return (response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    [Fact]
    public async Task Serves_the_files_values_with_their_json_kinds()
    {
        // min_offline_time is 2^32 + 30, which would read 30 if it were cut to 32 bits.
        using var host = new BackendHost(minFetchIntervalSeconds: 0,
            remoteConfig: """{"inter_frequency": 45, "enable_gdpr": false, "offer_ad_config": "[2,3]", "min_offline_time": 4294967326}""");
        var (status, body) = await Fetch(host.CreateClient());

        Assert.Equal(HttpStatusCode.OK, status);
        // Exactly the file's four keys: a valid file is not filled up with defaults.
        Assert.Equal(4, body.EnumerateObject().Count());
        Assert.Equal(45, body.GetProperty("inter_frequency").GetInt64());
        Assert.Equal(JsonValueKind.False, body.GetProperty("enable_gdpr").ValueKind);
        Assert.Equal("[2,3]", body.GetProperty("offer_ad_config").GetString());
        // Larger than 32 bits on purpose: the client truncates, the server must not round or reject it.
        Assert.Equal(4294967326L, body.GetProperty("min_offline_time").GetInt64());
    }

    /// <summary>
    /// One bad entry rejects the whole file: a root that is no object, a nested object or array, a
    /// null, a repeated key, an empty key or text that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("""{"a": {"nested": 1}}""")]
    [InlineData("""{"a": [1, 2]}""")]
    [InlineData("""{"a": null}""")]
    [InlineData("""{"a": 1, "a": 2}""")]
    [InlineData("""{"": 1}""")]
    [InlineData("not json")]
    public async Task A_seed_file_that_is_not_valid_gives_a_new_store_the_games_defaults(string contents)
    {
        using var host = new BackendHost(minFetchIntervalSeconds: 0, remoteConfig: contents);
        var (status, body) = await Fetch(host.CreateClient());

        Assert.Equal(HttpStatusCode.OK, status);
        // The full set of defaults, not the "a" of a row that could be read in part. Adding or
        // removing a default key changes this count.
        Assert.Equal(29, body.EnumerateObject().Count());
        Assert.Equal(45, body.GetProperty("inter_frequency").GetInt32());
        Assert.Equal("", body.GetProperty("offer_ad_config").GetString());
    }

    /// <summary>
    /// Traced on the host's clock: the fetch at 0 s is served and the next is told to wait 10 s. At
    /// 4.5 s there are 5.5 s left, rounded up to 6. At exactly 10 s the client is served again, so
    /// the interval's end is included and the refused tries did not extend it.
    /// </summary>
    [Fact]
    public async Task A_second_fetch_inside_the_interval_is_throttled_per_client()
    {
        using var host = new BackendHost(minFetchIntervalSeconds: 10);
        var client = host.CreateClient();

        Assert.Equal(HttpStatusCode.OK, (await Fetch(client, "device-a")).Status);

        using (var again = new HttpRequestMessage(HttpMethod.Get, "/remote-config"))
        {
            again.Headers.Add("X-Client-Id", "device-a");
            using var response = await client.SendAsync(again);
            Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
            Assert.Equal(TimeSpan.FromSeconds(10), response.Headers.RetryAfter?.Delta);
        }

        // Another id is served while device-a is still held back, so the interval is counted for
        // each id separately.
        Assert.Equal(HttpStatusCode.OK, (await Fetch(client, "device-b")).Status);

        host.Clock.Advance(TimeSpan.FromSeconds(4.5));
        var (status, body) = await Fetch(client, "device-a");
        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Equal(6, body.GetProperty("retry_after_seconds").GetInt32());

        host.Clock.Advance(TimeSpan.FromSeconds(5.5));
        Assert.Equal(HttpStatusCode.OK, (await Fetch(client, "device-a")).Status);
    }

    /// <summary>
    /// Both fetches come from one address and carry no id, so the second falls into the interval
    /// the first began.
    /// </summary>
    [Fact]
    public async Task Without_a_client_id_the_address_is_throttled()
    {
        using var host = new BackendHost(minFetchIntervalSeconds: 10);
        var client = host.CreateClient();

        Assert.Equal(HttpStatusCode.OK, (await Fetch(client)).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Fetch(client)).Status);
    }

    [Theory]
    [InlineData("has space")]
    [InlineData("slash/id")]
    [InlineData("semi;colon")]
    [InlineData("quote\"id")]
    public async Task A_malformed_client_id_is_refused(string clientId)
    {
        using var host = new BackendHost(minFetchIntervalSeconds: 10);
        Assert.Equal(HttpStatusCode.BadRequest, (await Fetch(host.CreateClient(), clientId)).Status);
    }

    /// <summary>
    /// 128 characters is the last length accepted and 129 the first refused. The two ids differ, so
    /// the second fetch is judged on its length and not throttled.
    /// </summary>
    [Fact]
    public async Task A_client_id_longer_than_the_limit_is_refused()
    {
        using var host = new BackendHost(minFetchIntervalSeconds: 10);
        var client = host.CreateClient();
        Assert.Equal(HttpStatusCode.OK, (await Fetch(client, new string('a', 128))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await Fetch(client, new string('a', 129))).Status);
    }
}
