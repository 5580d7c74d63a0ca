using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Where the game finds its remote-configuration service: our backend's client, made on first use for the
/// current engine. The host sets <see cref="BackendAddress"/> (the desktop's <c>--backend URL</c>) before the
/// first scene loads, or replaces <see cref="Service"/> altogether.
/// </summary>
public static class RemoteConfigPlatform
{
    /// <summary>Where the backend listens unless the host says otherwise (its own default address).</summary>
    public const string DefaultBackendAddress = "http://127.0.0.1:5080";

    private static readonly Lock Gate = new();
    private static IRemoteConfigService? _service;
    private static string _backendAddress = DefaultBackendAddress;

    /// <summary>Base address of the backend; an address that is not absolute http(s) falls back to the default.</summary>
    public static string BackendAddress
    {
        get { lock (Gate) return _backendAddress; }
        set
        {
            lock (Gate)
            {
                if (TryParse(value, out _)) _backendAddress = value;
                else
                {
                    Debug.LogWarning($"[RemoteConfig] Backend address \"{value}\" is not an absolute http(s) address; using {DefaultBackendAddress}.");
                    _backendAddress = DefaultBackendAddress;
                }
            }
        }
    }

    /// <summary>The service; the first use creates the backend client for the current engine's clock and queue.</summary>
    public static IRemoteConfigService Service
    {
        get
        {
            lock (Gate)
            {
                if (_service is null)
                {
                    TryParse(_backendAddress, out var uri);
                    var context = EngineContext.Current;
                    _service = new HttpRemoteConfigClient(uri!, context.Clock, context.MainThread);
                }
                return _service;
            }
        }
        set { lock (Gate) _service = value; }
    }

    /// <summary>Forgets the service and the address, so the next engine starts from the defaults.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            (_service as IDisposable)?.Dispose();
            _service = null;
            _backendAddress = DefaultBackendAddress;
        }
    }

    private static bool TryParse(string? text, out Uri? uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
