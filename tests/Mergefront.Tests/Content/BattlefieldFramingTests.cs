using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Tests.Battle;

namespace Mergefront.Tests.Content;

/// <summary>
/// The battle camera on every window shape, in the real level scenes with a full board against a full formation:
/// the board, the enemies and every health bar show inside the battlefield's zone, clear of the offer buttons, and
/// the picture is as large as the zone allows, and no tree in view lies on its side.
/// </summary>
public sealed class BattlefieldFramingTests : LevelSceneTestBase
{
    // 9:21 and 9:19.5 phones, the default window, 9:16 full HD, 3:4 tablet, square, 16:10 and 16:9 landscape.
    public static TheoryData<int, int> Shapes => new()
    {
        { 450, 1050 }, { 470, 1018 }, { 540, 960 }, { 1080, 1920 }, { 768, 1024 }, { 800, 800 }, { 1280, 800 }, { 960, 540 },
    };

    private GameController OpenFullLevel(string scene, int width, int height)
    {
        Host.Context.App.ScreenWidth = width;
        Host.Context.App.ScreenHeight = height;
        // The last level fields fifteen enemies; the board holds fifteen units of the highest level.
        DataManager.Instance.UserData.CurrentLevel = 119;
        Save.Units.Clear();
        for (int cell = 0; cell < 15; cell++) Save.Units[cell] = new UnitEntity(10, cell % 2 == 0 ? Race.Ranger : Race.Melee);
        var controller = OpenLevel(scene);
        Canvas.FitAllToScreen(width, height); // as the desktop host does every frame
        return controller;
    }

    // The battlefield's zone on the screen, the enemy half's narrowed by the offer buttons' columns.
    private static Rect ZoneOnScreen(int width, int height, float offerColumn = -1f)
    {
        var size = CanvasScaler.SizeOf(width, height);
        var zone = BattleZone.Of(size);
        if (offerColumn >= 0f) zone = BattleZone.Clear(zone, size, offerColumn);
        return BattleZone.OnScreen(zone, width, height);
    }

