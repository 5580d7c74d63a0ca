namespace Mergefront.Platform;

/// <summary>
/// Remote configuration with no server: every fetch fails at once and the game plays its own defaults. A repeatable
/// run uses it so the loading screen settles at the same step every time, not when a refused connection returns.
/// </summary>
public sealed class OfflineRemoteConfig : IRemoteConfigService
{
    private readonly Dictionary<string, RemoteValue> _defaults = new(StringComparer.Ordinal);
    private readonly List<string> _keys = new();
    private RemoteFetchInfo _info = new(RemoteFetchStatus.NoFetchYet, RemoteFetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);

    /// <inheritdoc/>
    public RemoteFetchInfo Info => _info;

    /// <inheritdoc/>
    public IReadOnlyList<string> Keys => _keys;

    /// <inheritdoc/>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        _defaults.Clear();
        _keys.Clear();
        foreach (var (key, value) in defaults)
        {
            if (!_defaults.ContainsKey(key)) _keys.Add(key);
            _defaults[key] = RemoteValue.FromDefault(value);
        }
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan cacheLifetime)
    {
        _info = _info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Error };
        return Task.FromException(new RemoteConfigFetchException("No remote configuration in this run."));
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync() => Task.FromResult(false);

    /// <inheritdoc/>
    public bool Has(string key) => _defaults.ContainsKey(key);

    /// <inheritdoc/>
    public long GetLong(string key) => Lookup(key).AsLong();

    /// <inheritdoc/>
    public bool GetBool(string key) => Lookup(key).AsBool();

    /// <inheritdoc/>
    public string GetString(string key) => Lookup(key).AsText();

    private RemoteValue Lookup(string key) => _defaults.TryGetValue(key, out var value) ? value : default;
}
