using System.Globalization;

namespace Mergefront.Backend.Store;

/// <summary>A busy store answers 503 with Retry-After, which the game's delivery honours, instead of a 500.</summary>
internal static class StoreBusyAnswers
{
    /// <summary>Seconds a client is asked to wait before it tries again.</summary>
    public const int RetryAfterSeconds = 2;

    /// <summary>Turns <see cref="StoreBusyException"/> from the rest of the pipeline into 503 answers.</summary>
    public static IApplicationBuilder UseStoreBusyAnswers(this IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        try
        {
            await next(context);
        }
        catch (StoreBusyException) when (!context.Response.HasStarted)
        {
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(CultureInfo.InvariantCulture);
            await context.Response.WriteAsJsonAsync(new { error = "the store is busy; try again shortly" });
        }
    });
}
