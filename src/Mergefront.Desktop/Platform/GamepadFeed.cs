/*
 * Polls raylib's gamepad 0 on each Update and copies its buttons, translated through one table,
 * and its left stick into the engine's pad state, keeping nothing between calls.
 */
using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;
using EngineButton = Mergefront.Engine.GamepadButton;
using RlButton = Raylib_cs.GamepadButton;

namespace Mergefront.Desktop;

/// <summary>Feeds the first connected gamepad (raylib's gamepad 0) into the engine: D-pad, A, B, Start and the left stick.</summary>
internal static class GamepadFeed
{
    /// <summary>
    /// Both loops of Update walk this table, so a pair added here is also released on disconnect.
    /// </summary>
    private static readonly (RlButton From, EngineButton To)[] Buttons =
    [
        (RlButton.LeftFaceUp, EngineButton.DPadUp),
        (RlButton.LeftFaceDown, EngineButton.DPadDown),
        (RlButton.LeftFaceLeft, EngineButton.DPadLeft),
        (RlButton.LeftFaceRight, EngineButton.DPadRight),
        (RlButton.RightFaceDown, EngineButton.South),
        (RlButton.RightFaceRight, EngineButton.East),
        (RlButton.MiddleRight, EngineButton.Start),
        (RlButton.LeftTrigger1, EngineButton.LeftShoulder),
        (RlButton.RightTrigger1, EngineButton.RightShoulder),
    ];

    public static void Update(GamepadState pad)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            // A button held while the pad is unplugged would otherwise stay down.
            for (int i = 0; i < Buttons.Length; i++) pad.SetButton(Buttons[i].To, false);
            pad.SetStick(Vector2.Zero);
            return;
        }
        for (int i = 0; i < Buttons.Length; i++) pad.SetButton(Buttons[i].To, Raylib.IsGamepadButtonDown(0, Buttons[i].From));
        // Axes pass through unscaled, with no dead zone; raylib's Y is negative when pushed up.
        pad.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }
}
