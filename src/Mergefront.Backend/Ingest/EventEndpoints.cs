using System.Globalization;
using System.Threading.RateLimiting;
using Mergefront.Backend.Hosting;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.Ingest;

/// <summary>POST /events: batches of the game's analytics and attribution records, appended once each.</summary>
internal static class EventEndpoints
{
    private const string RatePolicy = "events";

    /// <summary>Registers the options, the writer and the per-client rate limit.</summary>
    public static void AddEventIngest(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<IngestOptions>().Bind(configuration.GetSection("Ingest")).ValidateDataAnnotations().ValidateOnStart();
        services.AddSingleton<EventStore>();
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, _) =>
            {
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                    context.HttpContext.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                return ValueTask.CompletedTask;
            };
            // Keyed by address, not by a header: a client cannot mint itself fresh buckets.
            limiter.AddPolicy(RatePolicy, context =>
            {
                var options = context.RequestServices.GetRequiredService<IOptions<IngestOptions>>().Value;
                string key = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                return RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = options.BurstBatches,
                    TokensPerPeriod = options.BatchesPerSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                });
            });
        });
    }

    /// <summary>Maps POST /events.</summary>
    public static void MapEventIngest(this IEndpointRouteBuilder app) =>
        app.MapPost("/events", Ingest).RequireRateLimiting(RatePolicy).DisableAntiforgery();

    private static async Task<IResult> Ingest(HttpRequest request, EventStore store)
    {
        var body = await RequestBody.ReadCappedAsync(request, EventBatch.MaxBodyBytes);
        if (body == null)
            return ApiError.Status(StatusCodes.Status413PayloadTooLarge, $"body is larger than {EventBatch.MaxBodyBytes} bytes");
        var batch = EventBatch.Parse(body, out string problem);
        if (batch is not { } parsed)
            return ApiError.BadRequest(problem);
        int added = await store.AppendAsync(parsed.Player, parsed.Events, request.HttpContext.RequestAborted);
        // What the store now holds of this batch: the client moves its mark on this answer only, not on any 200.
        return Results.Json(new { received = parsed.Events.Count, stored = added, last_id = parsed.Events.Count == 0 ? null : parsed.Events[^1].Id });
    }
}
