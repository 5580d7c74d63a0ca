/*
 * Drives the battle board by keyboard and gamepad in a game launched all the way to a level, and
 * checks holding, dropping, swapping and locking. LaunchWithBoard must come first: it writes the
 * save, launches, and hands back the key player, the board's key control and the field. Keyboard
 * tests go through KeyPlayer, the gamepad test through Pad. Results are read both from the field's
 * boxes and from the saved units, which Stored turns into one comparable string.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The board driven by the keys on the game launched from "Boot": what a held unit does on each key.</summary>
public sealed class BoardKeysLaunchSceneTests : PlayerLaunchTestBase
{
    private (KeyPlayer Keys, BoardKeys Board, FieldBase Field) LaunchWithBoard()
    {
        SavedBefore(d =>
        {
            // Each tuple is cell, level, race, so the board starts as "0:Melee0 1:Ranger0" in the
            // form Stored gives.
            Returning(d, 0, (0, 0, Race.Melee), (1, 0, Race.Ranger));
            d.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
        });
        LaunchToLevel();
        Host.RunFor(1f);
        var field = Match.field!;
        return (new KeyPlayer(Host), field.GetComponent<BoardKeys>()!, field);
    }

    /// <summary>
    /// Sorted by cell, so the text does not depend on the order in which the units were stored.
    /// </summary>
    private static string Stored() => string.Join(" ", DataManager.Instance.SaveGameData.Units.OrderBy(u => u.Key).Select(u => $"{u.Key}:{u.Value.race}{u.Value.level}"));

    [Fact]
    public void Esc_puts_a_held_unit_back_without_asking_to_quit_and_Enter_drops_it_as_a_swap()
    {
        var (keys, board, field) = LaunchWithBoard();
        Assert.True(keys.CursorTo(board, field, 0));
        keys.Press(KeyCode.Enter);
        Assert.True(board.Holding);
        keys.Press(KeyCode.RightArrow);
        Assert.True(field.placeableBoxes[1].IsHighlighted);

        keys.Press(KeyCode.Escape);
        Assert.False(board.Holding);
        Assert.Equal(field.placeableBoxes[0].Transform.Position, field.placeableBoxes[0].currentUnit!.Transform.Position);
        // The pattern fails for a missing popup as well as for an inactive one, so either counts
        // as not asked.
        Assert.False(EngineObject.FindObjectOfType<PopupQuit>() is { GameObject.ActiveInHierarchy: true }, "Esc also asked to quit");

        // The cursor was left on cell 1 by the arrow, so Move first walks it back to 0.
        Assert.True(keys.Move(board, field, 0, 1));
        Host.RunFor(0.5f); // the swap's glide
        Assert.Equal("0:Ranger0 1:Melee0", Stored());
        Assert.Equal("0:Ranger0 1:Melee0", BoardCells(field));
    }

    [Fact]
    public void An_empty_cell_picks_up_nothing_and_the_fight_locks_the_board()
    {
        var (keys, board, field) = LaunchWithBoard();
        // Only cells 0 and 1 were filled by the save, so cell 2 is empty.
        Assert.True(keys.CursorTo(board, field, 2));
        keys.Press(KeyCode.Enter);
        Assert.False(board.Holding);

        keys.Press(KeyCode.Space); // FIGHT
        Assert.True(Match.IsPlaying);
        Assert.False(board.CanFocus);
        // Calls the field directly, past the keys: cell 0 holds a unit, yet the field itself must
        // refuse once the fight is on.
        Assert.False(field.PickUp(0));
    }

    private void Pad(GamepadButton button)
    {
        // Down for one step and up for one step. Without the released step, two presses of the
        // same button in a row would look like one long hold.
        Host.Context.Input.Gamepad.SetButton(button, true);
        Host.Step();
        Host.Context.Input.Gamepad.SetButton(button, false);
        Host.Step();
    }

    [Fact]
    public void The_gamepad_moves_a_unit_with_the_D_pad_and_A_and_closes_a_popup_with_B()
    {
        var (_, board, field) = LaunchWithBoard();
        EventSystem.SetFocus(board);
        Pad(GamepadButton.DPadDown); // shows the ring on the board's first cell
        Assert.Equal(0, board.Cursor);
        Pad(GamepadButton.South);
        Assert.True(board.Holding);
        // Two presses carry the unit from cell 0 over the ranger on 1 to the empty cell 2, so the
        // ranger stays where it was.
        Pad(GamepadButton.DPadRight);
        Pad(GamepadButton.DPadRight);
        Pad(GamepadButton.South);
        Host.RunFor(0.5f);
        Assert.Equal("1:Ranger0 2:Melee0", Stored());

        var settings = SettingsPopups.Of(GameSession.Of(Host.Context))!.PopupSetting!;
        settings.Show();
        Host.RunFor(0.6f);
        Pad(GamepadButton.East);
        Assert.False(settings.GameObject.ActiveSelf);
    }
}
