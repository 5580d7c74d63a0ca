using System.Diagnostics;

namespace Mergefront.Backend.Hosting;

/// <summary>
/// Writes one line per request: method, path, status and time taken. A body the server cannot parse (a broken
/// chunk, a truncated upload) is the client's fault: it answers 400 and the same one line says why, instead of
/// the unhandled-exception stack trace the host would write.
/// </summary>
internal sealed partial class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> logger)
{
    /// <summary>Runs the rest of the pipeline and logs its outcome.</summary>
    public async Task InvokeAsync(HttpContext context)
    {
        long start = Stopwatch.GetTimestamp();
        string? malformed = null;
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e)
        {
            malformed = e.Message;
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = e.StatusCode;
                await context.Response.WriteAsJsonAsync(new { error = "malformed request: " + e.Message });
            }
        }
        finally
        {
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            string path = context.Request.Path.Value ?? "";
            if (malformed == null)
                LogRequest(logger, context.Request.Method, path, context.Response.StatusCode, ms);
            else
                LogMalformed(logger, context.Request.Method, path, context.Response.StatusCode, ms, malformed);
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} -> {Status} ({Elapsed:0.0} ms)")]
    private static partial void LogRequest(ILogger logger, string method, string path, int status, double elapsed);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Method} {Path} -> {Status} ({Elapsed:0.0} ms): malformed request: {Reason}")]
    private static partial void LogMalformed(ILogger logger, string method, string path, int status, double elapsed, string reason);
}
