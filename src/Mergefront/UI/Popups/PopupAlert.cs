using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A message with an OK button. Its close button never brings an interstitial.</summary>
public sealed class PopupAlert : PopupBase
{
    /// <summary>The message text.</summary>
    public Text? DescText;
    /// <summary>Hides the popup.</summary>
    public Button? BtnOk;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        showInterWhenClose = false;
        if (BtnOk) BtnOk!.OnClick.AddListener(Hide);
    }

    /// <summary>Shows <paramref name="message"/>.</summary>
    public void Show(string message)
    {
        if (DescText) DescText!.Content = message;
        Show();
    }
}
