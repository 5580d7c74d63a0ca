using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Tests.UI;

/// <summary>
/// A player with a keyboard only: Tab until the focus rests on the wanted control, arrows to walk the board's
/// cursor, Enter to press. It never touches the pointer; every key it presses is kept in <see cref="Keys"/>.
/// </summary>
internal sealed class KeyPlayer(HeadlessHost host)
{
    public List<string> Keys { get; } = new();

    public void Press(KeyCode key)
    {
        Keys.Add(key.ToString());
        host.PressKey(key);
    }

    /// <summary>Presses Tab until <paramref name="wanted"/> holds for the focused control; false when a whole round did not find it.</summary>
    public bool TabTo(Func<Component, bool> wanted, int limit = 40)
    {
        for (int i = 0; i < limit; i++)
        {
            if (EventSystem.FocusVisible && EventSystem.FocusedControl is { } c && wanted(c)) return true;
            Press(KeyCode.Tab);
        }
        return false;
    }

    /// <summary>Tabs to the button and presses Enter.</summary>
    public bool Press(Button button)
    {
        if (!TabTo(c => ReferenceEquals(c, button))) return false;
        Press(KeyCode.Enter);
        return true;
    }

    /// <summary>Walks the board's cursor to <paramref name="cell"/> with the arrows.</summary>
    public bool CursorTo(BoardKeys board, FieldBase field, int cell)
    {
        if (!TabTo(c => ReferenceEquals(c, board))) return false;
        for (int i = 0; i < 20 && board.Cursor != cell; i++)
        {
            var from = ScreenOf(field.placeableBoxes[board.Cursor].Transform.Position);
            var to = ScreenOf(field.placeableBoxes[cell].Transform.Position);
            // Along the row first, then across the rows, as a player reads the board on the screen.
            Press(MathF.Abs(to.X - from.X) > 4f ? (to.X > from.X ? KeyCode.RightArrow : KeyCode.LeftArrow)
                                                : (to.Y < from.Y ? KeyCode.UpArrow : KeyCode.DownArrow));
        }
        return board.Cursor == cell;
    }

    private static System.Numerics.Vector2 ScreenOf(System.Numerics.Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    /// <summary>Picks up the unit on <paramref name="from"/> and drops it on <paramref name="to"/>.</summary>
    public bool Move(BoardKeys board, FieldBase field, int from, int to)
    {
        if (!CursorTo(board, field, from)) return false;
        Press(KeyCode.Enter);
        if (!board.Holding) return false;
        if (!CursorTo(board, field, to)) return false;
        Press(KeyCode.Enter);
        return !board.Holding;
    }
}
