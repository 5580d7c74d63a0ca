/*
 * Runs the level sequencer in the launched game: past the last level, on direct jumps, and on the
 * schedule of rating requests. LaunchAt stores a zero-based level index and boots into the scene
 * that index leads to, and Win finishes the current level from there. Checks compare the
 * sequencer, the saved level and the loaded scene, which have to agree.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

public sealed class LevelSequencerSceneTests : BootChainTestBase
{
    /// <summary>
    /// The index is stored before Launch because the boot chain reads it. Valid indexes run from 0
    /// to levels - 1, so an index equal to levels already leads to the closing scene.
    /// </summary>
    private void LaunchAt(int index, int levels = 60, Action? configure = null)
    {
        StoreLevel(index);
        DataManager.Instance.UserData.IsAcceptGDPR = true;
        Launch(() =>
        {
            UseLevelTable(levels);
            configure?.Invoke();
        });
        RunToLevelScene(index >= levels ? SceneNames.LevelComingSoon : SceneNames.LevelBase);
    }

    private void Win()
    {
        Sequencer.WinLevel();
        Host.Step(2);
    }

    [Fact]
    public void WinningTheLastLevelShowsTheClosingSceneAgainAfterARelaunchUntilReplayed()
    {
        LaunchAt(2, levels: 3);
        Win();

        Assert.True(IsLoaded(SceneNames.LevelComingSoon));
        Assert.True(Sequencer.isFinished);
        Assert.Equal(3, DataManager.Instance.UserData.CurrentLevel);
        Assert.False(DataManager.Instance.UserData.IsFirstTimePlaying);

        // The second launch starts from the saved index 3, which is past a table of three, so the
        // closing scene comes up without LevelBase.
        Launch(() => UseLevelTable(3));
        RunToLevelScene(SceneNames.LevelComingSoon);
        Assert.False(IsLoaded(SceneNames.LevelBase));
        var screen = EngineObject.FindObjectOfType<ComingSoonScreen>()!;
        Assert.Equal("You cleared all 3 levels!", screen.levelReachedText!.Content);
        // No level title or section strip over the closing screen.
        var game = (UIGameController)BaseController.MainController!.UIGame!;
        Assert.False(game.LevelTitle!.GameObject.ActiveSelf);
        Assert.False(game.SectionStrip!.ActiveSelf);

        Host.Click(screen.replayButton!);
        Host.Step();
        Assert.True(IsLoaded(SceneNames.LevelBase));
        // Replaying goes back to the last level of the table, index 2, not to the first.
        Assert.Equal(2, Sequencer.CurrentLevel);
        Assert.False(Sequencer.isFinished);
        // EntryDelay is in seconds: it is turned into steps at sixty a second, with five more to
        // spare.
        Host.Step((int)(UIGameController.EntryDelay * 60f) + 5);
        Assert.True(game.LevelTitle.GameObject.ActiveSelf);
        Assert.True(game.SectionStrip.ActiveSelf);
    }

    [Fact]
    public void A_stored_level_far_past_the_table_shows_the_closing_scene_and_never_a_negative_title()
    {
        // Adding one to int.MaxValue for a title would wrap to a negative number, hence the check
        // for a minus sign. The sequencer brings the index down to the table's length, 3.
        LaunchAt(int.MaxValue, levels: 3);

        Assert.True(Sequencer.isFinished);
        Assert.Equal(3, Sequencer.CurrentLevel);
        var game = (UIGameController)BaseController.MainController!.UIGame!;
        Assert.DoesNotContain("-", game.LevelTitle!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// GotoLevel counts from 1 while CurrentLevel counts from 0: level 3 gives index 2. Levels 0
    /// and 4 lie outside the table of three and leave index 1 as it was.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(4, false, 1)]
    [InlineData(1, true, 0)]
    [InlineData(3, true, 2)]
    public void GotoLevelJumpsOnlyToLevelsOfTheTable(int level, bool moves, int expectedIndex)
    {
        LaunchAt(1, levels: 3);
        // Kept so that a jump shows as a different scene object; the same reference afterwards
        // means nothing was reloaded.
        var before = SceneManager.GetSceneByName(SceneNames.LevelBase);

        Sequencer.GotoLevel(level);
        Host.Step();

        Assert.Equal(expectedIndex, Sequencer.CurrentLevel);
        Assert.Equal(expectedIndex, DataManager.Instance.UserData.CurrentLevel);
        Assert.Equal(moves, !ReferenceEquals(before, SceneManager.GetSceneByName(SceneNames.LevelBase)));
    }

    /// <summary>
    /// From level 0 the requests come at 3, then every 5 levels. From level 10 the wins pass 13
    /// without one, and the only request comes at 15.
    /// </summary>
    [Theory]
    [InlineData(0, 14, new[] { 3, 8, 13 })]
    [InlineData(10, 6, new[] { 15 })]
    public void RatingComesOneSecondAfterTheScheduledWins(int start, int wins, int[] expected)
    {
        // The shipped settings asset is what the boot scene copies; the schedule's inputs are set there.
        LaunchAt(start, configure: () =>
        {
            var settings = ISSettings.Get().remoteConfig;
            settings._FirstLevelShowRate = 3;
            settings._NumberLevelBetweenShowRate = 5;
        });

        for (int i = 0; i < wins; i++)
        {
            Win();
            // Only the first request is timed: none after 0.8 seconds, while the further 1.2
            // seconds below take every win past the one-second mark before the next.
            if (Sequencer.CurrentLevel == expected[0] && Popups.RateAtLevel.Count == 0)
            {
                Host.RunFor(0.8f);
                Assert.Empty(Popups.RateAtLevel);
            }
            Host.RunFor(1.2f);
        }

        Assert.Equal(expected, Popups.RateAtLevel);
    }
}
