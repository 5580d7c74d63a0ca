using System.Globalization;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>The level table: one enemy formation per level; its length is the number of playable levels.</summary>
public sealed class LevelManager
{
    /// <summary>The level asset.</summary>
    public readonly RSDAsset DataAsset;
    private readonly List<LevelDOB> _levelDB;

    internal LevelManager(GameSession session)
    {
        DataAsset = BalanceTable.LoadAsset(session, DATA_RESOURCES.LEVEL_RSD_ASSET, session.Config.customLevelConfig);
        _levelDB = DataAsset.GetSheet<LevelDOB>("Level");
    }

    /// <summary>Rows of the Level sheet, in sheet order.</summary>
    public IReadOnlyList<LevelDOB> Rows => _levelDB;

    /// <summary>
    /// The formation of level number <paramref name="level"/> (from 1), or null — logged — when the table has
    /// no such level; callers treat that as an empty formation.
    /// </summary>
    public LevelDOB? GetLevelData(int level)
    {
        var row = BalanceTable.Exact(_levelDB, level, static r => r.Lv);
        if (row is null) Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[Balance] No Level row for level {0}; the level has no formation", level));
        return row;
    }

    /// <summary>Number of rows of the Level sheet: the number of playable levels.</summary>
    public int NumberLevel() => _levelDB.Count;
}
