using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// What one running game keeps of player data, configuration and balance, in its engine context: the facades
/// (<see cref="DataManager.Instance"/>, <see cref="GameConfig.Instance"/>, <see cref="ISCONST"/>…) forward here.
/// </summary>
public sealed class DataSlots
{

    /// <summary>The slots of <paramref name="context"/>, made on first use.</summary>
    public static DataSlots Of(EngineContext context) => GameSession.Of(context).Data;

    /// <summary>The run's chance: one generator per purpose, all from one seed.</summary>
    public RandomStreams Random { get; set; } = RandomStreams.Unseeded();
    /// <summary>The player's three records, loaded on first use.</summary>
    public DataManager? Data { get; set; }
    /// <summary>The persistent object store's cache, queue and pauses.</summary>
    internal Database.State PersistentStore { get; } = new();
    /// <summary>The gameplay settings: a read-only snapshot, swapped whole.</summary>
    public GameConfig? Config { get; set; }
    /// <summary>The integration settings asset.</summary>
    public ISSettings? Settings { get; set; }
    /// <summary>Copies of the integration settings: a read-only snapshot, swapped whole.</summary>
    public IntegrationRecord Integration { get; set; } = new();
    /// <summary>Gem economy lookups.</summary>
    public GemManager? Gems { get; set; }
    /// <summary>Level lookups.</summary>
    public LevelManager? Levels { get; set; }
    /// <summary>Boss lookups.</summary>
    public BossRsd? Bosses { get; set; }
    /// <summary>The gem wallet.</summary>
    public Wallet? Wallet { get; set; }
    /// <summary>Boss scenes borrow another level's bosses even with the hub present (the screen gallery).</summary>
    public bool ShowAnyBoss { get; set; }
}
