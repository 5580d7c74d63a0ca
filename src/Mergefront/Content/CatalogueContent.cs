using System.Globalization;
using System.Text.Json;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// The unit, boss and environment catalogue as shipped: unit templates per race and level ("Units/Ranger_1"
/// … "Units/Melee_11"), boss templates ("Bosses/Boss_1" … "Bosses/Boss_5"), theme sceneries
/// ("Environments/&lt;theme&gt;"), stats from the "UnitStats" asset, and builders of the three catalogue objects.
/// Templates are placeholders with a name; the battle code gives them their looks and components.
/// </summary>
public static class CatalogueContent
{
    /// <summary>Resource path of the unit stat asset.</summary>
    public const string UnitStatsAsset = "UnitStats";
    /// <summary>Levels per race.</summary>
    public const int UnitLevels = 11;

    /// <summary>The environment themes in section order: name, ground colour, accent colour.</summary>
    public static readonly IReadOnlyList<(string Name, string Ground, string Accent)> Themes =
    [
        ("meadow", "#7BC950", "#5FA83A"),
        ("desert", "#E8C07D", "#C99A52"),
        ("snow", "#DDEFFF", "#A9CBEA"),
        ("volcano", "#5B4B4B", "#FF6A3D"),
        .. LateThemes.All,
    ];

    /// <summary>Resource path of a unit template (stored level from 0).</summary>
    public static string UnitPath(Race race, int level) => $"Units/{race}_{(level + 1).ToString(CultureInfo.InvariantCulture)}";
    /// <summary>Resource path of boss kind <paramref name="id"/> (from 1).</summary>
    public static string BossPath(int id) => "Bosses/Boss_" + id.ToString(CultureInfo.InvariantCulture);
    /// <summary>Resource path of a theme's scenery.</summary>
    public static string ScenePath(string theme) => "Environments/" + theme;

    /// <summary>Registers the unit, boss and scenery templates.</summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var race in new[] { Race.Ranger, Race.Melee })
            for (int level = 0; level < UnitLevels; level++)
            {
                var name = $"{race} {(level + 1).ToString(CultureInfo.InvariantCulture)}";
                registry.Register(UnitPath(race, level), new Prefab(name, parent => new GameObject(name, parent)));
            }
        for (int id = 1; id <= BossManager.KindLabels.Count; id++)
        {
            var name = BossManager.KindLabels[id - 1];
            registry.Register(BossPath(id), new Prefab(name, parent => new GameObject(name, parent)));
        }
        foreach (var theme in Themes)
        {
            var name = "Scenery " + theme.Name;
            registry.Register(ScenePath(theme.Name), new Prefab(name, parent => new GameObject(name, parent)));
        }
    }

    /// <summary>The stat records of the "UnitStats" asset by race; empty lists (logged) when it is missing or unreadable.</summary>
    public static (List<UnitStat> Ranger, List<UnitStat> Melee) LoadStats()
    {
        var text = Resources.Load<TextAsset>(UnitStatsAsset)?.Text;
        if (text is null)
        {
            Debug.LogError($"[UnitManager] Asset '{UnitStatsAsset}' is not registered; units have no stats");
            return (new(), new());
        }
        try
        {
            var stats = JsonSerializer.Deserialize<Dictionary<string, List<UnitStat>>>(text, StatJson);
            return (stats?.GetValueOrDefault(nameof(Race.Ranger)) ?? new(), stats?.GetValueOrDefault(nameof(Race.Melee)) ?? new());
        }
        catch (JsonException e)
        {
            Debug.LogError($"[UnitManager] Asset '{UnitStatsAsset}' cannot be read ({e.Message}); units have no stats");
            return (new(), new());
        }
    }

    private static readonly JsonSerializerOptions StatJson = new() { IncludeFields = true };

    /// <summary>Makes the unit catalogue object with every template and stat record filled in.</summary>
    public static UnitManager CreateUnitManager(Transform? parent = null)
    {
        var go = new GameObject("UnitManager", parent);
        var manager = go.AddComponent<UnitManager>();
        var (ranger, melee) = LoadStats();
        manager.RangerStat = ranger;
        manager.MeleeStat = melee;
        for (int level = 0; level < UnitLevels; level++)
        {
            if (Resources.Load<Prefab>(UnitPath(Race.Ranger, level)) is { } r) manager.RangerList.Add(r);
            if (Resources.Load<Prefab>(UnitPath(Race.Melee, level)) is { } m) manager.MeleeList.Add(m);
        }
        return manager;
    }

    /// <summary>Makes the boss catalogue object with the five kinds in id order.</summary>
    public static BossManager CreateBossManager(Transform? parent = null)
    {
        var manager = new GameObject("BossManager", parent).AddComponent<BossManager>();
        for (int id = 1; id <= BossManager.KindLabels.Count; id++)
            if (Resources.Load<Prefab>(BossPath(id)) is { } p) manager.bossPrefabs.Add(p);
        return manager;
    }

    /// <summary>Makes the environment object with one map entry per theme.</summary>
    public static EnvironmentManager CreateEnvironmentManager(Transform? parent = null)
    {
        var manager = new GameObject("EnvironmentManager", parent).AddComponent<EnvironmentManager>();
        foreach (var theme in Themes)
        {
            manager.mapReference.Add(new MapData
            {
                name = theme.Name,
                model = Resources.Load<Prefab>(ScenePath(theme.Name)),
                icon = "Icons/Theme_" + theme.Name,
                groundColor = theme.Ground,
                accentColor = theme.Accent,
                // No frame textures ship: a cell's bars and fill take their colours from the ground (BoardCellLook).
                battleFrameIdle = "",
                battleFrameSelected = "",
            });
        }
        return manager;
    }
}
