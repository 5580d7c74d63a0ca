using System.Numerics;

namespace Mergefront.Engine;

/// <summary>The buttons of a gamepad the engine reads, named by place (south is A on most pads).</summary>
public enum GamepadButton
{
    /// <summary>D-pad up.</summary>
    DPadUp,
    /// <summary>D-pad down.</summary>
    DPadDown,
    /// <summary>D-pad left.</summary>
    DPadLeft,
    /// <summary>D-pad right.</summary>
    DPadRight,
    /// <summary>The bottom face button (A).</summary>
    South,
    /// <summary>The right face button (B).</summary>
    East,
    /// <summary>Start.</summary>
    Start,
    /// <summary>The left shoulder button (LB).</summary>
    LeftShoulder,
    /// <summary>The right shoulder button (RB).</summary>
    RightShoulder,
}

/// <summary>
/// One gamepad's state as the host reports it: buttons held and the left stick. A stick pushed past
/// <see cref="StickThreshold"/> counts as the D-pad button of its direction, so menus read one set of buttons.
/// </summary>
public sealed class GamepadState
{
    /// <summary>How far the stick must lean (0 to 1) to count as a press of its direction.</summary>
    public const float StickThreshold = 0.5f;

    private const int ButtonCount = (int)GamepadButton.RightShoulder + 1;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pending = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _stickDown = new bool[4];

    /// <summary>The host reports a button going down (true) or up (false).</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        int i = (int)button;
        if (down && !_down[i]) _pending[i] = true;
        _down[i] = down;
    }

    /// <summary>The host reports the left stick (x right, y down, each -1 to 1).</summary>
    public void SetStick(Vector2 stick)
    {
        Lean(GamepadButton.DPadLeft, stick.X < -StickThreshold);
        Lean(GamepadButton.DPadRight, stick.X > StickThreshold);
        Lean(GamepadButton.DPadUp, stick.Y < -StickThreshold);
        Lean(GamepadButton.DPadDown, stick.Y > StickThreshold);
    }

    /// <summary>True in the frame the button (or the stick's direction) went down.</summary>
    public bool GetButtonDown(GamepadButton button) => _pressed[(int)button];

    /// <summary>True while the button is held.</summary>
    public bool GetButton(GamepadButton button) => _down[(int)button];

    internal void BeginFrame()
    {
        for (int i = 0; i < _pressed.Length; i++)
        {
            _pressed[i] = _pending[i];
            _pending[i] = false;
        }
    }

    // The stick's lean presses its direction once on entering, as a tap of the D-pad does.
    private void Lean(GamepadButton direction, bool leaning)
    {
        int i = (int)direction;
        if (leaning && !_stickDown[i]) _pending[i] = true;
        _stickDown[i] = leaning;
    }
}
