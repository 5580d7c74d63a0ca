namespace Mergefront.Backend.RemoteConfig;

/// <summary>
/// Remembers when each client last fetched and refuses a new fetch inside the minimum interval.
/// The table is bounded: expired entries are swept when it fills, and past the bound new clients are
/// let through untracked rather than letting a flood of made-up ids grow memory.
/// </summary>
internal sealed class FetchThrottle
{
    /// <summary>Most clients remembered at once.</summary>
    public const int MaxTrackedClients = 50_000;

    private readonly TimeProvider _time;
    private readonly TimeSpan _interval;
    private readonly Dictionary<string, DateTimeOffset> _lastFetch = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>A throttle with the given minimum interval between two fetches of one client.</summary>
    public FetchThrottle(TimeProvider time, TimeSpan interval)
    {
        _time = time;
        _interval = interval;
    }

    /// <summary>Records a fetch and returns true, or returns false with the time left until the client may ask again.</summary>
    public bool TryAdmit(string clientKey, out TimeSpan retryAfter)
    {
        retryAfter = TimeSpan.Zero;
        if (_interval <= TimeSpan.Zero)
            return true;

        var now = _time.GetUtcNow();
        lock (_gate)
        {
            if (_lastFetch.TryGetValue(clientKey, out var last))
            {
                var elapsed = now - last;
                if (elapsed >= TimeSpan.Zero && elapsed < _interval)
                {
                    retryAfter = _interval - elapsed;
                    return false;
                }
            }
            else if (_lastFetch.Count >= MaxTrackedClients)
            {
                SweepExpired(now);
                if (_lastFetch.Count >= MaxTrackedClients)
                    return true;
            }
            _lastFetch[clientKey] = now;
            return true;
        }
    }

    private void SweepExpired(DateTimeOffset now)
    {
        var expired = new List<string>();
        foreach (var (key, last) in _lastFetch)
        {
            if (now - last >= _interval)
                expired.Add(key);
        }
        foreach (var key in expired)
            _lastFetch.Remove(key);
    }
}
