using Mergefront.Data;

namespace Mergefront.Flow;

/// <summary>What the flow keeps in a game: offers, tutorial and the level's popups.</summary>
public static class FlowSession
{
    extension(GameSession session)
    {
        /// <summary>Offers, tutorial and the level's popups.</summary>
        public FlowSlots Flow => session.Part<FlowSlots>();
    }
}
