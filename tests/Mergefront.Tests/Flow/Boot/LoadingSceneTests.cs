/*
 * Checks what holds the loading screen and what it shows. Two tests launch the game and step
 * frames until a condition is met: a first launch must stop at the consent popup, and a returning
 * player waits for the app-open ad until its time limit. The theory calls LoadingProgress directly
 * and needs no launch.
 */
using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

public sealed class LoadingSceneTests : BootChainTestBase
{
    [Fact]
    public void FirstLaunchHoldsForConsentThenReachesLevelOne()
    {
        Launch();
        // What the player sees: the text at each frame's render.
        var seen = new List<string>();
        Host.RenderCallback = () => Record(seen);
        PopupGDPR? consent = null;
        // The time scale must be zero as well, so the percentage read next comes from the halted
        // game. The predicate also fills consent, which is therefore set once the wait ends.
        StepUntil(() =>
        {
            consent = EngineObject.FindObjectOfType<PopupGDPR>();
            return consent is not null && consent.GameObject.ActiveInHierarchy && Time.TimeScale == 0f;
        });

        // While the popup is up the percentage stands still and the game scene stays back.
        string held = LoadingText()!;
        Host.Step(120);
        Assert.Equal(held, LoadingText());
        Assert.False(IsLoaded(SceneNames.Game));
        Assert.False(DataManager.Instance.UserData.IsAcceptGDPR);

        Host.Click(consent!.BtnAccpet!);
        StepUntil(() => IsLoaded(SceneNames.LevelBase));
        Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("100%", seen);
        Assert.All(seen, text => Assert.InRange(int.Parse(text.TrimEnd('%'), CultureInfo.InvariantCulture), 0, 100));
        Assert.NotNull(BaseController.MainController);
        // Looks in the stored text and not in UserData, so it proves that the acceptance was
        // written out.
        Assert.Contains("\"IsAcceptGDPR\":true", PlayerPrefs.GetString(CONST.PLAYER_PREF_USER_DATA), StringComparison.Ordinal);
        foreach (var name in new[] { "loading_start", "general_accept_gdpr", "loading_end", "tutorial_begin", "level_start", "campaign_session_1" })
            Assert.Single(EventLines("attribution", name));
        Assert.Single(EventLines("analytics", "loading_start"));
    }

    [Fact]
    public void ReturningPlayerSkipsConsentAndWaitsOutTheAppOpenAd()
    {
        NewHost(Prefs);
        DataManager.Instance.UserData.IsAcceptGDPR = true;
        DataManager.Instance.UserData.IsFirstTimePlaying = false;
        Launch();
        StepUntil(() => EngineObject.FindObjectOfType<LoadingController>() is not null);
        // Timing starts once the loading screen exists, which keeps the boot steps before it out
        // of the measured wait.
        float start = Time.ElapsedTime;

        StepUntil(() =>
        {
            // Checked at each step, so a popup that shows for a single frame fails too. A missing
            // popup counts as hidden.
            Assert.False(EngineObject.FindObjectOfType<PopupGDPR>()?.GameObject.ActiveInHierarchy ?? false);
            return IsLoaded(SceneNames.Game) || IsLoaded(SceneNames.LevelBase);
        }, seconds: 20);

        // No ad ever fills: the screen gives up after 7 s of game time, not before.
        Assert.InRange(Time.ElapsedTime - start, LoadingController.OpenAdTimeOut, LoadingController.OpenAdTimeOut + 0.5f);
    }

    /// <summary>
    /// A load held at 0.9 counts as complete: 0.45 / 0.9 = 0.5 gives "50%", and a progress of 1 is
    /// capped at a share of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void ProgressMapsTheHeldLoadOntoAFullBar(float progress, float share, string percent)
    {
        Assert.Equal(share, LoadingProgress.Share(progress), 3);
        Assert.Equal(percent, LoadingProgress.Percent(LoadingProgress.Share(progress)));
        Assert.Equal("100%", LoadingProgress.Percent(1.2f));
    }

    private static string? LoadingText() => EngineObject.FindObjectOfType<LoadingController>()?.loadingText?.Content;

    private static void Record(List<string> seen)
    {
        var text = LoadingText();
        // Other label texts are skipped, because the first test parses each recorded entry as a
        // number.
        if (text is not null && text.EndsWith('%')) seen.Add(text);
    }
}
