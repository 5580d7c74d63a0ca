using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The guide of the very first result popup: it invites the free spin, waits for the wheel's arrow to reach
/// the ×5 centre (or a few seconds), then points at the button that stops the wheel.
/// </summary>
public static class FreeSpinTutorial
{
    /// <summary>Saved id of this guide; negative, so it never matches a level.</summary>
    public const int Id = -1;
    /// <summary>Shown while the arrow sweeps.</summary>
    public const string Invite = "Free spin! Stop the arrow on x5";
    /// <summary>Shown when the arrow is in the centre.</summary>
    public const string Now = "Now! Tap to stop it";

    /// <summary>
    /// Writes the guide into a result popup, on top of its other content (call it after the popup's own parts
    /// are made). The popup runs it when it offers the free spin.
    /// </summary>
    public static Tutorial Build(Transform popup, IFortuneWheelCentre wheel, Button stopButton)
    {
        var layer = UIKit.Stretched("FreeSpinTutorial", popup);
        // In the popup's button row, empty while the free spin is offered: under the wheel and amounts, which it must
        // not cover, and clear of the promotion strip below the panel.
        var banner = TutorialLook.Banner(layer.Transform, ResultPopupBuilder.ButtonRowBelowCentre, UIKit.Center);
        var hand = TutorialLook.Hand(layer.Transform);
        var script = new TutorialScript("Tutorial Free Spin", Id, layer.Transform, hand, banner);
        script.Say(Invite);
        script.Step<TutorialWaitFortuneWheelX5>("Wait for x5").fortuneWheel = wheel;
        script.Say(Now).Press(stopButton, TutorialLook.PointFromRight(stopButton.GetComponent<RectTransform>()!)).Hide(banner.GameObject);
        return script.Tutorial;
    }
}
