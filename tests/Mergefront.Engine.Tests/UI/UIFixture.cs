/*
 * Shared builders and pointer helpers for the UI tests. Each box builder rests on the one before
 * it: ButtonBox adds a Button to an ImageBox, which adds an Image to a Box. The pointer helpers
 * set the input state and then run one frame, so their effects can be checked as soon as they
 * return.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

/// <summary>Builds small interfaces on a 1080 × 1920 screen with scale factor 1.</summary>
internal static class UIFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element whose top-left corner is at <paramref name="topLeft"/> of its parent, of the given size.</summary>
    public static RectTransform Box(Component parent, string name, Vector2 topLeft, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        // Anchors and pivot end up at the top-left, so a test can later write AnchoredPosition as
        // a plain corner offset within the parent.
        rt.Place(Vector2.Zero, Vector2.Zero, topLeft, size);
        return rt;
    }

    public static Image ImageBox(Component parent, string name, Vector2 topLeft, Vector2 size)
    {
        var rt = Box(parent, name, topLeft, size);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// The button shares its GameObject with the image, which gives it an area that touches can
    /// hit.
    /// </summary>
    public static Button ButtonBox(Component parent, string name, Vector2 topLeft, Vector2 size)
    {
        var img = ImageBox(parent, name, topLeft, size);
        return img.GameObject.AddComponent<Button>();
    }

    public static void Press(HeadlessHost host, Vector2 at)
    {
        host.Context.Input.SetPointer(true, at);
        host.Step();
    }

    /// <summary>
    /// The pointer stays down, so after Press this is a drag and not a hover.
    /// </summary>
    public static void MoveTo(HeadlessHost host, Vector2 at)
    {
        host.Context.Input.SetPointer(true, at);
        host.Step();
    }

    /// <summary>
    /// Ends the press at the given point, which may differ from where it began.
    /// </summary>
    public static void Release(HeadlessHost host, Vector2 at)
    {
        host.Context.Input.SetPointer(false, at);
        host.Step();
    }
}
