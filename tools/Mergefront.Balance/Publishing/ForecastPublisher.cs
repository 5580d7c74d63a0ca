using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Mergefront.Balance;

/// <summary>
/// Sends the lab's per-level forecast (each level's own fights, for the typical player) to the backend's
/// POST /forecast, signed in with the operator token from <see cref="TokenVariable"/>, for the dashboard's funnel.
/// </summary>
public static class ForecastPublisher
{
    /// <summary>The environment variable holding the operator token (never a command-line argument: it would show in process lists).</summary>
    public const string TokenVariable = "MERGEFRONT_OPERATOR_TOKEN";

    /// <summary>The body POST /forecast takes: win rate, fights per win and gems after the win, by level.</summary>
    public static string Body(IEnumerable<LevelStats> stats)
    {
        var levels = new JsonArray();
        foreach (var s in stats.Where(s => !s.Boss))
            levels.Add(new JsonObject
            {
                ["level"] = s.Level,
                ["win_rate"] = Math.Round(s.WinRate, 4),
                ["fights_per_win"] = Math.Round(s.MeanTries, 4),
                ["gems"] = Math.Round(s.MeanGemsAfter, 1),
            });
        return new JsonObject { ["levels"] = levels }.ToJsonString();
    }

    /// <summary>Posts <paramref name="stats"/> to <paramref name="backend"/>; the one line to print about it.</summary>
    public static async Task<(bool Ok, string Line)> PublishAsync(Uri backend, IEnumerable<LevelStats> stats, string? token, HttpMessageHandler? handler = null)
    {
        if (string.IsNullOrEmpty(token)) return (false, $"--publish: set {TokenVariable} to the operator token");
        using var client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = TimeSpan.FromSeconds(30);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(backend, "forecast")) { Content = new StringContent(Body(stats), Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var answer = await client.SendAsync(request);
            string text = await answer.Content.ReadAsStringAsync();
            return answer.IsSuccessStatusCode ? (true, "PUBLISHED " + text) : (false, $"--publish: the backend answered {(int)answer.StatusCode} {text}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return (false, "--publish: " + e.Message);
        }
    }
}
