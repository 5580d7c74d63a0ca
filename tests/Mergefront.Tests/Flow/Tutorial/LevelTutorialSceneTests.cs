/*
 * Opens the real level scene and checks cases where no tutorial guide shows. Tests go through
 * StartLevel, which sets the level number before the hub and scene calls, or open the level alone,
 * then read the banner, the hand and the recorded guide ids.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Battle;
using Xunit;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>The first levels' guides in the real level scene with the hub, played as a player would.</summary>
public sealed class LevelTutorialSceneTests : LevelSceneTestBase
{
    /// <summary>
    /// Inactive objects are included because the tests expect the banner to be hidden, and a plain
    /// search would not return it.
    /// </summary>
    private static TutorialBanner Banner => EngineObject.FindObjectOfType<TutorialBanner>(includeInactive: true)!;
    private static TutorialHand Hand => EngineObject.FindObjectOfType<TutorialHand>(includeInactive: true)!;
    private static List<int> Recorded => Save.tutorialComplete;

    /// <summary>
    /// Runs 0.3 s of game time before returning, so a guide that starts shortly after the scene
    /// opens is still caught.
    /// </summary>
    private GameController StartLevel(int level)
    {
        DataManager.Instance.UserData.CurrentLevel = level;
        HubBeforeLevel();
        DataManager.Instance.UserData.Gem = 1000;
        var controller = OpenLevel();
        Host.RunFor(0.3f);
        return controller;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(12)]
    public void No_guide_starts_beyond_its_levels(int level)
    {
        StartLevel(level);

        Assert.False(Banner.GameObject.ActiveSelf);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.Empty(Recorded);
        Assert.False(Host.Log.Contains("Start running tutorial"));
    }

    [Fact]
    public void Without_the_hub_the_level_runs_no_guide()
    {
        OpenLevel();
        Host.RunFor(0.5f);

        Assert.NotNull(TutorialManager.Instance);
        Assert.False(Banner.GameObject.ActiveSelf);
        Assert.Empty(Recorded);
    }
}
