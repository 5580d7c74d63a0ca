using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>What one running game keeps of its sound player and the host's picture taker, in its engine context.</summary>
public sealed class UISlots
{
    /// <summary>The slots of the current engine context, made on first use; null without a context.</summary>
    public static UISlots? Current => EngineContext.HasCurrent ? GameSession.Current.UI : null;

    /// <summary>The sound player.</summary>
    public AudioController? Audio { get; set; }
    /// <summary>The host's picture taker.</summary>
    public IScreenShotTaker? ScreenShots { get; set; }
    /// <summary>The popup owner the game scene built beside the hub.</summary>
    public PopupController? Popups { get; set; }
    /// <summary>The in-game screen the game scene built beside the hub.</summary>
    public UIGameController? Screen { get; set; }
}
