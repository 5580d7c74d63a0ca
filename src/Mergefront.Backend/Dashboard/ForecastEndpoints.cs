using System.Text.Json;
using System.Text.Json.Serialization;
using Mergefront.Backend.Files;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Operators;

namespace Mergefront.Backend.Dashboard;

/// <summary>One level as the balance lab forecasts it for the typical player.</summary>
public sealed record LevelForecast(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("win_rate")] double WinRate,
    [property: JsonPropertyName("fights_per_win")] double FightsPerWin,
    [property: JsonPropertyName("gems")] double Gems);

/// <summary>The lab's forecast of every level, as last published.</summary>
public sealed record Forecast([property: JsonPropertyName("levels")] IReadOnlyList<LevelForecast> Levels)
{
    public const int MaxBodyBytes = 256 * 1024;

    /// <summary>The forecast of <paramref name="level"/>, or null.</summary>
    public LevelForecast? Of(int level) => Levels.FirstOrDefault(l => l.Level == level);

    /// <summary>Reads a published forecast; a level outside 1 to 10,000 or a rate outside 0 to 1 is refused.</summary>
    public static Forecast Parse(byte[] json)
    {
        var forecast = JsonSerializer.Deserialize<Forecast>(json) ?? throw new FormatException("no forecast in the body");
        if (forecast.Levels is null || forecast.Levels.Count == 0) throw new FormatException("the forecast names no level");
        foreach (var l in forecast.Levels)
            if (l.Level is < 1 or > 10_000 || l.WinRate is < 0 or > 1 || !double.IsFinite(l.FightsPerWin) || !double.IsFinite(l.Gems))
                throw new FormatException($"level {l.Level}: not a forecast a lab makes");
        return forecast;
    }
}

/// <summary>
/// POST /forecast: the balance lab publishes its per-level forecast, signed in as an operator (the session cookie,
/// or the operator token as a bearer for a tool); it is kept in a file beside the live store and the dashboard's
/// funnel reads it.
/// </summary>
internal static class ForecastEndpoints
{
    /// <summary>Registers the forecast file, "forecast.json" beside the SQLite store unless Forecast:File names one.</summary>
    public static void AddForecast(this IServiceCollection services, IConfiguration configuration) =>
        services.AddSingleton(sp =>
        {
            string file = configuration["Forecast:File"] is { Length: > 0 } named ? named
                : Path.Combine(Path.GetDirectoryName(configuration["Store:SqliteFile"] ?? "data/live.db") ?? "data", "forecast.json");
            return new JsonFileSnapshot<Forecast>(sp.ContentPath(file), Forecast.MaxBodyBytes, Forecast.Parse, sp.GetRequiredService<ILogger<Forecast>>());
        });

    /// <summary>Maps POST /forecast.</summary>
    public static void MapForecast(this IEndpointRouteBuilder app) =>
        app.MapPost("/forecast", async (HttpContext context, OperatorToken token, JsonFileSnapshot<Forecast> file) =>
        {
            string? bearer = context.Request.Headers.Authorization.ToString() is { } h && h.StartsWith("Bearer ", StringComparison.Ordinal) ? h["Bearer ".Length..] : null;
            if (context.User.Identity?.IsAuthenticated != true && token.Matches(bearer) is null)
                return ApiError.Status(StatusCodes.Status401Unauthorized, "sign in as an operator first");
            var body = await RequestBody.ReadCappedAsync(context.Request, Forecast.MaxBodyBytes);
            if (body is null) return ApiError.Status(StatusCodes.Status413PayloadTooLarge, $"body is larger than {Forecast.MaxBodyBytes} bytes");
            Forecast forecast;
            try { forecast = Forecast.Parse(body); }
            catch (Exception e) when (e is JsonException or FormatException) { return ApiError.BadRequest(e.Message); }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file.Path))!);
            // Written beside and moved over, so the dashboard never reads half a file.
            string part = file.Path + ".part";
            await File.WriteAllBytesAsync(part, body, context.RequestAborted);
            File.Move(part, file.Path, overwrite: true);
            return Results.Json(new { levels = forecast.Levels.Count });
        });
}
