using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Tests.Battle;

namespace Mergefront.Tests.Content;

/// <summary>The board of a real level on each theme's ground: cells that stand out, and no texture named that nothing ships.</summary>
public sealed class ThemedBoardSceneTests : LevelSceneTestBase
{
    // The first level of each section: meadow, desert, snow, volcano, autumn, crystal.
    public static TheoryData<int, string> Sections => new() { { 0, "meadow" }, { 10, "desert" }, { 20, "snow" }, { 30, "volcano" }, { 40, "autumn" }, { 50, "crystal" } };

    private GameController OpenSection(int level, string theme)
    {
        DataManager.Instance.UserData.CurrentLevel = level;
        var controller = OpenLevel();
        Assert.Equal(theme, EnvironmentManager.Instance!.GetCurrentMapData()!.name);
        return controller;
    }

    // Contrast ratio of two colours' brightness, as for text on a background (1: none, 21: black on white).
    private static float Contrast(Color a, Color b)
    {
        float la = BoardCellLook.Luminance(a), lb = BoardCellLook.Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void Cell_frames_stand_out_from_the_ground_idle_and_highlighted(int level, string theme)
    {
        var controller = OpenSection(level, theme);
        var ground = Color.FromHex(EnvironmentManager.Instance!.GetCurrentMapData()!.groundColor);
        var cell = controller.field!.placeableBoxes[7];
        foreach (bool highlighted in new[] { false, true })
        {
            if (highlighted) cell.Highlight();
            else cell.UnHighlight();
            foreach (var frame in cell.frameParts)
                Assert.True(Contrast(frame.EffectiveColor, ground) > 1.9f,
                    $"{theme} {(highlighted ? "highlighted" : "idle")} frame {frame.EffectiveColor} on ground {ground}: contrast {Contrast(frame.EffectiveColor, ground):0.00}");
        }
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_level_names_no_texture_or_sprite_that_is_not_shipped(int level, string theme)
    {
        var controller = OpenSection(level, theme);
        controller.field!.placeableBoxes[0].Highlight();
        Host.Step();
        var missing = new List<string>();
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.Material.TextureName is { } name && !Shipped(name)) missing.Add("texture " + name);
        var images = new List<Image>();
        EngineObject.FindObjectsOfType(images, includeInactive: true);
        foreach (var image in images)
            if (image.Sprite is { } name && !Shipped(name)) missing.Add("sprite " + name);
        Assert.Empty(missing);
    }

    // Pictures the game ships are registered resources; a fully qualified path is a downloaded picture.
    private static bool Shipped(string name) => Path.IsPathFullyQualified(name) || EngineContext.Current.Resources.Contains(name);
}
