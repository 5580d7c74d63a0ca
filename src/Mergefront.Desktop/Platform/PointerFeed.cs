using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Turns the mouse's left button into touch 0. When the host reports a press and a release in one frame, the
/// frame reports the opposite of the final state and the next frame the real one: a fast click (press, release)
/// gives Began then Ended; a quick re-press (release, press) ends the old touch before the new one begins.
/// raylib 5.5 compares the button's state once per poll, so a press and release inside one poll reach it as
/// neither (seen with xdotool's click); human clicks last longer than a frame, synthetic ones may not.
/// </summary>
internal static class PointerFeed
{
    /// <summary>Reports this frame's mouse state to <paramref name="input"/>.</summary>
    public static void Update(InputState input, bool isDown, bool pressedThisFrame, bool releasedThisFrame, Vector2 position)
    {
        bool both = pressedThisFrame && releasedThisFrame;
        input.SetPointer(both ? !isDown : isDown, position);
    }
}
