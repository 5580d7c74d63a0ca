namespace Mergefront.Backend.Hosting;

/// <summary>Liveness probe.</summary>
internal static class HealthEndpoints
{
    /// <summary>Maps GET /health.</summary>
    public static void MapHealth(this IEndpointRouteBuilder app) =>
        app.MapGet("/health", () => Results.Ok(new { status = "ok" }));
}
