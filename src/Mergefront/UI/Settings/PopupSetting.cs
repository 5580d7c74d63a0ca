using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The settings popup: sound, display, access and keys pages, and the privacy-policy button.</summary>
public sealed class PopupSetting : PopupBase
{
    /// <summary>Opens the privacy policy in the system browser; the popup stays open.</summary>
    public Button? BtnRate;
    /// <summary>The policy's address, shown once the button was pressed.</summary>
    public Text? policyAddress;
    /// <summary>The tabbed pages; the sound page shows each time the popup opens.</summary>
    public SettingsPages? pages;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (pages) pages!.Show(0);
    }

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (BtnRate) BtnRate!.OnClick.AddListener(OpenPolicy);
    }

    /// <summary>Opens the integration settings' policy address in the system browser and shows its address.</summary>
    public void OpenPolicy() => PolicyLink.Open(this.Session, policyAddress);
}
