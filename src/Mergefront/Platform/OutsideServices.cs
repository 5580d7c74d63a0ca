using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// One game's ad network, remote-configuration service (with the backend address it talks to) and event delivery;
/// each made on first use, or set by the host before the first scene loads. With no backend address the game
/// touches no network: remote configuration fails at once and the promotion list is never asked for.
/// </summary>
public sealed class OutsideServices
{

    private readonly Lock _gate = new();
    private readonly GameSession _session;
    private IAdNetwork? _network;
    private IRemoteConfigService? _remoteConfig;
    private string? _backendAddress;

    /// <summary>The services of <paramref name="session"/>.</summary>
    public OutsideServices(GameSession session) => _session = session;

    /// <summary>Makes what draws the default network's ads; the game's bootstrap hands in its canvas presenter.</summary>
    public Func<IAdPresenter>? AdPresenter { get; set; }

    /// <summary>The ad network: a simulated network drawn by <see cref="AdPresenter"/> unless the host set another.</summary>
    public IAdNetwork AdNetwork
    {
        get { lock (_gate) return _network ??= new SimulatedAdNetwork(_session, presenter: AdPresenter?.Invoke()); }
        set { lock (_gate) _network = value; }
    }

    /// <summary>
    /// Base address of the backend, or null for none (the default: no network at all). An address that is not
    /// absolute http(s) is refused with a warning and leaves the game without a backend.
    /// </summary>
    public string? BackendAddress
    {
        get { lock (_gate) return _backendAddress; }
        set
        {
            lock (_gate)
            {
                if (value is null || TryParse(value, out _)) _backendAddress = value;
                else
                {
                    Debug.LogWarning($"[RemoteConfig] Backend address \"{value}\" is not an absolute http(s) address; playing without a backend.");
                    _backendAddress = null;
                }
            }
        }
    }

    /// <summary>
    /// The remote-configuration service; the first use creates the backend client for the game's clock,
    /// queue and player id, or, with no backend, one that fails every fetch at once.
    /// </summary>
    public IRemoteConfigService RemoteConfig
    {
        get
        {
            lock (_gate)
            {
                if (_remoteConfig is null)
                {
                    var context = _session.Engine;
                    _remoteConfig = TryParse(_backendAddress, out var uri)
                        ? new HttpRemoteConfigClient(uri!, context.Clock, context.MainThread, clientId: ClientIdOf(context.App.PersistentDataPath))
                        : new OfflineRemoteConfig();
                }
                return _remoteConfig;
            }
        }
        set { lock (_gate) _remoteConfig = value; }
    }

    /// <summary>The running event delivery, when the host started one.</summary>
    public EventDelivery? Delivery { get; set; }

    /// <summary>Disposes the remote-configuration service and forgets it and the address.</summary>
    public void CloseRemoteConfig()
    {
        lock (_gate)
        {
            (_remoteConfig as IDisposable)?.Dispose();
            _remoteConfig = null;
            _backendAddress = null;
        }
    }

    // The id the event file is delivered under names the player to the backend's throttling too.
    private static string? ClientIdOf(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            return PlayerIdentity.LoadOrCreate(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[RemoteConfig] Fetching without a player id: " + e.Message);
            return null;
        }
    }

    private static bool TryParse(string? text, out Uri? uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
