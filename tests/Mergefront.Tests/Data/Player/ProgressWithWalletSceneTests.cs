/*
 * Runs purchases, drops, reward claims and the first launch in real scenes, with a FlushWitness as
 * the preferences store. The witness rereads the file after each flush, so the tests can check the
 * states in between as well as the last one. The usual order is to prepare the data, open the hub
 * and level, note the number of flushes, act, and then examine the flushes that followed.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Tests.Battle;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Data.Player;

/// <summary>What the player owns reaches the preferences file together with the wallet, at every flush.</summary>
public sealed class ProgressWithWalletSceneTests : LevelSceneTestBase
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "mergefront-tests", Guid.NewGuid().ToString("N"), "prefs.json");
    private readonly FlushWitness _witness;

    public ProgressWithWalletSceneTests()
    {
        _witness = new FlushWitness(_path);
        NewHost(_witness);
        // Assets are registered with the session of the current host, so this has to follow
        // NewHost.
        LevelSceneServices.RegisterAssets(GameSession.Of(Host.Context));
    }

    protected override void Cleanup() => Directory.Delete(Path.GetDirectoryName(_path)!, recursive: true);

    [Fact]
    public void A_unit_bought_with_the_gem_button_is_in_every_flush_that_holds_its_spent_gems()
    {
        var data = DataManager.Instance;
        data.UserData.IsFirstOpen = false;
        data.UserData.CurrentLevel = 12;
        HubBeforeLevel();
        long price = GemManager.Instance.GetPriceOfUnit(Race.Ranger);
        // Gems for three units are given, so one purchase leaves twice the price.
        data.UserData.Gem = price * 3;
        var controller = OpenLevel();
        // Flushes made while the scene was set up are left out of the check.
        int before = _witness.Flushes.Count;

        Host.Click(controller.buyHumanGemButton!);

        var flushes = _witness.Flushes.Skip(before).ToList();
        Assert.NotEmpty(flushes);
        // The two conditions must agree in each flush: both true after the purchase or both false
        // before it. Spent gems without the unit, or the unit with unspent gems, would fail.
        Assert.All(flushes, f => Assert.Equal(f.User.Gem == price * 2, f.Board == "0:Ranger0" && f.Save.humanOwned == 1));
        var stored = StoredRecords.Read(_path);
        Assert.Equal((price * 2, "0:Ranger0", 1), (stored.User.Gem, stored.Board, stored.Save.humanOwned));
    }

    /// <summary>
    /// Board entries are cell, level and race, followed by the cells dragged from and to. Merging
    /// two level 2 units from cell 0 onto cell 1 leaves one of level 3 in cell 1.
    /// </summary>
    public static TheoryData<string, (int, int, Race)[], int, int, string> Drops => new()
    {
        { "move", [(0, 0, Race.Melee)], 0, 3, "3:Melee0" },
        { "swap", [(0, 0, Race.Melee), (1, 1, Race.Ranger)], 0, 1, "0:Ranger1 1:Melee0" },
        { "merge", [(0, 2, Race.Melee), (1, 2, Race.Melee)], 0, 1, "1:Melee3" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_reaches_the_file_at_once_with_a_new_unlock(string drop, (int, int, Race)[] board, int from, int to, string after)
    {
        DataManager.Instance.UserData.IsFirstOpen = false;
        SaveBoard(board);
        HubBeforeLevel();
        var controller = OpenLevel();

        DragCell(controller.field!, from, to);

        // The file is read straight after the drag, with no further frames run by the test, so the
        // drop itself must have caused the write.
        var stored = StoredRecords.Read(_path);
        Assert.Equal(after, BoardCells(controller.field!));
        // The drop name is passed as the message, so a failure tells which case it was.
        Assert.True(after == stored.Board, drop);
        Assert.Equal(Save.beastUnlocked, stored.Save.beastUnlocked);
    }

    [Fact]
    public void A_claimed_free_unit_and_the_level_it_was_given_at_reach_the_file_in_one_flush()
    {
        var data = DataManager.Instance;
        data.UserData.IsFirstOpen = false;
        data.UserData.CurrentLevel = 5;
        HubBeforeLevel();
        OpenLevel();
        var popup = RewardFixture.Popups(PopupControllerBuilder.Build(), Host).PopupFreeUnit!;
        popup.Show();
        Host.Step();
        int before = _witness.Flushes.Count;

        Host.Click(popup.rangerUnit!);
        Host.Click(popup.claimButton!);

        var flushes = _witness.Flushes.Skip(before).ToList();
        Assert.NotEmpty(flushes);
        // Here too both sides must change in the same flush; a flush with the unit but not the
        // level would allow a second claim after a restart.
        Assert.All(flushes, f => Assert.Equal(f.Board == "0:Ranger0", f.Save.lastFreeUnitLevel == 5));
        Assert.Equal("0:Ranger0", StoredRecords.Read(_path).Board);
    }

    [Fact]
    public void First_open_never_stores_the_cleared_flag_without_the_starting_units()
    {
        StartedHub();

        // Only flushes with the flag cleared matter; earlier ones may still have an empty board.
        var cleared = _witness.Flushes.Where(f => !f.User.IsFirstOpen).ToList();
        Assert.NotEmpty(cleared);
        Assert.All(cleared, f => Assert.Equal("2:Melee0 4:Ranger0", f.Board));
    }

    [Fact]
    public void A_lost_user_record_puts_starting_units_only_on_empty_cells()
    {
        // The progress is readable but the user record is cut off, so IsFirstOpen returns to its
        // default of true and the starting units are handed out again.
        PlayerPrefs.SetString("SaveGameData", "{\"humanOwned\":9,\"Units\":{\"2\":{\"level\":5,\"race\":0},\"7\":{\"level\":1,\"race\":1}}}");
        PlayerPrefs.SetString("UserData", "{\"Gem\":");

        StartedHub();

        var stored = StoredRecords.Read(_path);
        // Cell 2 keeps its Ranger of level 5 instead of the starting Melee, the empty cell 4 gets
        // its starting Ranger, and cell 7 is untouched.
        Assert.Equal("2:Ranger5 4:Ranger0 7:Melee1", stored.Board);
        Assert.False(stored.User.IsFirstOpen);
        Assert.Equal("{\"Gem\":", new FilePreferencesStore(_path).Get("UserData.corrupt"));
    }
}
