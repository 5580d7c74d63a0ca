using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// The remote-configuration service we ship: fetches <c>GET {base}/remote-config</c> (a JSON object of key to
/// value) from our backend through <see cref="HttpExchange"/>. A 429 answer throttles further fetches until its
/// Retry-After (an hour at most); a slow, oversized or malformed answer is a failed fetch and leaves the values as
/// they were. The deadline covers the whole fetch, the answer's body included.
/// Fetches run on the thread pool; the values are guarded by one lock, and log lines go to the main thread.
/// </summary>
public sealed class HttpRemoteConfigClient : IRemoteConfigService
{
    /// <summary>Path of the endpoint under the base address.</summary>
    public const string EndpointPath = "remote-config";

    /// <summary>Largest answer read; the backend refuses files above 1 MiB, so this leaves no legitimate answer out.</summary>
    public const long DefaultMaxResponseBytes = 1024 * 1024;

    /// <summary>How long a whole fetch, answer included, may take before it counts as failed.</summary>
    public static readonly TimeSpan DefaultTimeout = HttpLimits.DefaultDeadline;

    /// <summary>Header naming the installation, so the backend throttles each player apart from others on the same address.</summary>
    public const string ClientIdHeader = "X-Client-Id";

    /// <summary>Wait imposed by a 429 answer that names none.</summary>
    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromSeconds(60);

    /// <summary>Longest wait a 429 answer can impose, whatever its Retry-After says.</summary>
    public static readonly TimeSpan MaxThrottle = RetryAfterWait.Longest;

    private readonly Uri _endpoint;
    private readonly TimeProvider _clock;
    private readonly MainThreadQueue _mainThread;
    private readonly HttpLimits _limits;
    private readonly HttpCall _call;
    private readonly Lock _gate = new();

    private readonly Dictionary<string, RemoteValue> _defaults = new(StringComparer.Ordinal);
    private readonly List<string> _defaultOrder = new();
    private Dictionary<string, RemoteValue> _active = new(StringComparer.Ordinal);
    private List<string> _activeOrder = new();
    /// <summary>
    /// Fetched but not yet activated; null when nothing waits. It is set together with its key
    /// order, and a later successful fetch overwrites it.
    /// </summary>
    private Dictionary<string, RemoteValue>? _fetched;
    private List<string>? _fetchedOrder;
    /// <summary>
    /// Fetches started and not yet settled. FetchAsync adds one and Settle takes one off, so a new
    /// exit path from a fetch must settle exactly once or the status stays pending.
    /// </summary>
    private int _inFlight;
    private RemoteFetchStatus _status = RemoteFetchStatus.NoFetchYet;
    private RemoteFetchFailureReason _reason;
    private DateTime _throttledEnd = DateTime.MinValue;
    /// <summary>
    /// Start time of the last successful fetch, not its end; MinValue means none has succeeded,
    /// which rules out a cache hit.
    /// </summary>
    private DateTime _fetchTime = DateTime.MinValue;

    /// <summary>
    /// A client of the backend at <paramref name="baseAddress"/>. Times come from <paramref name="clock"/> and log
    /// lines are posted to <paramref name="mainThread"/>; both are read on the calling thread only. Every fetch
    /// names <paramref name="clientId"/> (the player's id) when given.
    /// </summary>
    public HttpRemoteConfigClient(Uri baseAddress, TimeProvider clock, MainThreadQueue mainThread,
        TimeSpan? timeout = null, long maxResponseBytes = DefaultMaxResponseBytes, string? clientId = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        var root = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        _endpoint = new Uri(root, EndpointPath);
        _clock = clock;
        _mainThread = mainThread;
        _limits = new HttpLimits(timeout ?? DefaultTimeout, maxResponseBytes);
        _call = clientId is null
            ? HttpCall.Get(_endpoint.AbsoluteUri)
            : HttpCall.Get(_endpoint.AbsoluteUri) with { Headers = new Dictionary<string, string> { [ClientIdHeader] = clientId } };
    }

    /// <summary>The address fetched.</summary>
    public Uri Endpoint => _endpoint;

    /// <inheritdoc/>
    public RemoteFetchInfo Info
    {
        get { lock (_gate) return new RemoteFetchInfo(_status, _reason, _throttledEnd, _fetchTime); }
    }

