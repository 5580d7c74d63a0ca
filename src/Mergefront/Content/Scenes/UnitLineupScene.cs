using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// A tester's scene ("UnitLineup"): every level of both races side by side, the player's side in front with
/// their backs to the camera as on the board, the enemy's behind them facing it, each with its header, so one
/// picture shows that every level looks its own and that the sides differ in more than colour. Best seen wide
/// (<c>--scene UnitLineup --window 1800x900</c>).
/// </summary>
public static class UnitLineupScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "UnitLineup";

    private const float Spacing = 1.7f;
    private const float RowGap = 2.6f;

    /// <summary>Registers the scene.</summary>
    public static void Register(GameSession session) => SceneManager.Register(Name, _ => Build(session));

    private static void Build(GameSession session)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 12.5f, -17f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.4f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 36f;
        cam.SkyTop = Color.FromHex("#8FD3FF");
        cam.SkyBottom = Color.FromHex("#E6F7FF");
        BattlefieldBuilder.BuildLight(session);
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.LocalScale = new Vector3(60f, 1f, 40f);
        var floor = ground.AddComponent<MeshRenderer>();
        floor.Primitive = PrimitiveType.Plane;
        floor.Material = new Material(Color.FromHex("#7BC950"));

        var playerBars = Pool("PlayerBars", TeamColors.Of(Team.Player, session.Player), HealthBarBadge.Circle);
        var enemyBars = Pool("EnemyBars", TeamColors.Of(Team.Enemy, session.Player), HealthBarBadge.Diamond);
        var units = new GameObject("Units").Transform;
        Row(units, Race.Melee, Team.Player, -RowGap * 0.5f, playerBars);
        Row(units, Race.Ranger, Team.Player, -RowGap * 1.5f, playerBars);
        Row(units, Race.Ranger, Team.Enemy, RowGap * 0.5f, enemyBars);
        Row(units, Race.Melee, Team.Enemy, RowGap * 1.5f, enemyBars);
    }

    private static HealthBarPool Pool(string name, Color color, HealthBarBadge badge)
    {
        var pool = new GameObject(name).AddComponent<HealthBarPool>();
        pool.FillColor = color;
        pool.Badge = badge;
        return pool;
    }

    private static void Row(Transform parent, Race race, Team team, float z, HealthBarPool bars)
    {
        for (int level = 0; level <= UnitLevelLook.Top; level++)
        {
            var template = Resources.Load<Prefab>(CatalogueContent.UnitPath(race, level));
            if (template is null) continue;
            var go = EngineObject.Instantiate(template, parent);
            // Level 1 on the left: the camera looks along +z, so +x is to its left.
            go.Transform.Position = new Vector3((UnitLevelLook.Top * 0.5f - level) * Spacing, 0f, z);
            if (team == Team.Enemy) go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            go.Tag = team.ToString();
            var unit = go.GetComponent<Unit>()!;
            unit.team = team;
            unit.stat = new UnitStat { health = 100 };
            unit.RequestAHealthbar(bars);
        }
    }
}