    private static bool Inside(Rect r, Vector3 p, float slack = 0.5f) =>
        p.Z > 0f && p.X >= r.X - slack && p.X <= r.XMax + slack && p.Y >= r.Y - slack && p.Y <= r.YMax + slack;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Board_enemies_and_health_bars_show_inside_the_zone_clear_of_the_offer_buttons(int width, int height)
    {
        var controller = OpenFullLevel(LevelScenes.LevelBase, width, height);
        var camera = Camera.Main!;
        var zone = ZoneOnScreen(width, height);
        var enemyZone = ZoneOnScreen(width, height, LevelHudBuilder.OfferColumn);
        var outside = new List<string>();

        foreach (var box in controller.field!.placeableBoxes)
            foreach (var corner in Corners(box.Transform.Position))
                if (!Inside(zone, camera.WorldToScreenPoint(corner))) outside.Add("cell " + box.index);
        var bars = EngineContext.Current.Render.CollectHealthBars();
        Assert.Equal(30, bars.Count);
        foreach (var bar in bars)
        {
            var p = camera.WorldToScreenPoint(bar.WorldPosition);
            bool enemy = bar.Pool == controller.EnemyHealthBarManager;
            if (!Inside(enemy ? enemyZone : zone, p)) outside.Add((enemy ? "enemy bar at " : "player bar at ") + p);
        }
        // The offer buttons themselves, where the scene put them: no enemy and no bar under them.
        foreach (var holder in new[] { controller.Level!.meleeOffer!, controller.Level.rangerOffer! })
        {
            var button = holder.GetComponent<RectTransform>()!.ScreenRect;
            foreach (var enemy in controller.EnemyTeam)
                if (button.Contains(Flat(camera.WorldToScreenPoint(enemy.Transform.Position)))) outside.Add("enemy under " + holder.Name);
            foreach (var bar in bars)
                if (button.Contains(Flat(camera.WorldToScreenPoint(bar.WorldPosition)))) outside.Add("bar under " + holder.Name);
        }
        Assert.Empty(outside);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_boss_and_its_health_bar_stay_under_the_section_strip(int width, int height)
    {
        OpenFullLevel(LevelScenes.LevelBoss, width, height);
        var camera = Camera.Main!;
        var zone = ZoneOnScreen(width, height);
        var bars = EngineContext.Current.Render.CollectHealthBars();
        Assert.Contains(bars, b => b.Target?.GetComponent<Unit>() is { team: Team.Enemy });
        foreach (var bar in bars)
            Assert.True(Inside(zone, camera.WorldToScreenPoint(bar.WorldPosition)), "bar at " + camera.WorldToScreenPoint(bar.WorldPosition));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_board_fills_the_zone_as_far_as_the_shape_allows(int width, int height)
    {
        var controller = OpenFullLevel(LevelScenes.LevelBase, width, height);
        var camera = Camera.Main!;
        var zone = ZoneOnScreen(width, height);
        float left = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var box in controller.field!.placeableBoxes)
            foreach (var corner in Corners(box.Transform.Position))
            {
                var p = camera.WorldToScreenPoint(corner);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                bottom = MathF.Max(bottom, p.Y);
            }
        // The zoom is the closest one: the board spans most of the zone's width, or reaches its bottom.
        Assert.True(right - left > 0.7f * zone.Width || zone.YMax - bottom < 0.02f * zone.Height,
            $"board {left:0}..{right:0} x, bottom {bottom:0}, zone {zone}");
    }

    // Seen from just behind the board, a tree near a wide window's corner leans outward; past this it reads as fallen.
    private const float MaxLeanDegrees = 60f;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Trees_in_view_stand_rather_than_lie_on_their_sides(int width, int height)
    {
        OpenFullLevel(LevelScenes.LevelBase, width, height);
        var camera = Camera.Main!;
        float worst = 0f;
        var worstAt = Vector3.Zero;
        foreach (var r in EngineContext.Current.Render.MeshRenderers)
        {
            var tree = r.Transform.Parent;
            if (tree?.GameObject.Name != "Tree" || r.Primitive != PrimitiveType.Cylinder) continue;
            var foot = camera.WorldToScreenPoint(tree.Position);
            if (foot.Z <= 0f || foot.X < 0f || foot.X > width || foot.Y < 0f || foot.Y > height) continue;
            var crown = camera.WorldToScreenPoint(tree.Position + new Vector3(0f, 2f, 0f));
            float lean = MathF.Atan2(MathF.Abs(crown.X - foot.X), foot.Y - crown.Y) * 180f / MathF.PI;
            if (lean > worst) (worst, worstAt) = (lean, tree.Position);
        }
        Assert.True(worst <= MaxLeanDegrees, $"the tree at {worstAt} leans {worst:0}° on a {width} × {height} window");
    }

    [Fact]
    public void Every_unit_and_boss_hangs_its_header_under_the_height_the_camera_leaves_room_for()
    {
        var controller = OpenFullLevel(LevelScenes.LevelBase, 540, 960);
        var tooHigh = new List<string>();
        for (int level = 0; level < CatalogueContent.UnitLevels; level++)
            foreach (var race in new[] { Race.Ranger, Race.Melee })
            {
                var unit = controller.CreateUnit(level, race, Vector3.Zero, Team.Enemy, isMerge: false)!;
                float top = HeaderHeight(unit);
                if (top > BattlefieldLayout.UnitHeadroom) tooHigh.Add($"{race} {level + 1}: {top:0.00}");
            }
        for (int id = 1; id <= BossModels.Count; id++)
        {
            var boss = controller.CreateBossUnit(new BossData(id, 1000, 10, 1, 1), Vector3.Zero)!;
            float top = HeaderHeight(boss);
            if (top > BattlefieldLayout.BossHeadroom) tooHigh.Add($"boss {id}: {top:0.00}");
        }
        Assert.Empty(tooHigh);
    }

    private static float HeaderHeight(Unit unit) =>
        EngineContext.Current.Render.CollectHealthBars().Single(b => b.Target == unit.Transform).WorldPosition.Y;

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    private static IEnumerable<Vector3> Corners(Vector3 centre)
    {
        const float h = 0.575f;
        yield return centre + new Vector3(-h, 0f, -h);
        yield return centre + new Vector3(h, 0f, -h);
        yield return centre + new Vector3(-h, 0f, h);
        yield return centre + new Vector3(h, 0f, h);
    }
}
