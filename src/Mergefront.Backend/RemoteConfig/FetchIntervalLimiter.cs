using System.Threading.RateLimiting;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>
/// One client's fetches: one per interval, on the service's clock. A partition of ASP.NET Core's partitioned rate
/// limiter, which keeps one per client key and drops it once it has been idle a while, so made-up keys do not pile up.
/// </summary>
internal sealed class FetchIntervalLimiter(TimeProvider time, TimeSpan interval) : RateLimiter
{
    private readonly Lock _gate = new();
    private DateTimeOffset? _last;

    /// <summary>The limiter of every client: one partition per key.</summary>
    public static PartitionedRateLimiter<string> PerClient(TimeProvider time, TimeSpan interval) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.Get(key, _ => new FetchIntervalLimiter(time, interval)));

    public override TimeSpan? IdleDuration
    {
        get
        {
            lock (_gate)
            {
                var since = _last is { } last ? time.GetUtcNow() - last - interval : TimeSpan.Zero;
                return since >= TimeSpan.Zero ? since : null;
            }
        }
    }

    public override RateLimiterStatistics? GetStatistics() => null;

    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        var now = time.GetUtcNow();
        lock (_gate)
        {
            // A clock set back counts as a new interval rather than a wait of unknown length.
            if (_last is { } last && now - last >= TimeSpan.Zero && now - last < interval)
                return new Lease(false, interval - (now - last));
            _last = now;
            return new Lease(true, TimeSpan.Zero);
        }
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(permitCount));

    private sealed class Lease(bool acquired, TimeSpan retryAfter) : RateLimitLease
    {
        public override bool IsAcquired => acquired;

        public override IEnumerable<string> MetadataNames => acquired ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = !acquired && metadataName == MetadataName.RetryAfter.Name ? retryAfter : null;
            return metadata != null;
        }
    }
}
