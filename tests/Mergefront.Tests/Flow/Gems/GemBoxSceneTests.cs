/*
 * Tests the gem counter on its own, without launching the game. NewCounter builds a counter that
 * already shows the wallet; ChangeWallet then starts half-second counts directly, while the last
 * test goes through the session's Wallet and relies on the counter to follow.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

/// <summary>The gem counter counting to the wallet, with changes that overlap.</summary>
public sealed class GemBoxSceneTests : GameTestBase
{
    /// <summary>
    /// The wallet is set before the component is added, and the text is assigned before the first
    /// update, which writes to it.
    /// </summary>
    private GemBox NewCounter(long wallet)
    {
        DataManager.Instance.UserData.Gem = wallet;
        var go = new GameObject("GemBox");
        var text = new GameObject("Value", go.Transform).AddComponent<Text>();
        var box = go.AddComponent<GemBox>();
        box.gemValue = text;
        box.UpdateGemImmediately(wallet);
        Host.Step();
        return box;
    }

    private static void ChangeWallet(GemBox box, long by)
    {
        DataManager.Instance.UserData.Gem += by;
        box.UpdateGem(DataManager.Instance.UserData.Gem, 0.5f);
    }

    [Theory]
    [InlineData(100, 50, 30)]
    [InlineData(5000, -2000, -1500)]
    [InlineData(900, 400, -1200)]
    public void Overlapping_changes_end_on_the_wallet_value(long start, long first, long second)
    {
        var box = NewCounter(start);
        long final = start + first + second;

        ChangeWallet(box, first);
        // The first count runs from 0 to 0.5 s and the second starts at 0.2 s, so it would end at
        // 0.7 s. The check below falls at 0.55 s, between the two ends.
        Host.RunFor(0.2f);
        ChangeWallet(box, second);
        Host.RunFor(0.1f);
        // Mid-count: somewhere between the first target and the final value.
        Host.RunFor(0.25f);
        // The first count-up has ended: it settles on the wallet and stops the second.
        Assert.Equal(MyFunc.FormatMoney(final), box.gemValue!.Content);
        Host.RunFor(1f);
        Assert.Equal(MyFunc.FormatMoney(final), box.gemValue.Content);
    }

    [Fact]
    public void A_count_up_passes_through_values_between_old_and_new()
    {
        var box = NewCounter(0);
        ChangeWallet(box, 900);
        // Halfway through the 0.5 s count. The range leaves out 0 and 900, so neither a stuck
        // counter nor a jump passes.
        Host.RunFor(0.25f);
        long shown = long.Parse(box.gemValue!.Content);
        Assert.InRange(shown, 1, 899);
    }

    [Fact]
    public void Showing_a_value_at_once_does_not_move_where_the_next_count_starts()
    {
        var box = NewCounter(100);
        // The wallet still holds 100 while 777 is shown. The next count must run from 100 to 200,
        // so a first frame near 777 would fail.
        box.UpdateGemImmediately(777);
        Assert.Equal("777", box.gemValue!.Content);
        ChangeWallet(box, 100);
        Host.Step();
        long shown = long.Parse(box.gemValue.Content);
        Assert.InRange(shown, 100, 200);
    }

    /// <summary>
    /// Results for a wallet of 100: 100 + 250 = 350, 100 - 60 = 40, and taking 500 stops at 0.
    /// </summary>
    public static TheoryData<string, Action<Wallet>, long> WalletChanges => new()
    {
        { "earn", w => w.Add(250), 350 },
        { "spend", w => w.TryPay(60), 40 },
        { "take more than owned", w => w.Take(500), 0 },
    };

    [Theory]
    [MemberData(nameof(WalletChanges))]
    public void The_counter_follows_every_wallet_change_even_one_made_while_it_was_hidden(string _, Action<Wallet> change, long after)
    {
        var box = NewCounter(100);
        var wallet = box.Session.Wallet;

        change(wallet);
        Host.RunFor(1f);
        Assert.Equal(MyFunc.FormatMoney(after), box.gemValue!.Content);

        // The 7 gems arrive while the counter is inactive, so it has to catch up with the wallet
        // after it is shown again.
        box.GameObject.SetActive(false);
        wallet.Add(7);
        box.GameObject.SetActive(true);
        Host.RunFor(1f);
        Assert.Equal(MyFunc.FormatMoney(after + 7), box.gemValue.Content);
    }
}
