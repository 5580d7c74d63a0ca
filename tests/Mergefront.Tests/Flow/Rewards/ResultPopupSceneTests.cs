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

    private static long TableAmount(bool defeat, bool isBossMode) =>
        (defeat, isBossMode) switch { (false, false) => NormalWin, (true, false) => NormalLose, (false, true) => BossWin, _ => BossLose };

    private readonly RecordingSequencer _sequencer;
    private readonly ResultPopupSet _popups;

    public ResultPopupSceneTests()
    {
        Mergefront.Content.ContentRegistry.RegisterAll(Host.Context.Resources);
        GameConfig.Instance.customGemConfig =
            "{\"Earn\":[{\"Lv\":7,\"LoseMin\":30,\"LoseMax\":30,\"WinMin\":120,\"WinMax\":120}]}";
        GameConfig.Instance.customBossConfig =
            "{\"Boss\":[],\"Earn\":[{\"Lv\":7,\"LoseMin\":45,\"LoseMax\":45,\"WinMin\":600,\"WinMax\":600}]}";
        var hub = StartedHub();
        _sequencer = new GameObject("LevelSceneManager").AddComponent<RecordingSequencer>();
        hub.LevelSceneManager = _sequencer;
        var owner = PopupControllerBuilder.Build();
        _popups = ResultPopupSet.Build(owner);
        Data.UserData.CurrentLevel = 6;
        Data.UserData.Gem = 1000;
        Host.Step();
    }

    private static DataManager Data => DataManager.Instance;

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

        Host.RunFor(0.9f);
        Assert.Equal(1000, Data.UserData.Gem);
        Assert.Empty(_sequencer.Calls);

        Host.RunFor(0.2f);
        Assert.Equal(1000 + TableAmount(defeat, isBossMode), Data.UserData.Gem);
        Assert.Equal([step], _sequencer.Calls);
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
        foreach (var image in panel.GetComponentsInChildren<Image>())
        {
            var box = image.GetComponent<RectTransform>()!.DrawnRect;
            bool inRow = box.Y < row.YMax && box.YMax > row.Y;
            // The panel's own body and rim lie under the whole row: they are the background, not a slot.
            bool background = box.Y <= row.Y && box.YMax >= row.YMax && box.Width > row.Width;
            if (!inRow || background || image.Color.A <= 0f) continue;
            var button = image.GetComponentInParent<Button>();
            Assert.True(button is not null, $"'{image.GameObject.Name}' is drawn in the button row but is no button");
            if (!buttons.Contains(button!)) buttons.Add(button!);
        }
        Assert.Equal(labels, string.Join(",", buttons.Select(b => b.GetComponentInChildren<Text>()!.Content)));
        if (buttons.Count == 0) return;
        float middle = buttons.Average(b => b.GetComponent<RectTransform>()!.DrawnRect.Center.X);
        Assert.InRange(middle, centre - 1f, centre + 1f);
    }

    [Fact]
    public void Plain_amount_ignores_a_higher_segment_the_wheel_was_stopped_on()
    {
        var popup = ShowResult(defeat: false, isBossMode: false, freeSpinUsed: true);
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
        popup.fortuneWheel!.rewards = [new FortuneWheelConfig(-281f, 281f, 3)];

        Host.Click(popup.moreGemButton!);
        Assert.True(Data.SaveGameData.receiveFreeSpin);
        Host.RunFor(1.4f);
        Assert.Equal(1000, Data.UserData.Gem);
        long amount = TableAmount(defeat, isBossMode: false);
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
        long afterFreeSpin = Data.UserData.Gem;

        // Stored with the progress record, so a relaunch sees it too.
        Assert.Contains("\"receiveFreeSpin\":true", PlayerPrefs.GetString(CONST.PLAYER_PREF_SAVE_GAME_DATA, ""));

        var second = ShowResult(defeat: true, isBossMode: false, freeSpinUsed: true);
        Assert.True(second.skipButton!.GameObject.ActiveSelf);
        Assert.True(second.adIcon!.ActiveSelf);
        // No ad can be shown here: nothing is paid and the popup keeps waiting for a choice.
        Host.Click(second.moreGemButton!);
        Host.RunFor(2f);
        Assert.Equal(afterFreeSpin, Data.UserData.Gem);
        Assert.True(second.moreGemButton!.GameObject.ActiveSelf);
        Assert.Single(_sequencer.Calls);
    }

    [Fact]
    public void Boss_defeat_with_retry_pays_the_defeat_amount_and_loads_the_boss_level()
    {
        var popup = (PopupDefeat)ShowResult(defeat: true, isBossMode: true, freeSpinUsed: true);
        Assert.True(popup.retryButton!.GameObject.ActiveSelf);

        Host.Click(popup.retryButton);
        Host.RunFor(1.1f);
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
            var popup = ShowResult(defeat: true, isBossMode: false, freeSpinUsed: true);
            Host.Click(popup.skipButton!);
            Host.RunFor(1.1f);
        }
        Assert.Equal([7], Data.SaveGameData.bossPopupClosed);
    }
}
