/*
 * Publishes level forecasts to /forecast and reads them back from the funnel table on the
 * dashboard. The tests post JSON directly through PublishAsync or use the lab's own
 * ForecastPublisher, seed play data with EventSeed, then fetch the page with DashboardAsync and
 * pick out one level's cells with Row. Publishing takes the operator token as a bearer header,
 * whereas the dashboard is read after an operator sign-in.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.RegularExpressions;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>The balance lab's forecast published by an operator and shown beside the live funnel.</summary>
[ParallelCases]
public sealed partial class ForecastTests
{
    /// <summary>
    /// A constant, because attribute arguments such as those of InlineData below must be constants.
    /// </summary>
    private const string Forecast = """{"levels": [{"level": 1, "win_rate": 0.95, "fights_per_win": 1.05, "gems": 20}, {"level": 2, "win_rate": 0.9, "fights_per_win": 1.1, "gems": 35}]}""";

    /// <summary>
    /// A null bearer sends no Authorization header at all, which is a different case from a wrong
    /// token. The caller disposes the response.
    /// </summary>
    private static async Task<HttpResponseMessage> PublishAsync(HttpClient client, string body, string? bearer)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/forecast") { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
        if (bearer is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        return await client.SendAsync(request);
    }

    /// <summary>
    /// The first two cases carry a valid forecast, so only the absent or altered token can cause
    /// the 401. The next three carry the right token and fail on content: a win rate of 1.5, an
    /// empty level list and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null, Forecast, HttpStatusCode.Unauthorized)]
    [InlineData(BackendHost.OperatorToken + "x", Forecast, HttpStatusCode.Unauthorized)]
    [InlineData(BackendHost.OperatorToken, """{"levels": [{"level": 1, "win_rate": 1.5, "fights_per_win": 1, "gems": 1}]}""", HttpStatusCode.BadRequest)]
    [InlineData(BackendHost.OperatorToken, """{"levels": []}""", HttpStatusCode.BadRequest)]
    [InlineData(BackendHost.OperatorToken, "not json", HttpStatusCode.BadRequest)]
    [InlineData(BackendHost.OperatorToken, Forecast, HttpStatusCode.OK)]
    public async Task Only_an_operator_publishes_and_only_a_forecast_a_lab_makes(string? bearer, string body, HttpStatusCode expected)
    {
        using var host = new BackendHost();
        using var answer = await PublishAsync(host.CreateClient(), body, bearer);
        Assert.Equal(expected, answer.StatusCode);
    }

    [Fact]
    public async Task The_funnel_shows_observed_and_forecast_win_rates_and_marks_a_level_players_find_much_harder()
    {
        using var host = new BackendHost();
        var client = host.CreateClient();
        // Taken from the host's clock and not the system's, so that the events lie three days back
        // as the service counts time.
        var day0 = host.Clock.GetUtcNow().AddDays(-3);
        // Twenty players win level 1 at once and lose level 2 once before winning it: 100 % and 50 % observed.
        for (int p = 0; p < 20; p++)
            await new EventSeed("player-" + p, day0).Launch(0).Start(0, "1").End(0, 1).Start(0, "2").End(0, 2, defeats: 1).PostAsync(client);

        string before = await DashboardAsync(host);
        // With no forecast published the cell holds a dash and the row can't be marked.
        Assert.Equal(("100.0%", "–", false), Row(before, 1));
        using (var published = await PublishAsync(client, Forecast, BackendHost.OperatorToken)) Assert.Equal(HttpStatusCode.OK, published.StatusCode);
        string after = await DashboardAsync(host);

        // Level 1 is observed above its forecast, 100 against 95, and stays unmarked. Level 2 has
        // one win in two fights for each player, 50 % against a forecast of 90 %, and is marked.
        Assert.Equal(("100.0%", "95.0%", false), Row(after, 1));
        Assert.Equal(("50.0%", "90.0%", true), Row(after, 2));
    }

    [Fact]
    public async Task The_lab_publishes_its_forecast_with_the_operator_token_and_the_funnel_shows_it()
    {
        using var host = new BackendHost();
        // Only the level, the boss flag and the win rate vary between the entries; the other
        // figures are fixed filler that the assertions don't look at.
        static Mergefront.Balance.LevelStats Level(int level, bool boss, double winRate) =>
            new(level, boss, 4, 5, winRate, 1.25, 1, 2, 0.4, 1, 0.9, 100, 90, 42, winRate, [1, 1, 1, 2]);
        Mergefront.Balance.LevelStats[] stats = [Level(1, false, 0.8), Level(10, true, 0.5), Level(10, false, 0.75)];
        using var handler = host.CreateHandler();
        var backend = new Uri("http://localhost/");

        // The three attempts share one host and run from no token through a wrong token to the
        // right one. Without a token the publisher reports failure, and its message names the
        // variable the token is to be set in.
        var (refused, why) = await Mergefront.Balance.ForecastPublisher.PublishAsync(backend, stats, token: null, handler);
        Assert.False(refused);
        Assert.Contains(Mergefront.Balance.ForecastPublisher.TokenVariable, why, StringComparison.Ordinal);
        var (wrong, _) = await Mergefront.Balance.ForecastPublisher.PublishAsync(backend, stats, "not-the-token-at-all", handler);
        Assert.False(wrong);
        var (ok, line) = await Mergefront.Balance.ForecastPublisher.PublishAsync(backend, stats, BackendHost.OperatorToken, handler);
        Assert.True(ok, line);
        // The boss fight is the boss table's: the level's forecast is its own fights.
        Assert.Equal("PUBLISHED {\"levels\":2}", line);

        // Level 1 shows the 0.8 given to the publisher as 80.0%, which proves that the figures
        // arrived and not only that the call was answered.
        var client = host.CreateClient();
        await new EventSeed("p1", host.Clock.GetUtcNow().AddDays(-1)).Launch(0).Start(0, "1").End(0, 1).PostAsync(client);
        Assert.Equal(("100.0%", "80.0%", false), Row(await DashboardAsync(host), 1));
    }

    /// <summary>
    /// Signs in with a new client on each call. The page can be cached per session, so a fresh
    /// session keeps a page computed before publishing from being read again afterwards.
    /// </summary>
    private static async Task<string> DashboardAsync(BackendHost host)
    {
        var operatorClient = host.CreateClient();
        using (await OperatorSession.SignInAsync(operatorClient)) { }
        return await operatorClient.GetStringAsync("/dashboard");
    }

    // The observed and forecast cells of a funnel row, and whether the row is marked.
    private static (string Observed, string Forecast, bool Marked) Row(string page, int level)
    {
        // Single throws when the level has no row or more than one. The cells are decoded because
        // the page may write a character such as the dash as an HTML entity.
        var row = FunnelRow().Matches(page).Single(m => m.Groups["level"].Value == level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return (System.Net.WebUtility.HtmlDecode(row.Groups["observed"].Value), System.Net.WebUtility.HtmlDecode(row.Groups["forecast"].Value), row.Groups["marked"].Success);
    }

    /// <summary>
    /// The optional "marked" group succeeds only if the row carries the class "worse". The dot
    /// doesn't match a newline, so the row's start and its observed cell must be on one line, with
    /// the forecast cell directly after; a change to the page's layout there breaks Row.
    /// </summary>
    [GeneratedRegex("<tr data-level=\"(?<level>\\d+)\"(?<marked> class=\"worse\")?>.*?<td class=\"observed\">(?<observed>[^<]*)</td><td class=\"forecast\">(?<forecast>[^<]*)")]
    private static partial Regex FunnelRow();
}
