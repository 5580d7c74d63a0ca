using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The common frame of a dialog popup: a full-canvas root, the dimmed backdrop and the panel.</summary>
internal static class PopupLayout
{
    /// <summary>Builds the root (active, so the popup component wakes when added) with backdrop and panel.</summary>
    public static (GameObject Root, RectTransform Panel) Dialog(Transform owner, string name, Vector2 panelSize, string? title)
    {
        var root = UIKit.Stretched(name, owner);
        UIKit.Backdrop(root.Transform);
        var panel = UIKit.Panel(root.Transform, panelSize, name: "MainObj");
        if (title is not null) UIKit.Title(panel, title);
        return (root.GameObject, panel);
    }

    /// <summary>Body text across the middle of a panel.</summary>
    public static Text Body(RectTransform panel, string content, float top = 170f, float height = 300f) =>
        UIKit.Label(panel.Transform, content, UIKit.TopCenter, new Vector2(0f, top + height * 0.5f),
            new Vector2(panel.SizeDelta.X - 120f, height), KitMetrics.BodyFont, name: "DescText");

    /// <summary>Where a panel's single action button sits: centred above the bottom edge.</summary>
    public static Vector2 BottomButtonPosition => new(0f, -120f);

    /// <summary>Finishes a popup: hidden until something shows it.</summary>
    public static T Hidden<T>(T popup) where T : PopupBase
    {
        popup.GameObject.SetActive(false);
        return popup;
    }
}
