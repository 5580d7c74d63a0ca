using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Asks whether to leave the game (Esc at the level screen): quitting saves as closing the window does.</summary>
public sealed class PopupQuit : PopupBase
{
    /// <summary>Quits the game.</summary>
    public Button? BtnQuit;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        showInterWhenClose = false; // staying in the game is no moment for an ad
        if (BtnQuit) BtnQuit!.OnClick.AddListener(Application.Quit);
    }
}
