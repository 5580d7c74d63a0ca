/*
 * Runs the gallery tour in the booted game until it asks to quit, then checks which pictures it
 * took and that the player's save is unchanged. A recorder takes the place of the screenshot taker
 * and keeps only names, and SaveText gives the save as text before and after for one comparison.
 */
using System.Text.Json;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The tester's gallery walked through the booted game, headless, its pictures asked of a recorder.</summary>
public sealed class GalleryTourSceneTests : BootChainTestBase
{
    private sealed class PictureRecorder : IScreenShotTaker
    {
        public readonly List<string> Names = new();
        /// <summary>
        /// Drops the folder, the extension and the first three characters of the file name, leaving
        /// the bare picture name that the test looks for.
        /// </summary>
        public void Capture(string path) => Names.Add(Path.GetFileNameWithoutExtension(path)[3..]);
    }

    /// <summary>
    /// Units are sorted by cell so that a different dictionary order cannot look like a changed
    /// save. A ranger of level 4 on cell 2 reads "2:Ranger4".
    /// </summary>
    private static string SaveText()
    {
        var data = DataManager.Instance;
        return JsonSerializer.Serialize(new
        {
            data.UserData.CurrentLevel,
            Units = data.SaveGameData.Units.OrderBy(u => u.Key).Select(u => $"{u.Key}:{u.Value.race}{u.Value.level}").ToList(),
            data.SaveGameData.humanUnlocked,
            data.SaveGameData.beastUnlocked,
            data.SaveGameData.receiveFreeSpin,
        });
    }

    [Fact]
    public void The_tour_pictures_a_late_full_board_fight_its_victory_and_every_theme_then_puts_the_player_s_save_back()
    {
        Launch(static () => FlowSlots.Current.LevelPopups = new LevelPopups());
        RunToLevelScene();
        var before = SaveText();
        var pictures = new PictureRecorder();
        GameSession.Of(Host.Context).UI.ScreenShots = pictures;
        var tour = GalleryTour.Begin(Path.GetTempPath());

        // Stops at the quit request or after 18,000 steps, so a stuck tour fails at the next
        // assert instead of hanging the run.
        for (int frame = 0; frame < 60 * 60 * 5 && !EngineContext.Current.App.QuitRequested; frame++) Host.Step();

        Assert.True(EngineContext.Current.App.QuitRequested, "the tour did not finish");
        string[] late = ["level-late", "fight-early", "fight-full-board", "fight-late", "victory-over-battlefield", "purchase", "merge-pull", "merge-burst", "defeat-over-battlefield", "defeat-taken",
            "section-level-01", "section-level-10", "level-desert", "level-snow", "level-volcano", "victory", "victory-free-spin-guide", "defeat",
            "boss-intro", "boss-fight", "boss-victory"];
        Assert.All(late, name => Assert.Contains(name, pictures.Names));
        Assert.All(late, name => Assert.DoesNotContain(name, tour.Missing));
        Assert.Equal(before, SaveText());
    }
}
