using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Feeds typed characters and raylib key codes (which are GLFW's) into the engine's input. Backspace and Enter
/// (held keys repeat) also arrive as the characters '\b' and '\n' that text fields edit with.
/// </summary>
internal sealed class KeyboardFeed
{
    private readonly List<int> _held = new(16);
    private readonly List<int> _pressed = new(8);

    /// <summary>
    /// True when the key went down since the last frame. Read from raylib's queue of presses, so a tap shorter
    /// than a frame (pressed and released between two polls) still counts, as it does for the game.
    /// </summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains((int)key);

    public void Update(InputState input)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.Type((char)c);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Type('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.Type('\n');
        _pressed.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _pressed.Add(k);
            input.SetKey(k, true);
            if (!_held.Contains(k)) _held.Add(k);
        }
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            int k = _held[i];
            if (Raylib.IsKeyDown((KeyboardKey)k)) continue;
            input.SetKey(k, false);
            _held.RemoveAt(i);
        }
    }
}
