/*
 * Opens the victory and defeat popups over fixed payout tables and checks the amounts, the timing
 * of the payment, the chosen next step, the button row, the look and the folding panel. The
 * constructor sets level 7's payouts, puts a recording sequencer into the hub and starts the
 * balance at 1000. Most tests open a popup through ShowResult, which also verifies the table
 * amount, then click a button and run the host for a set time. Balance and sequencer calls are
 * read just before and after the payment is due. No ad can be shown here, so multiplied payments
 * are tested through the free spin.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

/// <summary>The result popups built as in the game, over a hub whose sequencer records the chosen next step.</summary>
public sealed class ResultPopupSceneTests : GameTestBase
{
    // Level 7 pays a different fixed amount from each table, so a result that reads the wrong one shows it.
    private const long NormalWin = 120, NormalLose = 30, BossWin = 600, BossLose = 45;

    /// <summary>
    /// Gives the expected amount independently of the popup. The last arm stands for the one case
    /// left, a defeat by the boss, which is 45.
    /// </summary>
    private static long TableAmount(bool defeat, bool isBossMode) =>
        (defeat, isBossMode) switch { (false, false) => NormalWin, (true, false) => NormalLose, (false, true) => BossWin, _ => BossLose };

    private readonly RecordingSequencer _sequencer;
    private readonly ResultPopupSet _popups;

    public ResultPopupSceneTests()
    {
        Mergefront.Content.ContentRegistry.RegisterAll(Host.Context.Resources);
        // These figures and those in the boss table below repeat the constants above, so both
        // places have to change together. Equal minimum and maximum leave no room for a random
        // amount.
        RewardFixture.LevelSevenPays(win: 120, lose: 30);
        TestSettings.Game(c => c with { customBossConfig =
            "{\"Boss\":[],\"Earn\":[{\"Lv\":7,\"LoseMin\":45,\"LoseMax\":45,\"WinMin\":600,\"WinMax\":600}]}" });
        var hub = StartedHub();
        _sequencer = new GameObject("LevelSceneManager").AddComponent<RecordingSequencer>();
        hub.LevelSceneManager = _sequencer;
        var owner = PopupControllerBuilder.Build();
        _popups = ResultPopupSet.Build(owner);
        // Stored levels count from zero, so 6 selects the rows for level 7. The 1000 gems set next
        // are the base of the balance checks.
        Data.UserData.CurrentLevel = 6;
        Data.UserData.Gem = 1000;
        Host.Step();
    }

    private static DataManager Data => DataManager.Instance;

    /// <summary>
    /// Sets the free-spin flag before Show, because the popup chooses its buttons by it. Checking
    /// the amount and its text here makes each caller also prove that the right table was read.
    /// </summary>
    private PopupVictory ShowResult(bool defeat, bool isBossMode, bool freeSpinUsed)
    {
        Data.SaveGameData.receiveFreeSpin = freeSpinUsed;
        PopupVictory popup = defeat ? _popups.PopupDefeat! : _popups.PopupVictory!;
        popup.Show(isBossMode);
        Host.Step(2);
        long amount = TableAmount(defeat, isBossMode);
        Assert.Equal(amount, popup.GemEarn);
        Assert.Equal("+" + amount, popup.gemEarnInLevelText!.Content);
        return popup;
    }

    /// <summary>
    /// Only an ordinary victory moves on with WinLevel and leaves the level unrecorded. The other
    /// three results restart the level and add it to bossPopupClosed.
    /// </summary>
    [Theory]
    [InlineData(false, false, "WinLevel", false)]
    [InlineData(false, true, "RestartLevel", true)]
    [InlineData(true, false, "RestartLevel", true)]
    [InlineData(true, true, "RestartLevel", true)]
    public void Plain_amount_arrives_after_one_second_then_the_next_step_runs(bool defeat, bool isBossMode, string step, bool recordsBoss)
    {
        var popup = ShowResult(defeat, isBossMode, freeSpinUsed: true);
        Host.Click(popup.skipButton!);
        Assert.False(popup.skipButton!.GameObject.ActiveSelf);

        // Brackets the one-second delay: at 0.9 s neither gems nor next step may have come, at 1.1
        // s both must have.
        Host.RunFor(0.9f);
        Assert.Equal(1000, Data.UserData.Gem);
        Assert.Empty(_sequencer.Calls);

        Host.RunFor(0.2f);
        Assert.Equal(1000 + TableAmount(defeat, isBossMode), Data.UserData.Gem);
        Assert.Equal([step], _sequencer.Calls);
        // The record holds the level as played, 7, and not the stored index 6.
        Assert.Equal(recordsBoss, Data.SaveGameData.bossPopupClosed.Contains(7));
    }

    [Theory]
    [InlineData(false, false, true, false, "Claim")]
    [InlineData(true, false, true, false, "No thanks")]
    [InlineData(true, true, true, false, "No thanks,Retry")]
    [InlineData(false, false, false, false, "")]     // the free spin: no skip
    [InlineData(true, true, true, true, "")]         // after the choice
    public void The_button_row_shows_only_its_live_buttons_centred_with_no_empty_slot(bool defeat, bool isBossMode, bool freeSpinUsed, bool taken, string labels)
    {
        var popup = ShowResult(defeat, isBossMode, freeSpinUsed);
        if (taken) Host.Click(popup.skipButton!);
        Host.RunFor(0.5f); // the show bounce has settled
        var panel = popup.MainObj!;
        var row = panel.Transform.Find("ButtonRow")!.GetComponent<RectTransform>()!.DrawnRect;
        float centre = panel.GetComponent<RectTransform>()!.DrawnRect.Center.X;

        var buttons = new List<Button>();
        // Goes through the drawn images instead of a list of known buttons, so a leftover frame or
        // an empty slot is found as well.
        foreach (var image in panel.GetComponentsInChildren<Image>())
        {
            var box = image.GetComponent<RectTransform>()!.DrawnRect;
            // Two vertical spans overlap when each begins before the other ends. Touching edges do
            // not count: with a row from 100 to 200, a box from 200 to 260 is outside.
            bool inRow = box.Y < row.YMax && box.YMax > row.Y;
            // The panel's own body and rim lie under the whole row: they are the background, not a slot.
            bool background = box.Y <= row.Y && box.YMax >= row.YMax && box.Width > row.Width;
            if (!inRow || background || image.Color.A <= 0f) continue;
            // An icon or label plate inside a button leads up to that button, and the check below
            // keeps it from being listed twice.
            var button = image.GetComponentInParent<Button>();
            Assert.True(button is not null, $"'{image.GameObject.Name}' is drawn in the button row but is no button");
            if (!buttons.Contains(button!)) buttons.Add(button!);
        }
        Assert.Equal(labels, string.Join(",", buttons.Select(b => b.GetComponentInChildren<Text>()!.Content)));
        if (buttons.Count == 0) return;
        // The mean of the centres shows whether the group is centred, however many buttons it has:
        // centres at 400 and 680 give 540. The row without buttons has returned by now, since
        // Average throws on an empty list.
        float middle = buttons.Average(b => b.GetComponent<RectTransform>()!.DrawnRect.Center.X);
        Assert.InRange(middle, centre - 1f, centre + 1f);
    }

    [Fact]
    public void Plain_amount_ignores_a_higher_segment_the_wheel_was_stopped_on()
    {
        var popup = ShowResult(defeat: false, isBossMode: false, freeSpinUsed: true);
        // One segment spans the range from -281 to 281 with a multiple of 5, so the stopping place
        // does not matter. A plain take that used the wheel would pay 600 and not 120.
        popup.fortuneWheel!.rewards = [new FortuneWheelConfig(-281f, 281f, 5)];
        popup.fortuneWheel.Stop();
        Host.Click(popup.skipButton!);
        Host.RunFor(1.1f);
        Assert.Equal(1000 + NormalWin, Data.UserData.Gem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void First_result_pays_the_free_spin_without_an_ad_after_one_and_a_half_seconds(bool defeat)
    {
        var popup = ShowResult(defeat, isBossMode: false, freeSpinUsed: false);
        Assert.False(popup.skipButton!.GameObject.ActiveSelf);
        Assert.False(popup.adIcon!.ActiveSelf);
        // Fixes the multiple at 3 wherever the wheel stops, so a victory pays 360 and a defeat 90.
        popup.fortuneWheel!.rewards = [new FortuneWheelConfig(-281f, 281f, 3)];

        Host.Click(popup.moreGemButton!);
        // The free spin is used up by the click itself, before any gems arrive, so it cannot be
        // offered again during the wait.
        Assert.True(Data.SaveGameData.receiveFreeSpin);
        Host.RunFor(1.4f);
        Assert.Equal(1000, Data.UserData.Gem);
        long amount = TableAmount(defeat, isBossMode: false);
        // The popup already shows the multiplied amount while the balance is still 1000; the gems
        // follow between 1.4 and 1.6 s.
        Assert.Equal("+" + 3 * amount, popup.gemEarnInLevelText!.Content);

        Host.RunFor(0.2f);
        Assert.Equal(1000 + 3 * amount, Data.UserData.Gem);
        Assert.Single(_sequencer.Calls);
    }

    [Fact]
    public void Free_spin_is_offered_once_later_results_need_an_ad()
    {
        var first = ShowResult(defeat: false, isBossMode: false, freeSpinUsed: false);
        Host.Click(first.moreGemButton!);
        Host.RunFor(1.6f);
        // The wheel is left as built, so the multiple is not known here. The balance is kept as a
        // base instead of computing it.
        long afterFreeSpin = Data.UserData.Gem;

        // Stored with the progress record, so a relaunch sees it too.
        Assert.Contains("\"receiveFreeSpin\":true", PlayerPrefs.GetString(CONST.PLAYER_PREF_SAVE_GAME_DATA, ""));

        // ShowResult writes the flag itself, so the stored value had to be checked before this
        // call.
        var second = ShowResult(defeat: true, isBossMode: false, freeSpinUsed: true);
        Assert.True(second.skipButton!.GameObject.ActiveSelf);
        Assert.True(second.adIcon!.ActiveSelf);
        // No ad can be shown here: nothing is paid and the popup keeps waiting for a choice.
        Host.Click(second.moreGemButton!);
        Host.RunFor(2f);
        Assert.Equal(afterFreeSpin, Data.UserData.Gem);
        Assert.True(second.moreGemButton!.GameObject.ActiveSelf);
        // The one call comes from the first result; the unanswered second one must not choose a
        // next step.
        Assert.Single(_sequencer.Calls);
    }

    [Fact]
    public void Boss_defeat_with_retry_pays_the_defeat_amount_and_loads_the_boss_level()
    {
        // The cast gives access to the retry button, which belongs to the defeat popup.
        var popup = (PopupDefeat)ShowResult(defeat: true, isBossMode: true, freeSpinUsed: true);
        Assert.True(popup.retryButton!.GameObject.ActiveSelf);

        Host.Click(popup.retryButton);
        Host.RunFor(1.1f);
        // Retry pays the boss defeat amount, 1000 + 45, just as the plain button does; only the
        // next step differs.
        Assert.Equal(1000 + BossLose, Data.UserData.Gem);
        Assert.Equal(["LoadBossLevel"], _sequencer.Calls);
    }

    [Fact]
    public void Retry_is_only_offered_after_a_boss_fight()
    {
        var popup = (PopupDefeat)ShowResult(defeat: true, isBossMode: false, freeSpinUsed: true);
        Assert.False(popup.retryButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Repeated_boss_results_record_the_level_once()
    {
        for (int i = 0; i < 2; i++)
        {
            // An ordinary defeat is enough here, because it records the level too. Comparing the
            // full list afterwards catches a second 7.
            var popup = ShowResult(defeat: true, isBossMode: false, freeSpinUsed: true);
            Host.Click(popup.skipButton!);
            Host.RunFor(1.1f);
        }
        Assert.Equal([7], Data.SaveGameData.bossPopupClosed);
    }

    // A defeat must not look like a victory, nor a beaten boss like any level.
    [Theory]
    [InlineData(false, false, "VICTORY", false)]
    [InlineData(false, true, "BOSS DEFEATED!", true)]
    [InlineData(true, false, "DEFEAT", false)]
    [InlineData(true, true, "DEFEAT", false)]
    public void Each_result_has_its_own_title_and_colours_and_only_a_defeat_encourages(bool defeat, bool isBossMode, string title, bool celebrates)
    {
        var popup = ShowResult(defeat, isBossMode, freeSpinUsed: true);

        Assert.Equal(title, popup.titleText!.Content);
        // Defeat is matched first, whatever the mode, so a lost boss fight looks like any other
        // defeat.
        var look = (defeat, isBossMode) switch { (true, _) => ResultLook.Defeat, (false, true) => ResultLook.BossVictory, _ => ResultLook.Victory };
        Assert.Equal(look.Band, popup.titleBand!.Color);
        Assert.Equal(celebrates, popup.bossBurst!.GameObject.ActiveSelf);
        var texts = popup.GameObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Equal(defeat, texts.Contains(ResultPopupBuilder.DefeatHint));
        Assert.Equal(defeat, texts.Contains(ResultPopupBuilder.TryAgain));
        var body = popup.MainObj!.Transform.Find("Body")!.GetComponent<Image>()!.Color;
        Assert.Equal(defeat ? ResultLook.Defeat.Body : KitPalette.Panel, body);
    }

    [Theory]
    [InlineData(false, true)]  // the multiplied amount after the ad
    [InlineData(false, false)] // the plain amount
    [InlineData(true, true)]
    public void Once_taken_the_panel_folds_over_the_emptied_band_and_the_total_stands_centred_under_the_wheel(bool defeat, bool multiplied)
    {
        // Leaves the free spin unused for the multiplied cases, as that is the way to a multiplied
        // payment without an ad. The same flag decides whether the button reads Claim or Watch ad.
        var popup = ShowResult(defeat, isBossMode: false, freeSpinUsed: !multiplied);
        popup.fortuneWheel!.rewards = [new FortuneWheelConfig(-281f, 281f, 3)];
        Host.RunFor(1f); // the popup has appeared
        Assert.Equal(multiplied ? "Claim \u00D73" : "Watch ad \u00D73", popup.multiplyText!.Content);
        var panel = popup.MainObj!.GetComponent<RectTransform>()!;
        // Measured once the popup has finished appearing, so its opening motion does not distort
        // the comparison with the folded panel.
        var open = panel.DrawnRect;
        var wheel = popup.fortuneWheel.GetComponent<RectTransform>()!.DrawnRect;

        Host.Click(multiplied ? popup.moreGemButton! : popup.skipButton!);
        Host.RunFor(ResultPanelFold.FoldSeconds + 0.05f);

        var folded = panel.DrawnRect;
        // Y grows downwards here. The top edge stays where it was, to one decimal place, so the
        // lost height of more than 300 units comes off the bottom.
        Assert.Equal(open.Min.Y, folded.Min.Y, 1);
        Assert.True(folded.Height < open.Height - 300f, $"the panel folded ({open.Height} to {folded.Height})");
        long total = (multiplied ? 3 : 1) * TableAmount(defeat, isBossMode: false);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.watchAdsGemText!.Content);
        // The gem and the amount as one group: centred on the panel, between the wheel and the panel's bottom.
        var gem = popup.watchAdsGemText.Transform.Parent!.Find("Gem")!.GetComponent<RectTransform>()!.DrawnRect;
        var amount = popup.watchAdsGemText.RectTransform!.DrawnRect;
        // Estimates where the digits end, since the text's rectangle may be wider than its ink:
        // 0.62 of the font size per character, times the parent's scale. Three digits at size 100
        // and scale 1 take 186 units.
        float inkRight = amount.Min.X + 0.62f * popup.watchAdsGemText.FontSize * popup.watchAdsGemText.Transform.Parent!.LocalScale.X * popup.watchAdsGemText.Content.Length;
        // The group runs from the gem's left edge to the estimated end of the digits. The
        // tolerance of 12 units leaves room for that estimate.
        Assert.InRange((gem.Min.X + inkRight) / 2f, folded.Center.X - 12f, folded.Center.X + 12f);
        Assert.InRange(gem.Center.Y, wheel.Max.Y, folded.Max.Y);
        foreach (var text in popup.GameObject.GetComponentsInChildren<Text>())
            Assert.True(text.RectTransform!.DrawnRect.Max.Y <= folded.Max.Y + 1f, $"'{text.Content}' stays inside the folded panel");
    }

    [Fact]
    public void A_new_result_opens_at_full_height_again()
    {
        var popup = ShowResult(defeat: false, isBossMode: false, freeSpinUsed: true);
        Host.RunFor(1f);
        float full = popup.MainObj!.GetComponent<RectTransform>()!.DrawnRect.Height;
        Host.Click(popup.skipButton!);
        // Half a second is before the one-second payment, so the popup is shown again while the
        // last take is still under way.
        Host.RunFor(0.5f);
        popup.Show(isBossMode: false);
        Host.RunFor(1f);
        // The new result must undo the fold as well as bring back the button hidden by the take.
        Assert.Equal(full, popup.MainObj!.GetComponent<RectTransform>()!.DrawnRect.Height, 1);
        Assert.True(popup.moreGemButton!.GameObject.ActiveSelf);
    }
}
