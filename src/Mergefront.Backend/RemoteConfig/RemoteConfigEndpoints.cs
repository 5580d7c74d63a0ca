using Mergefront.Backend.Files;
using Mergefront.Backend.Hosting;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>GET /remote-config: the newest saved version of the operator's values, throttled per client.</summary>
internal static class RemoteConfigEndpoints
{
    /// <summary>Registers the options, the seed file's snapshot, the versions, the per-client fetch limit and the fetch log.</summary>
    public static void AddRemoteConfig(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<RemoteConfigOptions>()
            .Bind(configuration.GetSection("RemoteConfig"))
            .ValidateDataAnnotations()
            .ValidateOnStart();
        services.AddJsonFileSnapshot<RemoteConfigDocument, RemoteConfigOptions>(static o => o.File, RemoteConfigDocument.MaxFileBytes, RemoteConfigDocument.Parse);
        services.AddSingleton(sp =>
        {
            var options = sp.GetRequiredService<IOptions<RemoteConfigOptions>>().Value;
            return new FetchLimiter(FetchIntervalLimiter.PerClient(sp.GetRequiredService<TimeProvider>(), TimeSpan.FromSeconds(options.MinFetchIntervalSeconds)));
        });
        services.AddSingleton<ConfigFetchLog>();
        services.AddSingleton<RemoteConfigVersions>();
    }

    /// <summary>Maps GET /remote-config.</summary>
    public static void MapRemoteConfig(this IEndpointRouteBuilder app) =>
        app.MapGet("/remote-config", Fetch);

    /// <summary>The fetch limit of every client, one service-wide object.</summary>
    internal sealed record FetchLimiter(System.Threading.RateLimiting.PartitionedRateLimiter<string> Limiter);

    private static async Task<IResult> Fetch(HttpContext context, RemoteConfigVersions versions, FetchLimiter limiter, ConfigFetchLog log, Experiments.ExperimentStore experiments)
    {
        string? key = ClientKey.Of(context, out string? problem);
        if (key == null)
            return ApiError.BadRequest(problem ?? "bad client id");

        // Check availability first so an outage does not also cost the client its fetch window.
        var served = await versions.ServedAsync(context.RequestAborted);
        if (served is not { } document)
            return ApiError.Unavailable("remote configuration");

        string? player = ClientKey.PlayerOf(key);
        using var lease = limiter.Limiter.AttemptAcquire(key);
        if (!lease.IsAcquired)
        {
            await log.RecordAsync(player, key, null, context.RequestAborted);
            var retryAfter = lease.TryGetMetadata(System.Threading.RateLimiting.MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromSeconds(1);
            int seconds = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds));
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Results.Json(new { error = "fetched too recently", retry_after_seconds = seconds }, statusCode: StatusCodes.Status429TooManyRequests);
        }

        await log.RecordAsync(player, key, document.Version, context.RequestAborted);
        context.Response.Headers.CacheControl = "no-store";
        // A named player in a running experiment gets the variant's values over the version's.
        var overrides = player == null ? [] : await experiments.OverridesAsync(player, context.RequestAborted);
        return Results.Bytes(overrides.Count == 0 ? document.Document.Json : RemoteConfigValues.Overlay(document.Document.Json, overrides), "application/json");
    }
}
