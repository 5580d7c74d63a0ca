using Mergefront.Data;

namespace Mergefront.Platform;

/// <summary>What the platform layer keeps in a game: its services and the outside ones.</summary>
public static class PlatformSession
{
    extension(GameSession session)
    {
        /// <summary>The platform services (services layer, analytics, attribution, device, display, video).</summary>
        public PlatformSlots Platform => session.Part(static s => new PlatformSlots(s.Engine));
        /// <summary>Ad network, remote configuration and event delivery.</summary>
        public OutsideServices Outside => session.Part(static s => new OutsideServices(s));
    }
}
