using Mergefront.Platform;

namespace Mergefront.Services;

/// <summary>Where the cross-promotion server is: the backend that also serves remote configuration.</summary>
/// <param name="BackendAddress">The game's backend address (<see cref="OutsideServices.BackendAddress"/>), or null for none.</param>
public sealed record ServerConfig(string? BackendAddress)
{
    /// <summary>Path of the version request.</summary>
    public const string API_GET_CROSS_VERSION = "version";
    /// <summary>Path of the app-list request.</summary>
    public const string API_GET_CROSS_INFO = "crossApps";
    /// <summary>Query of the app-list request naming the asking app: package name, then operation.</summary>
    public const string CROSS_INFO_QUERY = "?package_name={0}&operation={1}";

    /// <summary>Said to a request's <c>onFail</c> when the game runs without a backend; nothing goes out then.</summary>
    public const string NoServer = "No cross-promotion server in this run.";

    /// <summary>True when the game has a backend to ask.</summary>
    public bool HasServer => BackendAddress is not null;

    /// <summary>The server's base address followed by "/{0}", the place of the path; null without a backend.</summary>
    public string? SERVER_API_URL_FORMAT => BackendAddress is { } address ? address.TrimEnd('/') + "/{0}" : null;

    /// <summary>The full address of <paramref name="path"/> (which may carry a query); null without a backend.</summary>
    public string? UrlOf(string path) => SERVER_API_URL_FORMAT?.Replace("{0}", path, StringComparison.Ordinal);
}
