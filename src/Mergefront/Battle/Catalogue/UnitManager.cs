using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// The unit catalogue: one template and one stat record per race and stored level, and the merge rule.
/// Registers itself as <see cref="Instance"/> when created and survives scene changes.
/// </summary>
public sealed class UnitManager : BaseController
{

    /// <summary>Ranger stat records by stored level.</summary>
    public List<UnitStat> RangerStat = new();
    /// <summary>Melee stat records by stored level.</summary>
    public List<UnitStat> MeleeStat = new();
    /// <summary>Ranger templates by stored level.</summary>
    public List<Prefab> RangerList = new();
    /// <summary>Melee templates by stored level.</summary>
    public List<Prefab> MeleeList = new();
    /// <summary>Team look of the player's units (a colour until the renderer offers materials).</summary>
    public string playerMaterial = TeamColors.PlayerHex;
    /// <summary>Team look of enemy units.</summary>
    public string enemyMaterial = TeamColors.EnemyHex;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        this.Session.Battle.Units = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(this.Session.Battle.Units, this)) this.Session.Battle.Units = null;
    }

    /// <summary>The template of <paramref name="race"/> at stored <paramref name="level"/>, or null outside the list or for an unknown race.</summary>
    public Prefab? GetUnit(int level, Race race)
    {
        var list = TemplatesOf(race);
        return list is not null && level >= 0 && level < list.Count ? list[level] : null;
    }

    /// <summary>The stat record of <paramref name="race"/> at stored <paramref name="level"/>; null under the same bounds as <see cref="GetUnit"/>.</summary>
    public UnitStat? GetUnitStat(int level, Race race)
    {
        var list = TemplatesOf(race);
        if (list is null || level < 0 || level >= list.Count) return null;
        var stats = race == Race.Melee ? MeleeStat : RangerStat;
        return level < stats.Count ? stats[level] : null;
    }

    /// <summary>True when both units share race and stored level and a template of the next level exists.</summary>
    public bool CanMerge(UnitEntity unit1, UnitEntity unit2) => CanMerge(unit1.level, unit1.race, unit2.level, unit2.race);

    /// <summary>The merge rule on raw levels and races.</summary>
    public bool CanMerge(int level1, Race race1, int level2, Race race2) => Board.CanMerge(level1, race1, level2, race2, LevelCount(race1));

    /// <summary>How many levels <paramref name="race"/> has templates for.</summary>
    public int LevelCount(Race race) => TemplatesOf(race)?.Count ?? 0;

    private List<Prefab>? TemplatesOf(Race race) => race switch
    {
        Race.Melee => MeleeList,
        Race.Ranger => RangerList,
        _ => null,
    };
}
