using System.Numerics;

namespace Mergefront.Engine;

/// <summary>The current context's interface event system.</summary>
public static class EventSystem
{
    private static UISystem S => EngineContext.Current.UI;

    /// <summary>True when the pointer (touch 0 while pressed) is over an interface element that takes hits.</summary>
    public static bool IsPointerOverUI() => S.Raycast(EngineContext.Current.Input.PointerPosition, out _) is not null;

    /// <summary>True when the screen point (pixels, top-left origin) is over an interface element that takes hits.</summary>
    public static bool IsPointerOverUI(Vector2 screen) => S.Raycast(screen, out _) is not null;

    /// <summary>The object of the top-most raycast target under a screen point, or null.</summary>
    public static GameObject? RaycastTop(Vector2 screen) => S.Raycast(screen, out _);

    /// <summary>Pointer travel, in canvas units, after which a press becomes a drag and no longer clicks (20 by default).</summary>
    public static float DragThreshold { get => S.DragThreshold; set => S.DragThreshold = value; }

    /// <summary>The control or stop with the keyboard and gamepad focus, or null.</summary>
    public static Component? FocusedControl => S.Navigator.Focused;

    /// <summary>True while the focus ring shows (the keyboard or gamepad is in use).</summary>
    public static bool FocusVisible => S.Navigator.Visible;

    /// <summary>True in a frame whose going back (Esc, B) the focused stop used.</summary>
    public static bool CancelTaken => S.Navigator.CancelTaken;

    /// <summary>True in a frame whose press (Enter, A) went to the focused control.</summary>
    public static bool SubmitTaken => S.Navigator.SubmitTaken;

    /// <summary>Gives <paramref name="target"/> (a selectable or a <see cref="NavigationStop"/>) the focus.</summary>
    public static void SetFocus(Component? target) => S.Navigator.SetFocus(target);

    /// <summary>The text field being edited, or null.</summary>
    public static InputField? FocusedInput => S.Focused;

    /// <summary>Runs before the listeners of every click of an interactable button of this context (a press sound, say).</summary>
    public static Action<Button>? ButtonClicked { get => S.ButtonClicked; set => S.ButtonClicked = value; }
}
