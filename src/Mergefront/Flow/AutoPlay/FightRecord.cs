using Mergefront.Battle;

namespace Mergefront.Flow;

/// <summary>
/// One unit in a fight: who it is, its stats, and its health at the moment it was looked at; <see cref="Name"/> is
/// set for a unit that goes by its name rather than its level (a boss).
/// </summary>
public readonly record struct FightUnit(Team Team, Race Race, int Level, int Health, int MaxHealth, int Damage, float AttackRate, int HitCount, string? Name = null)
{
    /// <summary>The unit as it stands now.</summary>
    public static FightUnit Of(Unit unit) =>
        new(unit.team, unit.race, unit.level, unit.CurrentHealth, unit.stat.health, unit.stat.damage, unit.stat.attackRate, unit.stat.hitCount,
            unit.showLevel ? null : unit.unitName);
}

/// <summary>
/// One fight through the real match code: both armies at its start, the winner, the survivors with their health and
/// the length in fixed steps at its result, and the wallet around it.
/// </summary>
public sealed class FightRecord
{
    private FightRecord(FightName name, bool boss, Dictionary<int, UnitEntity> board, List<FightUnit> army, List<FightUnit> enemy, long gemsBefore)
    {
        Name = name;
        Boss = boss;
        Board = board;
        Army = army;
        Enemy = enemy;
        GemsBefore = gemsBefore;
    }

    /// <summary>seed:level:try.</summary>
    public FightName Name { get; }
    /// <summary>A boss fight.</summary>
    public bool Boss { get; }
    /// <summary>The player's board at the start, cell by cell: what <see cref="LevelFight.Play"/> takes to fight it again.</summary>
    public IReadOnlyDictionary<int, UnitEntity> Board { get; }
    /// <summary>The player's units at the start.</summary>
    public IReadOnlyList<FightUnit> Army { get; }
    /// <summary>The enemy's units at the start.</summary>
    public IReadOnlyList<FightUnit> Enemy { get; }
    /// <summary>The result is in.</summary>
    public bool IsOver { get; private set; }
    /// <summary>The player's side won (meaningful once <see cref="IsOver"/>).</summary>
    public bool PlayerWon { get; private set; }
    /// <summary>Living units of both sides at the result, with the health they ended on.</summary>
    public IReadOnlyList<FightUnit> Survivors { get; private set; } = [];
    /// <summary>Fixed steps from the start to the result.</summary>
    public int Frames { get; private set; }
    /// <summary>The wallet when the fight started.</summary>
    public long GemsBefore { get; }
    /// <summary>The wallet once the fight's reward was taken (when the next level scene opened); −1 until then.</summary>
    public long GemsAfter { get; internal set; } = -1;

    /// <summary>The record of a fight that has just started on <paramref name="match"/>.</summary>
    public static FightRecord Begin(FightName name, MatchControllerBase match, long gems)
    {
        var board = new Dictionary<int, UnitEntity>();
        var level = match as GameController;
        level?.field?.Model.CopyTo(board);
        return new FightRecord(name, level is { isBossMode: true }, board, Snapshot(match.PlayerTeam, null), Snapshot(match.EnemyTeam, null), gems);
    }

    /// <summary>Takes the result from <paramref name="match"/>, at the moment it came in.</summary>
    public void End(MatchControllerBase match)
    {
        var survivors = new List<FightUnit>();
        Snapshot(match.PlayerTeam, survivors);
        Snapshot(match.EnemyTeam, survivors);
        Survivors = survivors;
        PlayerWon = match.EnemyTeam.Count == 0;
        Frames = match.FightFrames;
        IsOver = true;
    }

    private static List<FightUnit> Snapshot(IReadOnlyList<Unit> team, List<FightUnit>? into)
    {
        into ??= new List<FightUnit>(team.Count);
        for (int i = 0; i < team.Count; i++)
            if (team[i] && team[i].IsAlive()) into.Add(FightUnit.Of(team[i]));
        return into;
    }
}
