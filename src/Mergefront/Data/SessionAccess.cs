using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>How a component or object finds its game: through the engine it lives in, never the calling thread's.</summary>
public static class SessionAccess
{
    extension(GameObject gameObject)
    {
        /// <summary>The game this object belongs to.</summary>
        public GameSession Session => GameSession.Of(gameObject.Context);
    }

    extension(Component component)
    {
        /// <summary>The game the owning object belongs to.</summary>
        public GameSession Session => GameSession.Of(component.Context);
    }
}
