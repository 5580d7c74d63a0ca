using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Builds the popup owner on its own canvas, above the game screen, with the general popups under it.</summary>
public static class PopupControllerBuilder
{
    /// <summary>Draw order of the popup canvas: above the in-game screen, below full-screen ads.</summary>
    public const int CanvasSortOrder = 100;

    /// <summary>Builds the owner and its popups (all hidden) under <paramref name="parent"/>.</summary>
    public static PopupController Build(Transform? parent = null)
    {
        var canvas = UIKit.Canvas(nameof(PopupController), CanvasSortOrder, parent);
        var owner = canvas.Transform;
        SettingsPopupBuilders.BuildAll(owner);
        var update = GeneralPopupBuilders.BuildUpdateNewVersion(owner);
        var noInternet = GeneralPopupBuilders.BuildNoInternet(owner);
        var alert = GeneralPopupBuilders.BuildAlert(owner);
        GeneralPopupBuilders.BuildQuit(owner);
        // Last child draws on top: the wait indicator covers any other popup.
        var loading = GeneralPopupBuilders.BuildLoading(owner);

        var controller = canvas.GameObject.AddComponent<PopupController>();
        controller.PopupUpdateNewVersion = update;
        controller.PopupNoInternet = noInternet;
        controller.PopupLoading = loading;
        controller.PopupAlert = alert;
        return controller;
    }
}
