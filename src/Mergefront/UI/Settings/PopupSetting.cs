using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.UI;

/// <summary>The settings popup: music, sound and vibration switches (<see cref="ToggleSetting"/>) and the privacy-policy button.</summary>
public sealed class PopupSetting : PopupBase
{
    /// <summary>Opens the privacy policy in the system browser; the popup stays open.</summary>
    public Button? BtnRate;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (BtnRate) BtnRate!.OnClick.AddListener(OpenPolicy);
    }

    /// <summary>Opens <c>ISCONST.General.LinkPolicy</c> in the system browser.</summary>
    public void OpenPolicy() => PlatformServices.Device.OpenUrl(ISCONST.General.LinkPolicy);
}
