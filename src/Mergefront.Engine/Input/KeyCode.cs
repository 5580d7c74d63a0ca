namespace Mergefront.Engine;

/// <summary>
/// Keys the game reads. The values are the key codes of GLFW (printable keys are their ASCII capitals),
/// which desktop hosts report unchanged.
/// </summary>
public enum KeyCode
{
    /// <summary>Space bar.</summary>
    Space = 32,
    /// <summary>Letter M.</summary>
    M = 77,
    /// <summary>Escape.</summary>
    Escape = 256,
    /// <summary>Enter (Return).</summary>
    Enter = 257,
    /// <summary>Tab.</summary>
    Tab = 258,
    /// <summary>Arrow right.</summary>
    RightArrow = 262,
    /// <summary>Arrow left.</summary>
    LeftArrow = 263,
    /// <summary>Arrow down.</summary>
    DownArrow = 264,
    /// <summary>Arrow up.</summary>
    UpArrow = 265,
    /// <summary>Page up.</summary>
    PageUp = 266,
    /// <summary>Page down.</summary>
    PageDown = 267,
    /// <summary>F1.</summary>
    F1 = 290,
    /// <summary>F11.</summary>
    F11 = 300,
    /// <summary>F12.</summary>
    F12 = 301,
    /// <summary>Enter on the number pad.</summary>
    KeypadEnter = 335,
    /// <summary>Left Shift.</summary>
    LeftShift = 340,
    /// <summary>Left Alt.</summary>
    LeftAlt = 342,
    /// <summary>Right Shift.</summary>
    RightShift = 344,
    /// <summary>Right Alt (AltGr).</summary>
    RightAlt = 346,
}
