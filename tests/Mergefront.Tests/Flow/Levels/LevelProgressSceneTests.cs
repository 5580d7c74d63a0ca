/*
 * Builds the level progress strip for a stored level and checks its ten items and its two section
 * colours. Content, the environment manager and the stored level are set before the build, and one
 * host step runs before anything is read.
 */
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

public sealed class LevelProgressSceneTests : GameTestBase
{
    [Theory]
    [InlineData(0, 0, "#7BC950", "#E8C07D")]  // meadow, desert next
    [InlineData(13, 3, "#E8C07D", "#DDEFFF")] // desert, snow next
    [InlineData(39, 9, "#5B4B4B", "#A86B3A")] // volcano, autumn next
    [InlineData(59, 9, "#B7C2EC", "#7BC950")] // crystal, themes start over
    public void StripShowsTheSectionThemesAndTheLevelsWonInIt(int currentLevel, int cleared, string left, string right)
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);
        CatalogueContent.CreateEnvironmentManager();
        DataManager.Instance.UserData.CurrentLevel = currentLevel;
        var canvas = new GameObject("Canvas").AddComponent<RectTransform>();
        var strip = LevelProgressStrip.Build(canvas.Transform);
        Host.Step();

        Assert.Equal(10, strip.Items.Count);
        // Items fill from the left: level 13 is 13 % 10 = 3 levels into its section, so items 0 to
        // 2 are cleared.
        for (int i = 0; i < strip.Items.Count; i++) Assert.Equal(i < cleared, strip.Items[i].IsCleared);
        Assert.Equal(Color.FromHex(left), strip.leftTheme!.Color);
        Assert.Equal(Color.FromHex(right), strip.rightTheme!.Color);

        // The strip follows the stored level by itself.
        DataManager.Instance.UserData.CurrentLevel = currentLevel + 1;
        // No host step runs in between. From level 39 the next level starts a new section, (9 + 1)
        // % 10 = 0, so nothing is cleared.
        Assert.Equal((cleared + 1) % 10, CountCleared(strip));
    }

    private static int CountCleared(LevelProgress strip)
    {
        int n = 0;
        foreach (var item in strip.Items) if (item.IsCleared) n++;
        return n;
    }
}
