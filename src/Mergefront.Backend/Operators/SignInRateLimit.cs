using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.Operators;

/// <summary>
/// Sign-in attempts per client address in two fixed windows (ASP.NET Core's rate limiter): past the short one the
/// address waits for it to end, past the long one for the long one. Each run of refusals is logged once, when it starts.
/// </summary>
internal sealed partial class SignInRateLimit(IOptions<SignInLimitOptions> options, ILogger<SignInRateLimit> logger) : IRateLimiterPolicy<string>
{
    /// <summary>Name of the policy on the sign-in form.</summary>
    public const string Name = "sign-in";

    /// <inheritdoc/>
    public Func<OnRejectedContext, CancellationToken, ValueTask>? OnRejected => static (context, cancel) =>
    {
        var response = context.HttpContext.Response;
        int seconds = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)) : 60;
        response.StatusCode = StatusCodes.Status429TooManyRequests;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        response.ContentType = "text/plain; charset=utf-8";
        return new ValueTask(response.WriteAsync(string.Create(CultureInfo.InvariantCulture, $"Too many sign-in attempts from this address; try again in {seconds} s."), cancel));
    };

    /// <inheritdoc/>
    // Keyed by address, not by anything the client sends: a new header value must not buy new attempts.
    public RateLimitPartition<string> GetPartition(HttpContext httpContext) =>
        RateLimitPartition.Get(httpContext.Connection.RemoteIpAddress?.ToString() ?? "unknown", address => new AddressLimiter(address, options.Value, logger));

    [LoggerMessage(Level = LogLevel.Warning, Message = "Sign-in attempts from {Address} refused for {Seconds} s: too many tries")]
    private static partial void LogRefusing(ILogger logger, string address, int seconds);

    /// <summary>
    /// One address's two windows, and whether its attempts are being refused right now. An attempt takes a permit
    /// from both windows or from neither: the rate-limiting middleware asks twice for a refused request, and a
    /// refusal must not use up the other window.
    /// </summary>
    private sealed class AddressLimiter(string address, SignInLimitOptions limits, ILogger logger) : RateLimiter
    {
        private readonly FixedWindowRateLimiter _long = Window(limits.LongAttempts, limits.LongWindow);
        private readonly FixedWindowRateLimiter _short = Window(limits.Attempts, limits.Window);
        private readonly Lock _gate = new();
        private bool _refusing;

        public override TimeSpan? IdleDuration =>
            _long.IdleDuration is { } a && _short.IdleDuration is { } b ? (a < b ? a : b) : null;

        public override RateLimiterStatistics? GetStatistics() => _short.GetStatistics();

        protected override RateLimitLease AttemptAcquireCore(int permitCount)
        {
            lock (_gate)
            {
                // The long window first: when both are spent, its wait is the one that holds.
                foreach (var window in (ReadOnlySpan<FixedWindowRateLimiter>)[_long, _short])
                {
                    if (window.GetStatistics()!.CurrentAvailablePermits < permitCount)
                        return Refused(window.AttemptAcquire(permitCount));
                }
                _short.AttemptAcquire(permitCount).Dispose();
                _refusing = false;
                return _long.AttemptAcquire(permitCount);
            }
        }

        // Nothing queues: waiting for a sign-in permit would only hold the connection open.
        protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken) =>
            ValueTask.FromResult(AttemptAcquireCore(permitCount));

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                _long.Dispose();
                _short.Dispose();
            }
            base.Dispose(disposing);
        }

        protected override async ValueTask DisposeAsyncCore()
        {
            await _long.DisposeAsync();
            await _short.DisposeAsync();
        }

        private RateLimitLease Refused(RateLimitLease lease)
        {
            if (!_refusing)
            {
                _refusing = true;
                LogRefusing(logger, address, lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? (int)Math.Ceiling(wait.TotalSeconds) : 0);
            }
            return lease;
        }

        private static FixedWindowRateLimiter Window(int attempts, TimeSpan window) => new(new FixedWindowRateLimiterOptions
        {
            PermitLimit = attempts,
            Window = window,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
    }
}
