using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>Where the game finds its outside services: the running game's <see cref="PlatformSlots"/>.</summary>
public static class PlatformServices
{
    private static PlatformSlots Slots => GameSession.Current.Platform;

    /// <summary>The services layer (readiness check).</summary>
    public static IServicesLayer ServicesLayer { get => Slots.ServicesLayer; set => Slots.ServicesLayer = value; }

    /// <summary>Push messaging.</summary>
    public static IPushMessaging PushMessaging { get => Slots.PushMessaging; set => Slots.PushMessaging = value; }

    /// <summary>The window's display options: full screen, frame-rate cap, vertical sync.</summary>
    public static IDisplayOptions Display { get => Slots.Display; set => Slots.Display = value; }

    /// <summary>Device services.</summary>
    public static IDeviceServices Device { get => Slots.Device; set => Slots.Device = value; }

    /// <summary>The analytics service; safe from any thread.</summary>
    public static IAnalyticsService Analytics { get => Slots.Analytics; set => Slots.Analytics = value; }

    /// <summary>The attribution service; safe from any thread.</summary>
    public static IAttributionService Attribution { get => Slots.Attribution; set => Slots.Attribution = value; }

    /// <summary>The video decoder of promotion tiles.</summary>
    public static IVideoDecoder VideoDecoder { get => Slots.VideoDecoder; set => Slots.VideoDecoder = value; }
}
