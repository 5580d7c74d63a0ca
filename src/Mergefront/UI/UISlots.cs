using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// What one running game keeps of its sound player, popup owner, in-game screen and the host's picture taker, in
/// its engine context. The components read back only while they live: a destroyed one reads as null.
/// </summary>
public sealed class UISlots
{

    /// <summary>The sound player.</summary>
    public AudioController? Audio { get => Live(field); set; }
    /// <summary>The first canvas that woke to draw the simulated network's ads, while it lives.</summary>
    public CanvasAdPresenter? AdScreen { get => Live(field); set; }
    /// <summary>The consent popup while it is shown.</summary>
    public PopupGDPR? Consent { get => Live(field); set; }
    /// <summary>The host's picture taker.</summary>
    public IScreenShotTaker? ScreenShots { get; set; }
    /// <summary>The popup owner the game scene built beside the hub.</summary>
    public PopupController? Popups { get => Live(field); set; }
    /// <summary>The first popup owner that woke in this game and still lives, with a hub or without one.</summary>
    public PopupController? WokenPopups { get => Live(field); set; }
    /// <summary>The in-game screen the game scene built beside the hub.</summary>
    public UIGameController? Screen { get => Live(field); set; }

    private static T? Live<T>(T? component) where T : EngineObject => component is not null && component ? component : null;
}
