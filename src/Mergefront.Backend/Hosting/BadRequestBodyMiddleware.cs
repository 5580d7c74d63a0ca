namespace Mergefront.Backend.Hosting;

/// <summary>
/// A body the server cannot parse (a broken chunk, a truncated upload) is the client's fault: answer 400 and
/// log one line, instead of the unhandled-exception stack trace the host would write.
/// </summary>
internal sealed partial class BadRequestBodyMiddleware(RequestDelegate next, ILogger<BadRequestBodyMiddleware> logger)
{
    /// <summary>Runs the rest of the pipeline.</summary>
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e)
        {
            LogBadBody(logger, context.Request.Method, context.Request.Path.Value ?? "", e.Message);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = e.StatusCode;
                await context.Response.WriteAsJsonAsync(new { error = "malformed request: " + e.Message });
            }
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Malformed request {Method} {Path}: {Reason}")]
    private static partial void LogBadBody(ILogger logger, string method, string path, string reason);
}
