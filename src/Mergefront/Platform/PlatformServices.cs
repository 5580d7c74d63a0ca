using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Where the game finds its outside services. Each starts as the stand-in we ship, made on first use;
/// a host may replace any of them before the first scene loads.
/// </summary>
public static class PlatformServices
{
    private static readonly object Gate = new();
    private static IServicesLayer? _servicesLayer;
    private static IPushMessaging? _pushMessaging;
    private static IDeviceServices? _device;
    private static JsonLinesEventLog? _eventLog;
    private static IAnalyticsService? _analytics;
    private static IAttributionService? _attribution;

    /// <summary>The services layer (readiness check).</summary>
    public static IServicesLayer ServicesLayer
    {
        get { lock (Gate) return _servicesLayer ??= new SimulatedServicesLayer(); }
        set { lock (Gate) _servicesLayer = value; }
    }

    /// <summary>Push messaging.</summary>
    public static IPushMessaging PushMessaging
    {
        get { lock (Gate) return _pushMessaging ??= new LocalPushMessaging(); }
        set { lock (Gate) _pushMessaging = value; }
    }

    /// <summary>Device services.</summary>
    public static IDeviceServices Device
    {
        get { lock (Gate) return _device ??= new DesktopDeviceServices(); }
        set { lock (Gate) _device = value; }
    }

    /// <summary>The analytics service; safe from any thread.</summary>
    public static IAnalyticsService Analytics
    {
        get { lock (Gate) return _analytics ??= new FileAnalyticsService(EventLogLocked()); }
        set { lock (Gate) _analytics = value; }
    }

    /// <summary>The attribution service; safe from any thread.</summary>
    public static IAttributionService Attribution
    {
        get { lock (Gate) return _attribution ??= new FileAttributionService(EventLogLocked(), static () => Device); }
        set { lock (Gate) _attribution = value; }
    }

    /// <summary>Forgets every service, so the next use makes fresh stand-ins for the current engine.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _servicesLayer = null;
            _pushMessaging = null;
            _device = null;
            _eventLog = null;
            _analytics = null;
            _attribution = null;
        }
    }

    // One file log for both sinks so their lines never interleave mid-line.
    private static JsonLinesEventLog EventLogLocked() =>
        _eventLog ??= new JsonLinesEventLog(Path.Combine(Application.PersistentDataPath, JsonLinesEventLog.FileName), EngineContext.Current.Clock);
}
