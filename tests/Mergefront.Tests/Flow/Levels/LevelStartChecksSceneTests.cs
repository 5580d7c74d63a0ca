/*
 * Checks what happens as a level starts: the free-unit offer and the connection check. LaunchAt
 * boots straight into a stored level, then the tests win, restart or cut the connection and step
 * the host. Level indices count from zero, so index 4 is level five.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

public sealed class LevelStartChecksSceneTests : BootChainTestBase
{
    private void LaunchAt(int index)
    {
        StoreLevel(index);
        DataManager.Instance.UserData.IsAcceptGDPR = true;
        Launch(() => UseLevelTable(60));
        RunToLevelScene();
    }

    [Fact]
    public void WinningLevelFiveOffersTheFreeUnitAtLevelSixOnce()
    {
        LaunchAt(4);
        Assert.Empty(Popups.FreeUnitAtLevel);

        Sequencer.WinLevel();
        // The offer comes between 0.2 and 0.3 s after the win, so it is looked for on both sides
        // of that delay.
        Host.RunFor(0.2f);
        Assert.Empty(Popups.FreeUnitAtLevel);
        Host.RunFor(0.1f);
        Assert.Equal([5], Popups.FreeUnitAtLevel);

        Sequencer.RestartLevel();
        // Longer than the offer's delay, so a second offer on the restarted level would have been
        // recorded by now.
        Host.RunFor(0.5f);
        Assert.Equal([5], Popups.FreeUnitAtLevel);
    }

    [Theory]
    [InlineData(3, false)] // level 4 with the watch starting at level 5: nothing happens
    [InlineData(4, true)]  // level 5: watched
    public void OfflinePlayerSeesTheNoInternetPopupFromTheWatchedLevel(int index, bool shown)
    {
        LaunchAt(index);
        // The connection is cut only after the level has loaded, so the popup must come from a
        // check that goes on during play.
        Reachable = false;
        Host.Step(3);

        var popup = ((PopupController)BaseController.MainController!.Popup!).PopupNoInternet!;
        Assert.Equal(shown, popup.GameObject.ActiveInHierarchy);
        // The popup, the shared flag and the log line are compared with the same value, because
        // they must change together.
        Assert.Equal(shown, GameInfo.IsPopupNoInternetShow);
        Assert.Equal(shown, Host.Log.Contains("Error. Check internet connection!"));
    }

    [Fact]
    public void RetryShowsThePopupAgainWhileOfflineAndLetsGoOnceOnline()
    {
        LaunchAt(4);
        Reachable = false;
        Host.Step(2);
        var popup = ((PopupController)BaseController.MainController!.Popup!).PopupNoInternet!;
        Assert.True(popup.GameObject.ActiveInHierarchy);

        // While still offline, the click must leave the popup open and run the check again, which
        // the log line confirms.
        Host.Click(popup.BtnOk!);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.True(Host.Log.Contains("==> Check Internet: 4 5"));

        Reachable = true;
        Host.Click(popup.BtnOk!);
        Host.Step(3);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.False(GameInfo.IsPopupNoInternetShow);
        // Both flags must be cleared along with the popup; otherwise the state would still say
        // offline after play resumes.
        Assert.False(GameInfo.IsLastestCheckNetworkFail);
    }
}
