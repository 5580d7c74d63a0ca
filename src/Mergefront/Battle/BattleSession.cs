using Mergefront.Data;

namespace Mergefront.Battle;

/// <summary>What the battle keeps in a game: its catalogue and fights.</summary>
public static class BattleSession
{
    extension(GameSession session)
    {
        /// <summary>Catalogue and fights.</summary>
        public BattleSlots Battle => session.Part<BattleSlots>();
    }
}
