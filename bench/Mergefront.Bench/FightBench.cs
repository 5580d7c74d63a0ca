using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Bench;

/// <summary>
/// A real fight in the level scene, headless: both sides walk, strike, shoot and take hits. Every unit gets
/// health enough to last the whole measurement, so each measured frame is a mid-fight frame.
/// </summary>
internal static class FightBench
{
    public static void Run(int perSide)
    {
        var (host, controller) = Start(perSide);
        BenchRunner.Run($"fight-{perSide}v{perSide}", () => host.Step(), warmup: 300, frames: 1500);
        if (!controller.IsPlaying) Console.WriteLine("  (the fight ended during the measurement)");
    }

    /// <summary>The level scene with <paramref name="perSide"/> durable units a side, the armies just met.</summary>
    public static (HeadlessHost Host, GameController Controller) Start(int perSide)
    {
        var host = new HeadlessHost();
        LevelSceneServices.RegisterAssets(GameSession.Of(host.Context));
        DataManager.Instance.SaveGameData.Units.Clear();
        GameScenes.Register(GameSession.Of(host.Context));
        host.LoadSceneNow(LevelScenes.LevelBase);
        host.Step(2);
        var controller = EngineObject.FindObjectOfType<GameController>()!;

        // The level's own formation makes way for a formation of the asked size.
        foreach (var enemy in controller.EnemyTeam.ToList()) EngineObject.DestroyImmediate(enemy.GameObject);
        ClearEnemyList(controller);
        var durable = new Dictionary<UnitStat, UnitStat>();
        int columns = perSide <= 15 ? 5 : 10;
        for (int i = 0; i < perSide; i++)
        {
            var race = i % 2 == 0 ? Race.Melee : Race.Ranger;
            int level = i % 6;
            Place(controller.CreateUnit(level, race, Spot(i, columns, -1f), Team.Player, false), durable);
            Place(controller.CreateUnit(level, race, Spot(i, columns, 1f), Team.Enemy, false), durable);
        }
        host.Step(2);
        controller.Fight();
        host.Step(120); // the armies meet
        return (host, controller);
    }

    private static void ClearEnemyList(GameController controller)
    {
        // The controller's list only shrinks through deaths; the bench replaces its content before the fight.
        var list = (List<Unit>)controller.EnemyTeam;
        list.Clear();
    }

    private static Vector3 Spot(int i, int columns, float side)
    {
        int row = i / columns, column = i % columns;
        const float spacing = 1.1f;
        return new Vector3((column - (columns - 1) / 2f) * spacing, 0f, side * (2f + row * spacing));
    }

    private static void Place(Unit? unit, Dictionary<UnitStat, UnitStat> durable)
    {
        if (unit is null) return;
        if (!durable.TryGetValue(unit.stat, out var copy))
        {
            copy = unit.stat.Clone();
            copy.health = 50_000_000;
            durable[unit.stat] = copy;
        }
        unit.stat = copy;
        unit.Healthbar?.Setup(copy.health, copy.health, unit.Transform, unit.Healthbar.Offset);
    }
}
