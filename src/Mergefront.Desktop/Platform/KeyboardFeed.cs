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

    public void Update(InputState input)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.Type((char)c);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Type('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.Type('\n');
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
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
