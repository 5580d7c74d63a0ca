/*
 * Measures how a backend copes when many requests arrive together. RunAsync first queues one task
 * per request, and all of them wait on a shared semaphore; one release then lets them go, and the
 * stopwatch covers the time until the last answer. Batch and Fetch build the two kinds of request
 * from a run stamp and the request's index. Each task returns its outcome as text, which is
 * grouped for the printed line and decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mergefront.Backend.Bench;

/// <summary>
/// Many requests at the same moment, each from a player of its own: event batches and remote-configuration
/// fetches. Counts the answers by status; any 5xx fails the run. Only for a backend on this machine.
/// </summary>
internal static class Burst
{
    /// <summary>Sends <paramref name="count"/> requests at once to <paramref name="baseAddress"/>; returns the exit code.</summary>
    public static async Task<int> RunAsync(Uri baseAddress, int count)
    {
        if (!baseAddress.IsLoopback)
        {
            Console.Error.WriteLine("the burst only goes to a backend on this machine (a loopback address)");
            return 2;
        }
        // The connection cap equals the request count, so no request queues in the client for a
        // free connection. The handler rejects a cap below 1, so count must be positive.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = count, PooledConnectionLifetime = TimeSpan.FromMinutes(1) })
        {
            BaseAddress = baseAddress,
            Timeout = TimeSpan.FromSeconds(60),
        };
        string run = WallClock.Time.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        // Starts with no permits, so tasks block until the release. Permits are kept, so a task
        // that reaches the wait late still passes.
        using var start = new SemaphoreSlim(0);
        var watch = new Stopwatch();
        var requests = Enumerable.Range(0, count).Select(i => Task.Run(async () =>
        {
            await start.WaitAsync();
            try
            {
                // Indexes 3, 7, 11 and so on fetch configuration: 2000 requests make 500 fetches
                // and 1500 batches.
                using var request = i % 4 == 3 ? Fetch(run, i) : Batch(run, i);
                using var response = await http.SendAsync(request);
                return ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                return e.GetType().Name;
            }
        })).ToArray();
        watch.Start();
        start.Release(count);
        var outcomes = await Task.WhenAll(requests);
        double seconds = watch.Elapsed.TotalSeconds;

        var byOutcome = outcomes.GroupBy(o => o).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}×{g.Count()}");
        // Statuses begin with a digit and exception names do not, so "503" and
        // "TaskCanceledException" count as failed while "429" does not.
        int failed = outcomes.Count(o => o.StartsWith('5') || !char.IsDigit(o[0]));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH burst requests={count} seconds={seconds:0.00} failed={failed} answers={string.Join(' ', byOutcome)}"));
        return failed == 0 ? 0 : 1;
    }

    private static HttpRequestMessage Batch(string run, int i)
    {
        string player = $"burst-{run}-{i}";
        string json = System.Text.Json.JsonSerializer.Serialize(new
        {
            player,
            events = new[] { new { id = player + "-0", time = WallClock.Time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture), service = "analytics", name = "loading_start", parameters = new { } } },
        });
        return new HttpRequestMessage(HttpMethod.Post, "events") { Content = new StringContent(json, Encoding.UTF8, "application/json") };
    }

    private static HttpRequestMessage Fetch(string run, int i)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "remote-config");
        request.Headers.Add("X-Client-Id", $"burst-{run}-{i}");
        return request;
    }
}
