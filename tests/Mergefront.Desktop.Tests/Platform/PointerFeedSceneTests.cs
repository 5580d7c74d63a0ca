/*
 * Feeds scripted mouse-button frames through PointerFeed into a headless host and checks the touch
 * phases that come out. Each frame hands over the button state, steps the host and notes the phase
 * of touch zero, or a dash when there is no touch. The joined notes must equal the expected
 * string.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

public sealed class PointerFeedSceneTests
{
    /// <summary>Each frame: button down now, pressed since last frame, released since last frame.</summary>
    public static TheoryData<string, (bool Down, bool Pressed, bool Released)[], string> Sequences => new()
    {
        { "hold and release", [(true, true, false), (true, false, false), (false, false, true), (false, false, false)], "Began Stationary Ended -" },
        { "click between two frames", [(false, true, true), (false, false, false), (false, false, false)], "Began Ended -" },
        { "release and press again between two frames", [(true, true, false), (true, true, true), (true, false, false), (false, false, true)], "Began Ended Began Ended" },
        { "idle", [(false, false, false), (false, false, false)], "- -" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Mouse_button_becomes_touch_zero_with_phases(string name, (bool Down, bool Pressed, bool Released)[] frames, string expected)
    {
        var host = new HeadlessHost();
        var phases = new List<string>();
        foreach (var (down, pressed, released) in frames)
        {
            // The feed must come before Step, because the phase is read after it. A click reported
            // whole in one frame, (false, true, true), still yields Began there and Ended in the
            // next frame, which reports nothing.
            PointerFeed.Update(host.Context.Input, down, pressed, released, new Vector2(100, 200));
            host.Step();
            phases.Add(host.Context.Input.TouchCount == 0 ? "-" : host.Context.Input.Touch0.Phase.ToString());
        }
        Assert.True(expected == string.Join(' ', phases), $"{name}: expected {expected}, got {string.Join(' ', phases)}");
    }
}
