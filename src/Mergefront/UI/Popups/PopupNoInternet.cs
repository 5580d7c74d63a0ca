using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>A no-connection notice with a retry button; while it is up the per-frame connectivity check waits.</summary>
public sealed class PopupNoInternet : PopupBase
{
    /// <summary>Retries the connection.</summary>
    public Button? BtnOk;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (BtnOk) BtnOk!.OnClick.AddListener(HandleClickOk);
    }

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        this.Session.Info.IsPopupNoInternetShow = true;
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        this.Session.Info.IsPopupNoInternetShow = false;
    }

    /// <summary>Hides the notice and checks again; a check that still fails shows it again at once.</summary>
    public void HandleClickOk()
    {
        Hide();
        Owner?.ConnectivityChecker?.CheckInternet();
    }

    /// <summary>A scene load hid the notice: the connectivity watch must not stay idle.</summary>
    protected internal override void OnHiddenByOwner() => this.Session.Info.IsPopupNoInternetShow = false;
}
