/*
 * Answers /health with a small JSON body built from the registered checks. AddHealth runs while
 * services are being registered and MapHealth once the app exists; on a request the framework runs
 * the checks, sets the status code and passes the report to WriteAsync, which writes only headers
 * and body.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Mergefront.Backend.Hosting;

/// <summary>GET /health: ASP.NET Core's health checks, with the store among them; 200 {"status":"ok"} or 503 naming what failed.</summary>
internal static class HealthEndpoints
{
    /// <summary>Registers the checks.</summary>
    public static void AddHealth(this IServiceCollection services) =>
        services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");

    /// <summary>Maps GET /health.</summary>
    public static void MapHealth(this IEndpointRouteBuilder app) =>
        app.MapHealthChecks("/health", new HealthCheckOptions { ResponseWriter = WriteAsync });

    private static Task WriteAsync(HttpContext context, HealthReport report)
    {
        context.Response.ContentType = "application/json";
        context.Response.Headers.CacheControl = "no-store";
        // Typed as object so both anonymous shapes fit; the serializer then uses the runtime type.
        // A failed store gives "failing":{"store":"<its description>"}.
        object body = report.Status == HealthStatus.Healthy
            ? new { status = "ok" }
            : new { status = "unhealthy", failing = report.Entries.Where(e => e.Value.Status != HealthStatus.Healthy).ToDictionary(e => e.Key, e => e.Value.Description) };
        return context.Response.WriteAsync(JsonSerializer.Serialize(body));
    }
}
