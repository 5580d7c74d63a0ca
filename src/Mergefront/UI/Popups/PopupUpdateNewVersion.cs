using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>Prompts the player to update; the update button opens the store page and the popup stays up.</summary>
public sealed class PopupUpdateNewVersion : PopupBase
{
    /// <summary>Opens the app's store page.</summary>
    public Button? BtnUpdate;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (BtnUpdate) BtnUpdate!.OnClick.AddListener(HandleClickUpdate);
    }

    /// <summary>Opens the app's page in the platform's store.</summary>
    public void HandleClickUpdate() => this.Session.Hub?.OpenAppInStore();
}
