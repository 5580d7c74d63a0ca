using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Turns the mouse's left button into touch 0. A press and a release that both happen between two frames
/// would be lost in the plain button state, so such a frame reports the opposite of the final state and the
/// next frame the real one: a fast click (press, release) gives Began then Ended; a quick re-press
/// (release, press) ends the old touch before the new one begins.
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
