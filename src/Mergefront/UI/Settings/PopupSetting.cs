using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The settings popup: music, sound and vibration switches (<see cref="ToggleSetting"/>) and the privacy-policy button.</summary>
public sealed class PopupSetting : PopupBase
{
    /// <summary>Opens the privacy policy in the system browser; the popup stays open.</summary>
    public Button? BtnRate;
    /// <summary>The policy's address, shown once the button was pressed.</summary>
    public Text? policyAddress;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (BtnRate) BtnRate!.OnClick.AddListener(OpenPolicy);
    }

    /// <summary>Opens <c>ISCONST.General.LinkPolicy</c> in the system browser and shows its address.</summary>
    public void OpenPolicy() => PolicyLink.Open(policyAddress);
}
