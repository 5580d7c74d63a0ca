using Mergefront.Backend.Files;
using Mergefront.Backend.Hosting;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>GET /remote-config: the newest saved version of the operator's values, throttled per client.</summary>
internal static class RemoteConfigEndpoints
{
    /// <summary>Registers the options, the seed file's snapshot, the versions and the throttle.</summary>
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
            return new FetchThrottle(sp.GetRequiredService<TimeProvider>(), TimeSpan.FromSeconds(options.MinFetchIntervalSeconds));
        });
        services.AddSingleton<RemoteConfigVersions>();
    }

    /// <summary>Maps GET /remote-config.</summary>
    public static void MapRemoteConfig(this IEndpointRouteBuilder app) =>
        app.MapGet("/remote-config", Fetch);

    private static async Task<IResult> Fetch(HttpContext context, RemoteConfigVersions versions, FetchThrottle throttle)
    {
        string? key = ClientKey.Of(context, out string? problem);
        if (key == null)
            return ApiError.BadRequest(problem ?? "bad client id");

        // Check availability first so an outage does not also cost the client its fetch window.
        var document = await versions.ServedAsync(context.RequestAborted);
        if (document == null)
            return ApiError.Unavailable("remote configuration");

        if (!throttle.TryAdmit(key, out var retryAfter))
        {
            int seconds = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds));
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Results.Json(new { error = "fetched too recently", retry_after_seconds = seconds }, statusCode: StatusCodes.Status429TooManyRequests);
        }

        context.Response.Headers.CacheControl = "no-store";
        return Results.Bytes(document.Json, "application/json");
    }
}
