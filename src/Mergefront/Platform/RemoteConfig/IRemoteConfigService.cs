using Mergefront.Data;

namespace Mergefront.Platform;

/// <summary>
/// The remote-configuration service: defaults offered by the game, a fetch with a cache lifetime, activation of
/// what was fetched and typed reads of the active values (a key the server does not define reads as its default).
/// Fetches run in the background; continue on the main thread with <see cref="MainThreadContinuation"/>.
/// </summary>
public interface IRemoteConfigService : IRemoteValues
{
    /// <summary>Replaces the defaults; later reads of keys the server leaves out answer with these.</summary>
    Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults);

    /// <summary>
    /// Fetches the server's values unless the last successful fetch is younger than <paramref name="cacheLifetime"/>.
    /// Completes successfully on a fetch (or a cache hit); faults when the fetch failed or was throttled — the
    /// reason is in <see cref="Info"/>.
    /// </summary>
    Task FetchAsync(TimeSpan cacheLifetime);

    /// <summary>Makes the last fetched values the active ones; true when that changed the active values.</summary>
    Task<bool> ActivateAsync();

    /// <summary>What happened to the last fetch.</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>Every key known: the defaults' keys in their order, then fetched keys the defaults lack.</summary>
    IReadOnlyList<string> Keys { get; }
}

/// <summary>Status of the last fetch.</summary>
public enum RemoteFetchStatus
{
    /// <summary>No fetch has finished yet.</summary>
    NoFetchYet,
    /// <summary>The last fetch brought values (or was served from the cache).</summary>
    Success,
    /// <summary>The last fetch failed; see <see cref="RemoteFetchFailureReason"/>.</summary>
    Failure,
    /// <summary>A fetch is still on its way.</summary>
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFetchFailureReason
{
    /// <summary>No failure.</summary>
    None,
    /// <summary>The server asked the client to wait; see <see cref="RemoteFetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
    /// <summary>Unreachable server, time-out, bad status or an answer that could not be used.</summary>
    Error,
}

/// <summary>Information about the last fetch. Times are UTC, read from the engine clock.</summary>
/// <param name="LastFetchStatus">Status of the last fetch.</param>
/// <param name="LastFetchFailureReason">Why it failed, when it did.</param>
/// <param name="ThrottledEndTime">When the server accepts a fetch again (meaningful when throttled).</param>
/// <param name="FetchTime">Time of the last successful fetch (<see cref="DateTime.MinValue"/> before the first).</param>
public readonly record struct RemoteFetchInfo(
    RemoteFetchStatus LastFetchStatus,
    RemoteFetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);

/// <summary>A fetch that failed or was throttled; the task of <see cref="IRemoteConfigService.FetchAsync"/> faults with it.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    /// <summary>Creates the exception.</summary>
    public RemoteConfigFetchException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>Creates the exception with a general message.</summary>
    public RemoteConfigFetchException() : base("The remote configuration fetch failed.") { }

    /// <summary>Creates the exception.</summary>
    public RemoteConfigFetchException(string message) : base(message) { }
}
