/*
 * Drives the hint popup and the boss offer with taps, then checks the page, the visible buttons
 * and the saved record. The base class's Show and Tap each run a frame, so the assertions see what
 * the popup has done by then. In the play test a LevelJumpLog sits in the hub's sequencer slot and
 * turns each request into a string to compare.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Settings;

public sealed class HintAndBossPopupTests : SettingsPopupTestBase
{
    /// <summary>
    /// The cases walk pages 0 to 2: "next next prev" goes 0, 1, 2, 1, where both buttons show. With
    /// three nexts, the third tap goes to a button that page 2 has already hidden.
    /// </summary>
    [Theory]
    [InlineData("", 0, false, true)]
    [InlineData("next", 1, true, true)]
    [InlineData("next next", 2, true, false)]
    [InlineData("next next next", 2, true, false)]   // the last page stays the last
    [InlineData("next next prev", 1, true, true)]
    [InlineData("next prev", 0, false, true)]
    public void The_step_buttons_show_only_where_they_lead(string steps, int page, bool prevShown, bool nextShown)
    {
        var hint = Popups.PopupHint!;
        Show(hint);
        // Without RemoveEmptyEntries the empty case would yield one empty step, which is not
        // "next" and would tap the previous button.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Tap(step == "next" ? hint.nextButton! : hint.prevButton!);

        Assert.Equal(page, hint.scrollSnap!.CurrentPage);
        Assert.Equal(prevShown, hint.prevButton!.GameObject.ActiveSelf);
        Assert.Equal(nextShown, hint.nextButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hint_shown_again_starts_on_its_first_page()
    {
        var hint = Popups.PopupHint!;
        Show(hint);
        Tap(hint.nextButton!);
        Tap(hint.BtnClose!);

        Show(hint);

        Assert.Equal(0, hint.scrollSnap!.CurrentPage);
        Assert.False(hint.prevButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_boss_offer_records_the_boss_level_number_once()
    {
        var boss = Popups.PopupBoss!;
        // The stored level is 0-based and the record 1-based, so index 4 is recorded as 5. The
        // second close must not add another 5.
        DataManager.Instance.UserData.CurrentLevel = 4;
        Show(boss);
        Tap(boss.BtnClose!);
        Show(boss);
        Tap(boss.BtnClose!);

        Assert.Equal(new[] { 5 }, DataManager.Instance.SaveGameData.bossPopupClosed);
        Assert.False(boss.GameObject.ActiveSelf);
    }

    [Fact]
    public void Playing_the_boss_offer_loads_the_boss_level_and_hides_without_recording_a_close()
    {
        var sequencer = new GameObject("LevelSceneManager").AddComponent<LevelJumpLog>();
        Hub.LevelSceneManager = sequencer;
        var boss = Popups.PopupBoss!;
        Show(boss);

        Tap(boss.btnPlay!);

        Assert.Equal(new[] { "boss" }, sequencer.Calls);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.Empty(DataManager.Instance.SaveGameData.bossPopupClosed);
    }
}

/// <summary>A level sequencer that keeps the level index as the real one does and writes down each request.</summary>
public sealed class LevelJumpLog : BaseController, ILevelSequencer
{
    public int LevelCount = 20;
    public List<string> Calls { get; } = new();

    public void GotoLevel(int level)
    {
        Calls.Add("goto " + level);
        // Requests are 1-based and the stored index 0-based: GotoLevel(5) stores 4. A request for
        // 0 or 21 is still logged but leaves the index alone.
        if (level >= 1 && level <= LevelCount) DataManager.Instance.UserData.CurrentLevel = level - 1;
    }

    public void RestartLevel() => Calls.Add("restart");

    public void LoadBossLevel() => Calls.Add("boss");

    public int CurrentLevel => DataManager.Instance.UserData.CurrentLevel;
    public bool IsFinished => false;
    public void LoadNextLevel() => Calls.Add("next");
    public void WinLevel() => Calls.Add("win");
    public void ReplayLastLevel() => Calls.Add("replay");
}
