using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle;

/// <summary>Opens the real level scenes headless and moves the player's finger over them.</summary>
public abstract class LevelSceneTestBase : GameTestBase
{
    protected LevelSceneTestBase()
    {
        LevelSceneServices.RegisterAssets(GameSession.Of(Host.Context));
    }

    /// <summary>A hub that has had its first frame, so it outlives the level scene's load.</summary>
    protected void HubBeforeLevel()
    {
        CreateHub();
        Host.Step();
    }

    /// <summary>The progress record the scene reads and writes.</summary>
    protected static SaveGameData Save => DataManager.Instance.SaveGameData;

    /// <summary>Loads <paramref name="scene"/> and runs its first frames (set-up done).</summary>
    protected GameController OpenLevel(string scene = LevelScenes.LevelBase)
    {
        GameScenes.Register(GameSession.Of(Host.Context));
        Host.LoadSceneNow(scene);
        Host.Step(2);
        return EngineObject.FindObjectOfType<GameController>()!;
    }

    /// <summary>Starts with these units on the saved board.</summary>
    protected static void SaveBoard(params (int Cell, int Level, Race Race)[] units)
    {
        Save.Units.Clear();
        foreach (var (cell, level, race) in units) Save.Units[cell] = new UnitEntity(level, race);
    }

    /// <summary>The saved board as "cell:RaceLevel" entries in cell order.</summary>
    protected static string SavedBoard()
    {
        var parts = new List<string>();
        foreach (var (cell, e) in Save.Units.OrderBy(kv => kv.Key)) parts.Add($"{cell}:{e.race}{e.level}");
        return string.Join(" ", parts);
    }

    /// <summary>The board as the cells see it, same form as <see cref="SavedBoard"/>.</summary>
    protected static string BoardCells(FieldBase field) =>
        string.Join(" ", field.placeableBoxes.Where(b => b.currentUnit is not null).Select(b => $"{b.index}:{b.currentUnit!.race}{b.currentUnit.level}"));

    /// <summary>Where a world point shows on the screen.</summary>
    protected static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags the unit on cell <paramref name="from"/> to the centre of cell <paramref name="to"/>.</summary>
    protected void DragCell(FieldBase field, int from, int to)
    {
        var unit = field.placeableBoxes[from].currentUnit!;
        Host.Drag(ScreenOf(unit.Transform.Position + new Vector3(0f, 0.4f, 0f)), ScreenOf(field.placeableBoxes[to].Transform.Position));
    }

    /// <summary>A unit that fells anything with one hit (the attacker side of a scripted death).</summary>
    protected static Unit Killer()
    {
        var unit = new GameObject("Killer").AddComponent<Unit>();
        unit.stat = new UnitStat { damage = int.MaxValue / 2, hitCount = 1 };
        return unit;
    }

    /// <summary>Hits every unit of <paramref name="team"/> until it is dead.</summary>
    protected static void KillAll(IReadOnlyList<Unit> team)
    {
        var killer = Killer();
        foreach (var unit in team.ToList()) unit.TakeDamage(killer);
    }
}

/// <summary>Remembers what a level's match told the screens around it; installed in place of the game's listeners.</summary>
public sealed class RecordingLevelFlow
{
    public readonly List<string> Calls = new();

    /// <summary>The next level's match is handed to this recorder alone.</summary>
    public void Install()
    {
        var listeners = BattleSlots.Current.MatchListeners;
        listeners.Clear();
        listeners.Add(Attach);
    }

    public void Attach(MatchControllerBase match)
    {
        match.ResultDue += r => Calls.Add($"{(r.Won ? "victory" : "defeat")} popup boss={r.Boss} timescale={Time.TimeScale}");
        match.AchievementReached += a => Calls.Add("achievement " + a);
        match.LevelEnded += (level, defeats) => Calls.Add($"level end {level} defeats={defeats}");
        match.UnitUnlocked += (template, _) => Calls.Add("unlock " + template.Name);
        if (match is not GameController shop) return;
        shop.PurchaseRefused += message => Calls.Add("alert " + message);
        shop.GemsSpent += (position, currency, value) => Calls.Add($"spend {position} {currency} {value}");
    }
}
