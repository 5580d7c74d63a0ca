namespace Mergefront.Engine;

/// <summary>A direction the focus (or what it holds) moves in, on the screen.</summary>
public enum NavDirection
{
    /// <summary>No move.</summary>
    None,
    /// <summary>Up the screen.</summary>
    Up,
    /// <summary>Down the screen.</summary>
    Down,
    /// <summary>To the left.</summary>
    Left,
    /// <summary>To the right.</summary>
    Right,
}

/// <summary>
/// This frame's navigation asked for by the keyboard and the gamepad alike: arrows or D-pad (or stick) move,
/// Tab and Shift+Tab step through in reading order, Enter or A presses, Esc or B goes back, Page Down / Page Up
/// or the right / left shoulder turn a paged view.
/// </summary>
public readonly record struct NavigationInput(NavDirection Move, int Step, bool Submit, bool Cancel, int Page = 0)
{
    /// <summary>True when the focus was asked to move, press or go back (turning a page is the paged views' own).</summary>
    public bool Any => Move != NavDirection.None || Step != 0 || Submit || Cancel;

    /// <summary>Reads the frame's keys and gamepad buttons.</summary>
    public static NavigationInput Read(InputState keys, GamepadState pad)
    {
        var move = NavDirection.None;
        if (keys.GetKeyDown((int)KeyCode.UpArrow) || pad.GetButtonDown(GamepadButton.DPadUp)) move = NavDirection.Up;
        else if (keys.GetKeyDown((int)KeyCode.DownArrow) || pad.GetButtonDown(GamepadButton.DPadDown)) move = NavDirection.Down;
        else if (keys.GetKeyDown((int)KeyCode.LeftArrow) || pad.GetButtonDown(GamepadButton.DPadLeft)) move = NavDirection.Left;
        else if (keys.GetKeyDown((int)KeyCode.RightArrow) || pad.GetButtonDown(GamepadButton.DPadRight)) move = NavDirection.Right;
        int step = 0;
        if (keys.GetKeyDown((int)KeyCode.Tab))
            step = keys.GetKey((int)KeyCode.LeftShift) || keys.GetKey((int)KeyCode.RightShift) ? -1 : 1;
        // Alt+Enter is the host's full-screen key, never a press.
        bool alt = keys.GetKey((int)KeyCode.LeftAlt) || keys.GetKey((int)KeyCode.RightAlt);
        bool submit = !alt && (keys.GetKeyDown((int)KeyCode.Enter) || keys.GetKeyDown((int)KeyCode.KeypadEnter)) || pad.GetButtonDown(GamepadButton.South);
        bool cancel = keys.GetKeyDown((int)KeyCode.Escape) || pad.GetButtonDown(GamepadButton.East);
        int page = keys.GetKeyDown((int)KeyCode.PageDown) || pad.GetButtonDown(GamepadButton.RightShoulder) ? 1
            : keys.GetKeyDown((int)KeyCode.PageUp) || pad.GetButtonDown(GamepadButton.LeftShoulder) ? -1 : 0;
        return new NavigationInput(move, step, submit, cancel, page);
    }
}
