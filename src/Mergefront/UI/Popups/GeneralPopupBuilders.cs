using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Builders of the general popups (alert, quit, loading, no internet, update prompt), each hidden under its owner.</summary>
public static class GeneralPopupBuilders
{
    /// <summary>A message box: title, message, OK and close buttons.</summary>
    public static PopupAlert BuildAlert(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupAlert), new Vector2(880f, 640f), "Notice");
        var desc = PopupLayout.Body(panel, "");
        var ok = UIKit.PrimaryButton(panel.Transform, "OK", UIKit.BottomCenter, PopupLayout.BottomButtonPosition);
        var close = UIKit.CloseButton(panel);
        var popup = root.AddComponent<PopupAlert>();
        popup.MainObj = panel.GameObject;
        popup.DescText = desc;
        popup.BtnOk = ok;
        popup.BtnClose = close;
        return PopupLayout.Hidden(popup);
    }

    /// <summary>A wait indicator: a turning gem and "Loading..."; no close button.</summary>
    public static PopupLoading BuildLoading(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupLoading), new Vector2(560f, 400f), title: null);
        var spinner = UIKit.GemIcon(panel.Transform, UIKit.TopCenter, new Vector2(0f, 150f), 150f);
        UIKit.Label(panel.Transform, "Loading...", UIKit.BottomCenter, new Vector2(0f, -80f), new Vector2(480f, 90f), KitMetrics.BodyFont, bold: true);
        var popup = root.AddComponent<PopupLoading>();
        popup.MainObj = panel.GameObject;
        popup.Spinner = spinner.Transform;
        return PopupLayout.Hidden(popup);
    }

    /// <summary>A no-connection notice with a retry button; no close button, so the player retries.</summary>
    public static PopupNoInternet BuildNoInternet(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupNoInternet), new Vector2(880f, 640f), "No Internet");
        PopupLayout.Body(panel, "No connection.\nPlease check your network and try again.");
        var ok = UIKit.PrimaryButton(panel.Transform, "Retry", UIKit.BottomCenter, PopupLayout.BottomButtonPosition);
        var popup = root.AddComponent<PopupNoInternet>();
        popup.MainObj = panel.GameObject;
        popup.BtnOk = ok;
        return PopupLayout.Hidden(popup);
    }

    /// <summary>An update prompt: the update button opens the store page; the close button dismisses it.</summary>
    public static PopupUpdateNewVersion BuildUpdateNewVersion(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupUpdateNewVersion), new Vector2(880f, 680f), "New Version");
        PopupLayout.Body(panel, "A new version is available.\nUpdate now for new units and levels!", height: 320f);
        var update = UIKit.PrimaryButton(panel.Transform, "Update", UIKit.BottomCenter, PopupLayout.BottomButtonPosition);
        var close = UIKit.CloseButton(panel);
        var popup = root.AddComponent<PopupUpdateNewVersion>();
        popup.MainObj = panel.GameObject;
        popup.BtnUpdate = update;
        popup.BtnClose = close;
        return PopupLayout.Hidden(popup);
    }

    /// <summary>The quit question (Esc at the level screen): Quit, and the close button to stay.</summary>
    public static PopupQuit BuildQuit(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupQuit), new Vector2(880f, 600f), "Quit?");
        PopupLayout.Body(panel, "Leave the game now?\nYour army and gems are saved.", height: 240f);
        var quit = UIKit.DangerButton(panel.Transform, "Quit", UIKit.BottomCenter, PopupLayout.BottomButtonPosition);
        var close = UIKit.CloseButton(panel);
        var popup = root.AddComponent<PopupQuit>();
        popup.MainObj = panel.GameObject;
        popup.BtnQuit = quit;
        popup.BtnClose = close;
        return PopupLayout.Hidden(popup);
    }
}
