/*
 * Checks what the shop charges, when it refuses and what it takes from the wallet. The constructor
 * sets a one-row price table for the tests, which then write gems, level or owned counts straight
 * into the session's player data and question a Shop built on that session. A free shop skips the
 * money check and the charge, but still refuses during a fight or on a full board.
 */
using Mergefront.Content;
using Mergefront.Data;

namespace Mergefront.Tests.Data;

public sealed class ShopTests : GameTestBase
{
    // From level 3 on a unit costs 100 plus 20 for each unit of its race owned.
    public ShopTests()
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);
        TestSettings.Game(c => c with { customGemConfig = "{\"Cost\":[{\"Lv\":1,\"Cost\":100,\"IncPerUnit\":20}]}" });
    }

    // gemsOverPrice: the balance relative to the next unit's price.
    [Theory]
    [InlineData(false, 0L, false, false, ShopRefusal.None)]            // exactly the price
    [InlineData(false, -1L, false, false, ShopRefusal.NotEnoughMoney)] // one gem short
    [InlineData(false, -1L, false, true, ShopRefusal.NotEnoughMoney)]  // money is asked before space
    [InlineData(false, 5L, false, true, ShopRefusal.BoardFull)]
    [InlineData(false, 5L, true, false, ShopRefusal.FightRunning)]
    [InlineData(true, -1L, false, false, ShopRefusal.None)]            // free: money never refuses
    [InlineData(true, -1L, false, true, ShopRefusal.BoardFull)]
    [InlineData(true, -1L, true, false, ShopRefusal.FightRunning)]
    public void The_shop_says_why_a_unit_cannot_be_bought(bool free, long gemsOverPrice, bool fight, bool boardFull, ShopRefusal expected)
    {
        var session = GameSession.Of(Host.Context);
        session.Player.UserData.CurrentLevel = 12;
        session.Player.SaveGameData.humanOwned = 4;
        var shop = new Shop(session, free);
        long price = shop.PriceOf(Race.Ranger);
        Assert.True(price > 0);
        // The balance hangs on the quoted price, so the owned count must be set before the quote.
        // By the rule stated at the constructor, four owned give 100 + 4 * 20 = 180, and the row
        // with -1 then starts with 179 gems.
        session.Player.UserData.Gem = price + gemsOverPrice;

        Assert.Equal(expected, shop.WhyNot(Race.Ranger, fight, boardFull));
    }

    /// <summary>
    /// 100 less 40 leaves 60; 30 cannot cover 40, so Pay returns false and takes nothing, not even
    /// a part.
    /// </summary>
    [Theory]
    [InlineData(false, 100L, 40L, true, 60L)]
    [InlineData(false, 30L, 40L, false, 30L)]
    [InlineData(true, 30L, 40L, true, 30L)] // free: the wallet is not touched
    public void Paying_takes_the_quoted_price_only_from_a_paying_shop(bool free, long balance, long price, bool paid, long after)
    {
        var session = GameSession.Of(Host.Context);
        session.Player.UserData.Gem = balance;

        Assert.Equal(paid, new Shop(session, free).Pay(price));
        Assert.Equal(after, session.Wallet.Balance);
    }

    [Fact]
    public void The_price_grows_with_the_units_of_that_race_owned()
    {
        var session = GameSession.Of(Host.Context);
        session.Player.UserData.CurrentLevel = 12;
        var shop = new Shop(session, free: false);
        long before = shop.PriceOf(Race.Melee);
        long ranger = shop.PriceOf(Race.Ranger);

        // The same Shop is asked again, so its price must follow the save data and not a value
        // kept from construction. Only the melee quote may move; the ranger quote taken earlier
        // must still hold.
        session.Player.SaveGameData.beastOwned += 3;

        Assert.True(shop.PriceOf(Race.Melee) > before);
        Assert.Equal(ranger, shop.PriceOf(Race.Ranger));
    }
}
