/*
 * Buys a unit and drags it onto its equal straight away, with the offer cards on screen. The saved
 * board is laid out so that the purchase has to land on the chosen cell; after the drag that cell
 * must be empty and the other must hold the same race one level up.
 */
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Battle;
using Xunit;

namespace Mergefront.Tests.Battle.Board;

public sealed class BuyThenMergeSceneTests : LevelSceneTestBase
{
    // The bought unit lands on an outer cell, where the offer cards sit nearest to the board.
    [Theory]
    [InlineData(Race.Ranger, 0, 1)]
    [InlineData(Race.Melee, 4, 3)]
    [InlineData(Race.Ranger, 5, 6)]
    [InlineData(Race.Melee, 9, 8)]
    [InlineData(Race.Ranger, 10, 11)]
    [InlineData(Race.Melee, 14, 13)]
    public void A_unit_dragged_right_after_its_purchase_merges_with_an_equal_one(Race race, int boughtCell, int equalCell)
    {
        var units = new List<(int, int, Race)>();
        // A purchase takes the first empty cell, so the cells before boughtCell must be filled.
        // For 4 and 3, cells 0 to 2 get fillers, 3 gets the equal unit and 4 stays free. The
        // fillers are level 2, so they cannot merge with the bought level 0 unit.
        for (int cell = 0; cell <= Math.Max(boughtCell, equalCell); cell++)
            if (cell == equalCell) units.Add((cell, 0, race));
            else if (cell != boughtCell) units.Add((cell, 2, Race.Melee));
        SaveBoard(units.ToArray());
        var controller = OpenLevel();
        ShowOfferCards(controller);
        var field = controller.field!;
        var buy = race == Race.Melee ? controller.buyBeastGemButton! : controller.buyHumanGemButton!;

        Host.Tap(buy.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.NotNull(field.placeableBoxes[boughtCell].currentUnit);
        // No time is left between the purchase and the drag, since picking up a unit that has just
        // landed is the case under test.
        DragCell(field, boughtCell, equalCell);
        Host.Step();

        Assert.Null(field.placeableBoxes[boughtCell].currentUnit);
        Assert.Equal((race, 1), (field.placeableBoxes[equalCell].currentUnit!.race, field.placeableBoxes[equalCell].currentUnit!.level));
    }

    // The offer buttons as the level puts them into its holders.
    private static void ShowOfferCards(GameController controller)
    {
        // A card is placed for both races, whichever one is bought, so both holders are occupied
        // during the drag.
        foreach (var (holder, race) in new[] { (controller.Level!.meleeOffer!, Race.Melee), (controller.Level!.rangerOffer!, Race.Ranger) })
        {
            var source = new GameObject("Offer source").AddComponent<IAPOffer>();
            source.race = race;
            source.level = 3;
            EngineObject.Instantiate(OfferPopupBuilders.OfferButton(source), holder.Transform);
        }
    }
}
