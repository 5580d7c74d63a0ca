/*
 * Checks the popup owner and its popups without booting the game: closing, timed hiding, the queue
 * with its final action, the no-internet loop and the opening bounce. Each test makes its own
 * PopupFixture, which gives a fresh host and owner, then advances that host by hand. Counters in
 * callbacks and small fakes such as InterstitialLog and OfflineChecker record what the popups
 * called. Some tests also set static state, namely the remote setting and Time.TimeScale, which
 * lives outside the fixture.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Popups;

public sealed class PopupSceneTests
{
    /// <summary>
    /// Columns are the popup's name, the remote setting, and the position expected in the ad
    /// request; null means no request at all. Names are used because the popups do not exist until
    /// a fixture is built.
    /// </summary>
    public static TheoryData<string, bool, string?> CloseCases => new()
    {
        { nameof(PopupUpdateNewVersion), true, "ClosePopupUpdateNewVersion" },
        { nameof(PopupUpdateNewVersion), false, null },
        { nameof(PopupAlert), true, null },   // the alert never asks, whatever the setting
        { nameof(PopupAlert), false, null },
    };

    [Theory]
    [MemberData(nameof(CloseCases))]
    public void Close_button_asks_for_an_interstitial_by_position_name_only_when_allowed(string popupName, bool remoteSetting, string? expected)
    {
        var f = new PopupFixture();
        var ads = new InterstitialLog();
        f.Owner.InterstitialRequester = ads;
        ISCONST.RemoteConfig.ShowInterWhenClickButton = remoteSetting;
        PopupBase popup = popupName == nameof(PopupAlert) ? f.Owner.PopupAlert! : f.Owner.PopupUpdateNewVersion!;
        int closeListeners = 0, hides = 0;
        popup.CloseCallback.AddListener(() => closeListeners++);
        popup.HideCallback = () => hides++;
        f.Show(popup);

        f.Host.Click(popup.BtnClose!);

        // Comparing the whole list also catches a second request from the same click.
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, ads.Positions);
        Assert.Equal(1, closeListeners);
        Assert.Equal(1, hides);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Loading_shown_again_hides_ten_seconds_after_the_second_show()
    {
        var f = new PopupFixture();
        var loading = f.Owner.PopupLoading!;
        loading.Show();
        f.Host.RunFor(5f);
        // The second show comes at 5 s, so hiding is due at 15 s: the popup is still up at 14.9 s
        // and gone at 15.1 s.
        loading.Show();
        f.Host.RunFor(9.9f);
        Assert.True(loading.GameObject.ActiveSelf);   // the first show's 10 s have long passed
        f.Host.RunFor(0.2f);
        Assert.False(loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void Loading_hides_on_its_own_in_game_time_only()
    {
        var f = new PopupFixture();
        var loading = f.Owner.PopupLoading!;
        loading.Show();
        Time.TimeScale = 0f;
        // With the scale at zero these 12 s add no game time, so the whole 10 s wait is still
        // ahead when the scale returns to 1.
        f.Host.RunFor(12f);
        Assert.True(loading.GameObject.ActiveSelf);
        Time.TimeScale = 1f;
        f.Host.RunFor(10.1f);
        Assert.False(loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void HideAll_hides_without_callbacks_keeps_queue_and_final_action_and_clears_the_no_internet_flag()
    {
        var f = new PopupFixture();
        int hides = 0, finals = 0;
        var alert = f.Owner.PopupAlert!;
        alert.HideCallback = () => hides++;
        var queued = new GameObject("Queued", f.Owner.Transform).AddComponent<ResultPopup>();
        // Starts inactive, so that being active at the end can only come from ProcessNext.
        queued.GameObject.SetActive(false);
        f.Owner.PopupQueue.Enqueue(queued);
        f.Owner.FinalAction = () => finals++;
        alert.Show("Not enough money");
        f.Owner.PopupNoInternet!.Show();
        Assert.True(GameInfo.IsPopupNoInternetShow);

        f.Owner.HideAll();

        Assert.False(alert.GameObject.ActiveSelf);
        Assert.False(f.Owner.PopupNoInternet.GameObject.ActiveSelf);
        Assert.Equal(0, hides);
        Assert.False(GameInfo.IsPopupNoInternetShow);   // the connectivity watch resumes after a scene load
        // The queue must be counted before ProcessNext, which takes the popup out to show it.
        Assert.Single(f.Owner.PopupQueue);
        Assert.Equal(0, finals);
        f.Owner.ProcessNext();
        Assert.True(queued.GameObject.ActiveSelf);
    }

    [Fact]
    public void ProcessNext_shows_queued_popups_first_then_runs_the_latest_final_action_every_time()
    {
        var f = new PopupFixture();
        var first = new GameObject("First", f.Owner.Transform).AddComponent<ResultPopup>();
        first.GameObject.SetActive(false);
        f.Owner.PopupQueue.Enqueue(first);
        var ran = new List<string>();
        f.Owner.FinalAction = () => ran.Add("old");
        // Assigning replaces the earlier action, so "old" must never appear in the list.
        f.Owner.FinalAction = () => ran.Add("restart");

        f.Owner.ProcessNext();
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(1, first.Resets);
        Assert.Empty(ran);

        // The queue is empty by now, so both calls reach the final action. Two entries show that
        // running it does not clear it.
        f.Owner.ProcessNext();
        f.Owner.ProcessNext();
        Assert.Equal(new[] { "restart", "restart" }, ran);
    }

    [Fact]
    public void DelayPlayNextAction_moves_on_after_the_delay_and_not_when_the_popup_is_hidden_first()
    {
        var f = new PopupFixture();
        var result = new GameObject("Result", f.Owner.Transform).AddComponent<ResultPopup>();
        int finals = 0;
        f.Owner.FinalAction = () => finals++;
        result.Show();
        result.DelayPlayNextAction(1f);
        f.Host.RunFor(0.9f);
        Assert.Equal(0, finals);
        f.Host.RunFor(0.2f);
        Assert.Equal(1, finals);

        // One move has been counted already. HideAll comes before the new 1 s delay ends, so after
        // 2 s the count must still be 1.
        result.DelayPlayNextAction(1f);
        f.Owner.HideAll();
        f.Host.RunFor(2f);
        Assert.Equal(1, finals);
    }

    [Fact]
    public void No_internet_ok_while_offline_shows_the_popup_again()
    {
        var f = new PopupFixture();
        var checker = new OfflineChecker(f.Owner);
        f.Owner.ConnectivityChecker = checker;
        var popup = f.Owner.PopupNoInternet!;
        int hides = 0;
        popup.HideCallback = () => hides++;
        f.Show(popup);

        // OK hides the popup, which clears the shown flag, and then asks the checker.
        // OfflineChecker shows the popup only while that flag is false, so hiding has to come
        // before the check or the popup would stay away.
        f.Host.Click(popup.BtnOk!);

        Assert.Equal(1, hides);
        Assert.Equal(1, checker.Checks);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(GameInfo.IsPopupNoInternetShow);
    }

    [Fact]
    public void Show_bounces_the_panel_in_real_time_and_ends_at_scale_one()
    {
        var f = new PopupFixture();
        var panel = f.Owner.PopupAlert!.MainObj!.Transform;
        Time.TimeScale = 0f;   // a paused game (consent prompt) still bounces its popups
        f.Owner.PopupAlert.Show("No more space left");
        f.Host.RunFor(0.1f);
        // At 0.1 s the bounce is still under way; by 0.4 s the scale must have settled at 1 to
        // three decimals, though game time stands still.
        Assert.NotEqual(1f, panel.LocalScale.X, 3);
        f.Host.RunFor(0.3f);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.Equal("No more space left", f.Owner.PopupAlert.DescText!.Content);
    }
}
