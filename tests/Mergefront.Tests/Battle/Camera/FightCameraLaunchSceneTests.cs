using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Battle;

/// <summary>
/// The fight camera in the launched game, through whole fights on every window shape: every living unit and its
/// header stay in the window and clear of the interface on each frame, the camera closes in on a small fight, and
/// it is back on the board view once the result is in.
/// </summary>
public sealed class FightCameraLaunchSceneTests : PlayerLaunchTestBase
{
    // 9:21 and 9:19.5 phones, the default window, 9:16 full HD, 3:4 tablet, square, 16:10 and 16:9 landscape.
    public static TheoryData<int, int> Shapes => new()
    {
        { 450, 1050 }, { 470, 1018 }, { 540, 960 }, { 1080, 1920 }, { 768, 1024 }, { 800, 800 }, { 1280, 800 }, { 960, 540 },
    };

    private void LaunchAt(int width, int height, int level, params (int Cell, int Level, Race Race)[] units)
    {
        SavedBefore(data => Returning(data, level, units));
        LaunchToLevel(configure: () =>
        {
            Host.Context.App.ScreenWidth = width;
            Host.Context.App.ScreenHeight = height;
        });
        PopupController.Of(GameSession.Of(Host.Context))!.HideAll(); // a level's own popups (free unit, offers) wait for the player
        Host.RunFor(1f);
    }

    // A late player's full board against level 45's twelve: the most units and headers to keep in view.
    private static readonly (int, int, Race)[] FullBoard =
        Enumerable.Range(0, 15).Select(c => (c, 4 + c % 3, c % 2 == 0 ? Race.Melee : Race.Ranger)).ToArray();

    // Everything of the interface drawn over the battlefield while fighting: the screen's top bar, section strip,
    // banner strip and the level's own interface.
    private static List<(string Name, Rect Box)> VisibleInterface()
    {
        var boxes = new List<(string, Rect)>();
        var canvases = new List<Canvas>();
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            if (canvas.GameObject.Name is "Cover" or "ConfettiCanvas") continue;
            var graphics = new List<Graphic>();
            canvas.GameObject.GetComponentsInChildren(graphics);
            foreach (var g in graphics)
            {
                if (!g.GameObject.ActiveInHierarchy || !g.Enabled || g.Color.A <= 0.01f) continue;
                var box = g.GetComponent<RectTransform>()!.ScreenRect;
                if (box.Width >= Screen.Width * 0.99f && box.Height >= Screen.Height * 0.5f) continue; // a full-window layer
                boxes.Add((g.Name, box));
            }
        }
        return boxes;
    }

    private static IEnumerable<(string What, Vector3 World)> UnitPoints(GameController match)
    {
        foreach (var unit in match.PlayerTeam.Concat(match.EnemyTeam))
        {
            if (!unit.IsAlive()) continue;
            yield return (unit.Name + " feet", unit.Transform.Position);
            // The front of its body, nearest the camera: the lowest point of it on the screen.
            yield return (unit.Name + " front", unit.Transform.Position - new Vector3(0f, 0f, 0.45f));
            if (unit.Healthbar is { } bar) yield return (unit.Name + " header", bar.WorldPosition);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_living_unit_and_its_header_stay_in_the_window_and_clear_of_the_interface_through_a_whole_fight(int width, int height)
    {
        LaunchAt(width, height, 44, FullBoard);
        var match = Match;
        Host.Click(match.fightButton!);
        Assert.True(match.IsPlaying);
        var problems = new List<string>();
        var camera = Camera.Main!;
        for (int frame = 0; frame < 60 * 60 && match.IsPlaying && problems.Count < 5; frame++)
        {
            Host.Step();
            if (frame % 6 != 0) continue;
            var hud = VisibleInterface();
            foreach (var (what, world) in UnitPoints(match))
            {
                var s = camera.WorldToScreenPoint(world);
                var p = new Vector2(s.X, s.Y);
                if (s.Z <= 0f || p.X < 0f || p.X > width || p.Y < 0f || p.Y > height) problems.Add($"frame {frame}: {what} out of the window at {p}");
                foreach (var (name, box) in hud)
                    if (box.Contains(p)) problems.Add($"frame {frame}: {what} under {name} at {p}");
            }
        }
        Assert.False(match.IsPlaying, "the fight did not end");
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_small_fight_is_seen_closer_and_the_camera_is_back_on_the_board_view_after_the_result(int width, int height)
    {
        LaunchAt(width, height, 2, (2, 1, Race.Melee), (7, 1, Race.Ranger), (12, 0, Race.Melee));
        var camera = Camera.Main!;
        float boardView = camera.FieldOfView;
        var board = camera.LensShift;
        var match = Match;
        Host.Click(match.fightButton!);
        float closest = boardView;
        for (int frame = 0; frame < 60 * 60 && match.IsPlaying; frame++)
        {
            Host.Step();
            closest = MathF.Min(closest, camera.FieldOfView);
        }
        Assert.False(match.IsPlaying, "the fight did not end");
        // A third closer at least: the units stand a third taller on the screen.
        Assert.True(MathF.Tan(boardView * MathF.PI / 360f) / MathF.Tan(closest * MathF.PI / 360f) > 1.33f, $"closest {closest:0.0}° from {boardView:0.0}°");

        Host.RunFor(2.2f); // the last blow seen, then the way back
        Assert.Equal(boardView, camera.FieldOfView, 2);
        Assert.Equal(board.X, camera.LensShift.X, 3);
        Assert.Equal(board.Y, camera.LensShift.Y, 3);
    }
}
