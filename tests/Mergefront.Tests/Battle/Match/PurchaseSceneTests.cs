/*
 * Checks buying units in the real level scene, both through the gem buttons and through the
 * controller's own purchase methods. Each test prepares the save and the gem count first, then
 * opens the level, because the scene reads them as it loads. Tests that need a hub create it
 * before the level, which turns free units into paid ones. A recorder, where one is used, is
 * installed before the level opens so that the new match is handed to it. The results are read
 * from the saved board, the cells, the gem count and the recorded calls.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

public sealed class PurchaseSceneTests : LevelSceneTestBase
{
    [Fact]
    public void Without_a_hub_the_gem_buttons_place_units_for_free()
    {
        // With no gems at all, a charge of any size would be refused, so two placed units prove
        // that nothing was asked for.
        DataManager.Instance.UserData.Gem = 0;
        var controller = OpenLevel();
        Assert.True(controller.buyBeastGemButton!.GameObject.ActiveSelf);

        Host.Click(controller.buyBeastGemButton);
        Host.Click(controller.buyHumanGemButton!);

        Assert.Equal("0:Melee0 1:Ranger0", SavedBoard());
        Assert.Equal("0:Melee0 1:Ranger0", BoardCells(controller.field!));
        Assert.Equal(0, DataManager.Instance.UserData.Gem);
        Assert.Equal((2, 1), (Save.beastOwned, Save.humanOwned)); // melee count starts at 1
        Assert.Equal("FREE", controller.buyBeastPriceText!.Content);
        // A level opened on its own gives free units; they never reach the player's save.
        Assert.Contains("\"Units\":{}", PlayerPrefs.GetString("SaveGameData"));
    }

    [Fact]
    public void A_full_board_hides_the_purchases_until_a_merge_frees_a_cell()
    {
        DataManager.Instance.UserData.CurrentLevel = 12;
        var board = new (int, int, Race)[15];
        // Cells 0 and 1 get level 0 and the rest get levels 1 to 3, for example cell 2 gets 3 and
        // cell 3 gets 1. No other cell can therefore pair with the first two.
        for (int i = 0; i < 15; i++) board[i] = (i, i < 2 ? 0 : 1 + i % 3, i % 2 == 0 ? Race.Melee : Race.Ranger);
        // The loop made cell 1 a ranger because its index is odd. A merge needs the same race and
        // level, so it is overwritten to match cell 0.
        board[1] = (1, 0, Race.Melee);
        SaveBoard(board);
        var controller = OpenLevel();
        var level = controller.Level!;
        var purchases = new[] { controller.buyBeastGemButton!.GameObject, controller.buyHumanGemButton!.GameObject, level.buyMeleeAd!.GameObject, level.buyRangerAd!.GameObject, level.meleeOffer!, level.rangerOffer! };
        Assert.All(purchases, p => Assert.False(p.ActiveSelf));
        // The controller has to refuse by itself too, since this call does not go through the
        // hidden buttons.
        Assert.False(controller.TryBuyUnit(0, Race.Ranger));

        DragCell(controller.field!, 0, 1); // two melee units of level 0 merge

        Assert.True(controller.buyBeastGemButton.GameObject.ActiveSelf);
        Assert.True(controller.buyHumanGemButton.GameObject.ActiveSelf);
        Assert.True(level.meleeOffer!.ActiveSelf);
        Assert.True(level.rangerOffer!.ActiveSelf);
    }

    [Theory]
    [InlineData(0L, true)]   // exactly the price
    [InlineData(-1L, false)] // one gem short
    public void With_a_hub_a_purchase_costs_the_price(long gemsOverPrice, bool bought)
    {
        var flow = new RecordingLevelFlow();
        flow.Install();
        DataManager.Instance.UserData.CurrentLevel = 12;
        HubBeforeLevel();
        // The price is read before buying and kept, as the expected balance and the recorded spend
        // both refer to this unit and not to the next one.
        long price = GemManager.Instance.GetPriceOfUnit(Race.Ranger);
        DataManager.Instance.UserData.Gem = price + gemsOverPrice;
        var controller = OpenLevel();
        int before = Save.Units.Count;
        // The empty cell is looked up before the purchase, because a successful one fills it and a
        // later search would return another cell.
        var firstEmpty = controller.field!.GetPlaceableBox(-1)!;

        controller.BuyWithGem(Race.Ranger);

        Assert.Equal(before + (bought ? 1 : 0), Save.Units.Count);
        Assert.Equal(bought, firstEmpty.currentUnit is { race: Race.Ranger, level: 0 });
        // Paying exactly the price leaves 0. One gem short leaves price - 1, so a refused purchase
        // must not take a part payment.
        Assert.Equal(bought ? 0 : price - 1, DataManager.Instance.UserData.Gem);
        // Other calls, such as unlocks and achievements, may be recorded as well, so only the last
        // spend or alert is compared.
        Assert.Equal(bought ? $"spend BuyRanger0 Gem {price}" : "alert " + GameController.NotEnoughMoney, flow.Calls.Last(c => c.StartsWith("spend") || c.StartsWith("alert")));
        // the gems left do not cover the next unit: the ad button takes the gem button's place
        Assert.False(controller.buyHumanGemButton!.GameObject.ActiveSelf);
        Assert.True(controller.Level!.buyRangerAd!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_a_hub_a_full_board_spends_nothing()
    {
        var flow = new RecordingLevelFlow();
        flow.Install();
        var board = new (int, int, Race)[15];
        for (int i = 0; i < 15; i++) board[i] = (i, i % 4, Race.Ranger);
        SaveBoard(board);
        HubBeforeLevel();
        // The balance is far above what the purchase needs, so the refusal can come only from the
        // lack of space and not from the price.
        DataManager.Instance.UserData.Gem = 1_000_000;
        var controller = OpenLevel();

        controller.BuyWithGem(Race.Melee);

        Assert.Equal(1_000_000, DataManager.Instance.UserData.Gem);
        Assert.Equal("alert " + GameController.NoMoreSpace, flow.Calls.Last());
        Assert.Equal(15, Save.Units.Count);
    }

    [Fact]
    public void First_unit_of_a_new_level_counts_as_unlocked_once()
    {
        var flow = new RecordingLevelFlow();
        flow.Install();
        SaveBoard((0, 3, Race.Melee), (1, 3, Race.Melee));
        // Levels 0 to 3 are already unlocked, which makes the level 4 unit from merging two level
        // 3 units the first new one.
        Save.beastUnlocked = new List<int> { 0, 1, 2, 3 };
        HubBeforeLevel();
        var controller = OpenLevel();

        DragCell(controller.field!, 0, 1);
        // This puts a second level 4 melee unit on the board. It must add neither another entry to
        // the unlocked list nor another notice.
        controller.TryBuyUnit(4, Race.Melee);
        Host.RunFor(MergeFeel.Length(firstOfLevel: true)); // the notice opens once the merged unit stands there

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Save.beastUnlocked);
        // The achievement name counts levels from one, so level 4 appears as Melee5.
        Assert.Single(flow.Calls, c => c == "achievement A_Unlock_Unit_Melee5");
        Assert.Single(flow.Calls, c => c.StartsWith("unlock "));
    }
}