    /// <inheritdoc/>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate)
            {
                // Builds a new list, so the caller can enumerate it outside the lock while
                // defaults or active values change. Keys that are fetched but not activated are
                // not listed.
                var keys = new List<string>(_defaultOrder);
                foreach (var key in _activeOrder)
                    if (!_defaults.ContainsKey(key)) keys.Add(key);
                return keys;
            }
        }
    }

    /// <inheritdoc/>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        lock (_gate)
        {
            _defaults.Clear();
            _defaultOrder.Clear();
            foreach (var (key, value) in defaults)
            {
                // A repeated key keeps its first position but takes its last value.
                if (!_defaults.ContainsKey(key)) _defaultOrder.Add(key);
                _defaults[key] = RemoteValue.FromDefault(value);
            }
        }
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan cacheLifetime)
    {
        var now = _clock.UtcNow();
        lock (_gate)
        {
            if (_fetchTime != DateTime.MinValue && cacheLifetime > TimeSpan.Zero && now - _fetchTime < cacheLifetime)
            {
                // Young enough: the values already fetched stand in for a new fetch.
                if (_inFlight == 0) { _status = RemoteFetchStatus.Success; _reason = RemoteFetchFailureReason.None; }
                return Task.CompletedTask;
            }
            if (now < _throttledEnd)
            {
                // The server told us to wait; asking anyway would only extend the wait.
                if (_inFlight == 0) { _status = RemoteFetchStatus.Failure; _reason = RemoteFetchFailureReason.Throttled; }
                return Task.FromException(new RemoteConfigFetchException("Fetch throttled by the client until the server's wait is over."));
            }
            _inFlight++;
            _status = RemoteFetchStatus.Pending;
            _reason = RemoteFetchFailureReason.None;
        }
        return Task.Run(() => FetchFromServerAsync(now));
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched is null) return Task.FromResult(false);
            // The whole set is replaced, not merged: a key missing from the new answer falls back
            // to its default even if the previous answer had it.
            _active = _fetched;
            _activeOrder = _fetchedOrder ?? new List<string>();
            _fetched = null;
            _fetchedOrder = null;
            // True means a fetched set was waiting; its values are not compared with the old ones.
            // A second call without a new fetch returns false.
            return Task.FromResult(true);
        }
    }

    /// <inheritdoc/>
    public bool Has(string key)
    {
        lock (_gate) return _active.ContainsKey(key) || _defaults.ContainsKey(key);
    }

    /// <inheritdoc/>
    public long GetLong(string key) => Lookup(key).AsLong();

    /// <inheritdoc/>
    public bool GetBool(string key) => Lookup(key).AsBool();

    /// <inheritdoc/>
    public string GetString(string key) => Lookup(key).AsText();

    private RemoteValue Lookup(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return v;
            // An unknown key yields the default struct, which reads as 0, false or empty text.
            // Conversion happens in the caller, after the lock is released, and may throw
            // FormatException.
            return _defaults.TryGetValue(key, out var d) ? d : default;
        }
    }

    private async Task FetchFromServerAsync(DateTime startedAt)
    {
        var answer = await HttpExchange.Shared.SendAsync(_call, _limits).ConfigureAwait(false);
        if (answer.StatusCode == (int)HttpStatusCode.TooManyRequests)
        {
            var until = ThrottleEnd(answer.RetryAfter, startedAt);
            Settle(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Throttled, until: until);
            throw new RemoteConfigFetchException($"The server throttles fetches until {until:u}.");
        }
        if (answer.Error is { } error) throw Failed(error);
        Dictionary<string, RemoteValue> values;
        List<string> order;
        try { (values, order) = ParseValues(answer.Body); }
        catch (InvalidDataException e) { throw Failed(e.Message, e); }
        lock (_gate)
        {
            _fetched = values;
            _fetchedOrder = order;
        }
        Settle(RemoteFetchStatus.Success, RemoteFetchFailureReason.None, fetchedAt: startedAt);
    }

    // Every failure but throttling ends here, once per fetch: the game goes on with the values it has.
    private RemoteConfigFetchException Failed(string why, Exception? inner = null)
    {
        Settle(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error);
        Log("[RemoteConfig] Fetch from " + _endpoint + " failed: " + why);
        return new RemoteConfigFetchException("Remote configuration fetch failed: " + why, inner);
    }

    private void Settle(RemoteFetchStatus status, RemoteFetchFailureReason reason, DateTime? until = null, DateTime? fetchedAt = null)
    {
        lock (_gate)
        {
            // With two fetches running, the first to fail leaves a count of 1 and the status
            // Pending; its failure shows only in its own task. The second then sets the final
            // status. Times given are stored in either case.
            _inFlight = Math.Max(0, _inFlight - 1);
            if (until is { } u) _throttledEnd = u;
            if (fetchedAt is { } f) _fetchTime = f;
            // Another fetch still on its way keeps the status pending.
            _status = _inFlight > 0 ? RemoteFetchStatus.Pending : status;
            _reason = _inFlight > 0 ? RemoteFetchFailureReason.None : reason;
        }
    }

    /// <summary>
    /// End of the wait a 429 answer imposes: its Retry-After (seconds or a date), <see cref="DefaultThrottle"/> when
    /// it names none, and never more than <see cref="MaxThrottle"/> — a server's mistake must not silence the
    /// configuration for years.
    /// </summary>
    public static DateTime ThrottleEnd(RetryConditionHeaderValue? retry, DateTime startedAt) =>
        startedAt + RetryAfterWait.From(retry, startedAt, DefaultThrottle);

    private (Dictionary<string, RemoteValue>, List<string>) ParseValues(byte[] body)
    {
        JsonDocument doc;
        // Nesting deeper than 8 levels also raises JsonException, so it fails the fetch like
        // broken JSON.
        try { doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e) { throw new InvalidDataException("the answer is not JSON (" + e.Message + "); ignored", e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the answer is a JSON " + doc.RootElement.ValueKind + ", not an object; ignored");
            var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
            var order = new List<string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // One unusable member, such as null, an array or an object, is skipped without
                // failing the fetch; its key then reads as the default. Accepted values are
                // cloned, so they outlive the document disposed here.
                if (!RemoteValue.TryFromJson(member.Value, out var value))
                {
                    Log($"[RemoteConfig] Ignored \"{member.Name}\": a {member.Value.ValueKind} is not a remote value.");
                    continue;
                }
                // For {"a":1,"b":2,"a":3} the order is a, b and the value of a is 3.
                if (!values.ContainsKey(member.Name)) order.Add(member.Name);
                values[member.Name] = value;
            }
            return (values, order);
        }
    }

    private void Log(string line) => _mainThread.Enqueue(() => Debug.Log(line));
}
