using Mergefront.Data;

namespace Mergefront.UI;

/// <summary>What the interface keeps in a game: screens, popups and audio.</summary>
public static class UISession
{
    extension(GameSession session)
    {
        /// <summary>Screens, popups and audio.</summary>
        public UISlots UI => session.Part<UISlots>();
    }
}
