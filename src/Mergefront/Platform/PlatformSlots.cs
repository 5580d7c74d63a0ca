using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// One game's outside services. Each starts as the stand-in we ship, made on first use; a host may replace any
/// of them before the first scene loads.
/// </summary>
public sealed class PlatformSlots
{
    private readonly Lock _gate = new();
    private readonly EngineContext _engine;
    private IServicesLayer? _servicesLayer;
    private IPushMessaging? _pushMessaging;
    private IDeviceServices? _device;
    private JsonLinesEventLog? _eventLog;
    private IAnalyticsService? _analytics;
    private IAttributionService? _attribution;
    private IDisplayOptions? _display;
    private IVideoDecoder? _videoDecoder;

    /// <summary>The services of a game running in <paramref name="engine"/>.</summary>
    public PlatformSlots(EngineContext engine) => _engine = engine;

    /// <summary>The services layer (readiness check).</summary>
    public IServicesLayer ServicesLayer
    {
        get { lock (_gate) return _servicesLayer ??= new SimulatedServicesLayer(_engine.MainThread); }
        set { lock (_gate) _servicesLayer = value; }
    }

    /// <summary>Push messaging.</summary>
    public IPushMessaging PushMessaging
    {
        get { lock (_gate) return _pushMessaging ??= new LocalPushMessaging(_engine.MainThread); }
        set { lock (_gate) _pushMessaging = value; }
    }

    /// <summary>The window's display options (the desktop installs its own).</summary>
    public IDisplayOptions Display
    {
        get { lock (_gate) return _display ??= new WindowlessDisplayOptions(_engine.App); }
        set { lock (_gate) _display = value; }
    }

    /// <summary>Device services.</summary>
    public IDeviceServices Device
    {
        get { lock (_gate) return _device ??= new DesktopDeviceServices(identifier: () => _engine.App.Identifier); }
        set { lock (_gate) _device = value; }
    }

    /// <summary>The analytics service; safe from any thread.</summary>
    public IAnalyticsService Analytics
    {
        get { lock (_gate) return _analytics ??= new FileAnalyticsService(EventLogLocked()); }
        set { lock (_gate) _analytics = value; }
    }

    /// <summary>The attribution service; safe from any thread.</summary>
    public IAttributionService Attribution
    {
        get { lock (_gate) return _attribution ??= new FileAttributionService(EventLogLocked(), () => Device); }
        set { lock (_gate) _attribution = value; }
    }

    /// <summary>The video decoder of promotion tiles.</summary>
    public IVideoDecoder VideoDecoder
    {
        get { lock (_gate) return _videoDecoder ??= new FfmpegVideoDecoder(); }
        set { lock (_gate) _videoDecoder = value; }
    }

    // One file log for both sinks so their lines never interleave mid-line.
    private JsonLinesEventLog EventLogLocked() =>
        _eventLog ??= new JsonLinesEventLog(Path.Combine(_engine.App.PersistentDataPath, JsonLinesEventLog.FileName), _engine.Clock);
}
