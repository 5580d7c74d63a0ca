/*
 * Checks behaviour that comes from configuration and the web framework and not from a single
 * endpoint: whose address the ingest limit counts, how unknown paths are answered, what /health
 * says once the database is gone, and how long a dashboard page is reused. Tests change settings
 * through BackendHost's configure callback before the host starts. The health test needs a
 * PostgreSQL server and is skipped without one; databases made for it are noted in a list that
 * Dispose works through.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;

namespace Mergefront.Backend.Tests;

/// <summary>The framework's pieces as this service sets them up: proxy addresses, problem answers, health of the store, the dashboard cache.</summary>
public sealed class FrameworkBehaviourTests : IDisposable
{
    /// <summary>
    /// Connection strings of the databases created by a test, dropped in Dispose whether the test
    /// passed or failed.
    /// </summary>
    private readonly List<string> _databases = [];

    // One batch per address: a second batch from the same player's address waits, another player's does not.
    [Theory]
    [InlineData("127.0.0.1", new[] { 200, 200, 429 })]
    [InlineData("", new[] { 200, 429, 429 })]
    [InlineData("10.9.9.9", new[] { 200, 429, 429 })]
    public async Task Behind_a_known_proxy_each_forwarded_client_has_its_own_ingest_bucket(string knownProxy, int[] statuses)
    {
        using var host = new BackendHost(kestrel: true, configure: b =>
        {
            b.UseSetting("Ingest:BurstBatches", "1");
            b.UseSetting("Ingest:BatchesPerSecond", "1");
            // The empty case leaves the setting out altogether instead of setting it to an empty
            // text.
            if (knownProxy.Length > 0)
                b.UseSetting("ForwardedHeaders:KnownProxies:0", knownProxy);
        });
        using var http = new HttpClient { BaseAddress = host.Address };

        var answered = new List<int>();
        foreach (var (player, address) in new[] { ("a", "203.0.113.1"), ("b", "203.0.113.2"), ("a", "203.0.113.1") })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/events") { Content = new StringContent(new EventSeed(player, DateTimeOffset.UnixEpoch.AddYears(60)).Launch(0).Batch(), System.Text.Encoding.UTF8, "application/json") };
            request.Headers.Add("X-Forwarded-For", address);
            using var response = await http.SendAsync(request);
            answered.Add((int)response.StatusCode);
        }

        Assert.Equal(statuses, answered);
    }

    /// <summary>
    /// The status is repeated inside the body, so both the HTTP status and the problem document
    /// must say 404.
    /// </summary>
    [Fact]
    public async Task An_unknown_path_is_answered_with_problem_details()
    {
        using var host = new BackendHost();
        using var response = await host.CreateClient().GetAsync("/no-such-page");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        using var problem = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal(404, problem.RootElement.GetProperty("status").GetInt32());
    }

    [SkippableFact]
    public async Task Health_fails_with_the_store_and_says_so()
    {
        Skip.If(TestPostgres.Unavailable != null, TestPostgres.Unavailable);
        string postgres = TestPostgres.CreateDatabase();
        // Noted before the host starts, so that a failure at start still leads to the database
        // being dropped.
        _databases.Add(postgres);
        using var host = new BackendHost(postgres: postgres);
        var client = host.CreateClient();
        // A healthy answer first shows that the later 503 is due to the dropped database and not
        // to the set-up.
        using (var healthy = await client.GetAsync("/health"))
            Assert.Equal(HttpStatusCode.OK, healthy.StatusCode);

        TestPostgres.DropDatabase(postgres);
        using var sick = await client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, sick.StatusCode);
        using var body = JsonDocument.Parse(await sick.Content.ReadAsStringAsync());
        Assert.Equal("unhealthy", body.RootElement.GetProperty("status").GetString());
        Assert.Contains("PostgreSQL store does not answer", body.RootElement.GetProperty("failing").GetProperty("store").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_dashboard_is_computed_once_per_session_within_its_cache_time()
    {
        using var host = new BackendHost(configure: b => b.UseSetting("Dashboard:CacheSeconds", "60"));
        var alice = host.CreateClient();
        var bob = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(alice);
        await OperatorSession.SignInAsync(bob);
        string before = await alice.GetStringAsync("/dashboard");

        // The event is stored between the two readings, so the pages could differ. Alice still
        // sees 0 players from her cached page, while Bob, whose session has no page yet, gets one
        // computed now with 1 player.
        await new EventSeed("p1", host.Clock.GetUtcNow()).Launch(0).PostAsync(alice);
        string again = await alice.GetStringAsync("/dashboard");
        string other = await bob.GetStringAsync("/dashboard");

        // The same page for the same session (its form tokens still its own); a fresh one for another session.
        Assert.Equal(before, again);
        Assert.Contains("id=\"players\">Players<b>1</b>", other, StringComparison.Ordinal);
        Assert.Contains("id=\"players\">Players<b>0</b>", again, StringComparison.Ordinal);
    }

    /// <summary>
    /// The health test drops its database itself, so DropDatabase is called a second time here and
    /// has to accept one that no longer exists.
    /// </summary>
    public void Dispose()
    {
        foreach (var connection in _databases)
            TestPostgres.DropDatabase(connection);
    }
}
