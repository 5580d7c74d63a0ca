/*
 * Checks the promotion strip in the victory and defeat popups against a test backend: when it
 * fills, what it reports, and how its video starts and stops. OpenResultsAt starts the backend,
 * then the hub, and loads a scene that builds the popups. The tests show a popup and step the host
 * until the answer or the video has arrived. Those waits depend on real time and on a decoder
 * process outside the host, so the class sits in the real-time collection.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.Tests.Services.CrossPromo;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

/// <summary>The promotion strip inside the result popups as the game builds them, against our backend.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class ResultPopupCrossPromoSceneTests : CrossPromoTestBase
{
    /// <summary>
    /// The order counts: the tests expect show events in this sequence and tap the second entry by
    /// index.
    /// </summary>
    private static readonly (string, string, int)[] TwoApps = [("com.maker.one", "one.png", 1), ("com.maker.two", "two.png", 1)];

    /// <summary>
    /// Opens the result popups at a zero-based level index, so 1 is the second level. Without any
    /// apps given, the backend serves the two default ones.
    /// </summary>
    private ResultPopupSet OpenResultsAt(int levelIndex, params (string, string, int)[] apps)
    {
        StartBackend(apps.Length > 0 ? apps : TwoApps);
        StartedHub();
        DataManager.Instance.UserData.CurrentLevel = levelIndex;
        DataManager.Instance.SaveGameData.receiveFreeSpin = true;
        // Built inside a scene load, as the game scene builds them: components wake once the scene is complete.
        SceneManager.Register("Results", static _ => ResultPopupSet.Build(PopupControllerBuilder.Build()));
        SceneManager.LoadScene("Results");
        // Gives the scene load a frame to complete before the popup set is looked up.
        Host.Step();
        return EngineObject.FindObjectOfType<ResultPopupSet>()!;
    }

    /// <summary>
    /// Returns position and package pairs in log order, so callers check the sequence and the
    /// absence of duplicates as well as the content.
    /// </summary>
    private List<(string? Position, string? Package)> Reported(string name) =>
        EventLines("attribution", name).Select(e => e.GetProperty("parameters"))
            .Select(p => (p.GetProperty("cross_icon_position").GetString(), p.GetProperty("cross_icon_package").GetString())).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_second_level_the_strip_fills_and_reports_shows_and_taps_under_the_popup_name(bool defeat)
    {
        var popups = OpenResultsAt(levelIndex: 1);
        PopupVictory popup = defeat ? popups.PopupDefeat! : popups.PopupVictory!;
        popup.Show(false);
        var strip = popup.crossPromoContainer!;
        // The tiles depend on the backend's answer, so this waits for the fill; two more frames
        // let the show events be logged.
        StepUntilAnswered(() => strip.IsFilled);
        Host.Step(2);

        string name = popup.GameObject.Name;
        Assert.Equal([(name, "com.maker.one"), (name, "com.maker.two")], Reported(ANALYTIC_EVENT.CROSS_SCROLL_SHOW));
        Host.Click(strip.Items[1]);
        Assert.Equal([(name, "com.maker.two")], Reported(ANALYTIC_EVENT.CROSS_SCROLL_CLICK));
    }

    [Fact]
    public void On_the_first_level_the_strip_stays_hidden_and_asks_the_server_nothing()
    {
        var popups = OpenResultsAt(levelIndex: 0);
        var victory = popups.PopupVictory!;
        victory.Show(false);
        // There is no event to wait for when nothing should happen, so a fixed run of 30 frames
        // gives a wrong request the chance to appear.
        Host.Step(30);

        Assert.False(victory.crossPromoContainer!.GameObject.ActiveInHierarchy);
        // The strip collects its tiles when it first wakes, and asks the server when enabled: it did neither.
        Assert.Empty(victory.crossPromoContainer.Items);
    }

    [Fact]
    public void A_video_in_the_victory_popup_plays_while_the_popup_shows_and_its_decoder_ends_when_it_closes()
    {
        var popup = OpenResultsAt(1, ("com.maker.film", "film.mp4", 1)).PopupVictory!;
        popup.Show(false);
        var strip = popup.crossPromoContainer!;
        StepUntilAnswered(() => strip.IsFilled);
        var tile = strip.Items[0];
        // Being prepared is not yet playing; passing frame 5 shows that pictures advance. Only
        // then is the cover expected to be gone.
        StepUntilAnswered(() => tile.VideoObj!.isPrepared && tile.VideoObj.frame > 5);
        Assert.False(tile.CoverObj!.ActiveSelf);
        Assert.True(tile.VideoObj!.Screen!.GameObject.ActiveInHierarchy);
        string media = ISDownloader.MediaFolder;
        // Finds the decoder by the media folder, so other processes on the machine do not count.
        Assert.Single(Mergefront.Tests.Platform.TestVideo.ProcessesWith(media));

        popup.Hide();
        // Waits for the strip to become inactive, since the popup may take several frames to hide.
        // The decoder ends outside the host's frames, so the next check polls real time for up to
        // five seconds.
        StepUntil(() => !strip.GameObject.ActiveInHierarchy);
        Assert.True(SpinWait.SpinUntil(() => Mergefront.Tests.Platform.TestVideo.ProcessesWith(media).Count == 0, 5000), "ffmpeg still runs");
    }
}
