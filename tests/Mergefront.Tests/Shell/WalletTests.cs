/*
 * Tests spending, removing and adding gems through the hub, and how a gem counter on screen
 * follows them. Most tests set the balance directly on the player data, call the hub once and then
 * look at the saved record, so a change that stayed only in memory would fail.
 */
using System.Text.Json;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Shell;

public sealed class WalletTests : GameTestBase
{
    private static long StoredGem()
    {
        using var stored = JsonDocument.Parse(PlayerPrefs.GetString("UserData"));
        return stored.RootElement.GetProperty("Gem").GetInt64();
    }

    [Theory]
    [InlineData(100, 100, true, 0)]    // exactly the balance
    [InlineData(100, 101, false, 100)] // one more than the balance
    [InlineData(0, 0, true, 0)]
    [InlineData(50, -20, true, 70)]    // no sign check
    public void SpendGemTakesOnlyWhatThePlayerHas(long balance, long price, bool spent, long after)
    {
        var hub = CreateHub();
        DataManager.Instance.UserData.Gem = balance;
        var told = new List<long>();
        // Collects each balance that the wallet announces: one entry after a purchase, none after
        // a refusal.
        hub.Session.Wallet.Changed += told.Add;

        Assert.Equal(spent, hub.SpendGem(price));

        Assert.Equal(after, DataManager.Instance.UserData.Gem);
        // A refused purchase also leaves its balance in the store: the second row expects 100
        // there.
        Assert.Equal(after, StoredGem());
        Assert.Equal(spent ? [after] : [], told);
        Assert.Equal(!spent, Host.Log.Contains("You not enough Gem!"));
    }

    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(100, 100, 0)]
    [InlineData(100, 250, 0)] // more than the balance leaves nothing
    public void DiffGemNeverLeavesANegativeBalance(long balance, long val, long after)
    {
        var hub = CreateHub();
        DataManager.Instance.UserData.Gem = balance;

        hub.DiffGem(val);

        // Taking 250 from 100 would give -150, which is held at 0.
        Assert.Equal(after, StoredGem());
    }

    [Fact]
    public void AddGemDuringLoadingStoresTheBalanceAndLogsIt()
    {
        var hub = CreateHub();
        DataManager.Instance.UserData.Gem = 40;
        // No game screen exists yet, so adding gems has to work without one.
        Assert.Null(hub.UIGame);

        hub.AddGem(25);

        Assert.Equal(65, StoredGem());
        Assert.Contains("==> Gem: normal 25 65", Host.Log.Messages);
    }

    [Fact]
    public void AGemCounterThatWasDestroyedNoLongerFollowsTheWallet()
    {
        var hub = CreateHub();
        var text = new GameObject("Value").AddComponent<Text>();
        var box = new GameObject("GemBox").AddComponent<GemBox>();
        box.gemValue = text;
        // Gives the counter a frame to start up before it is destroyed.
        Host.Step();
        EngineObject.DestroyImmediate(box.GameObject);

        hub.AddGem(5);
        // Leaves a second for any counting animation that might still write to the label.
        Host.RunFor(1f);

        Assert.Equal("", text.Content);
        Assert.Equal(5, StoredGem());
    }
}
