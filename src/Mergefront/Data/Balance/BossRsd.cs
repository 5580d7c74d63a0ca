using System.Globalization;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>The boss table: which levels have bosses, their stats, and the boss levels' own payouts.</summary>
public sealed class BossRsd
{
    /// <summary>The boss asset.</summary>
    public readonly RSDAsset DataAsset;
    private readonly List<BossDOB> _bossDB;
    private readonly List<EarnDOB> _bossEarnDB;
    private readonly List<int> _bossLevels = new();

    private readonly GameSession _session;

    internal BossRsd(GameSession session)
    {
        _session = session;
        DataAsset = BalanceTable.LoadAsset(session, DATA_RESOURCES.BOSS_RSD_ASSET, session.Config.customBossConfig);
        _bossDB = DataAsset.GetSheet<BossDOB>("Boss");
        _bossEarnDB = DataAsset.GetSheet<EarnDOB>("Earn");
        foreach (var row in _bossDB) _bossLevels.Add(row.Lv);
    }

    private Random? _random;

    /// <summary>Draws payouts: the run's boss stream, read at each draw; a test may pin its own.</summary>
    public Random Random { get => _random ?? _session.Random.Bosses; set => _random = value; }

    /// <summary>Rows of the Boss sheet, in sheet order.</summary>
    public IReadOnlyList<BossDOB> BossRows => _bossDB;
    /// <summary>Rows of the boss asset's Earn sheet, in sheet order.</summary>
    public IReadOnlyList<EarnDOB> EarnRows => _bossEarnDB;

    /// <summary>True when level number <paramref name="level"/> has a Boss row.</summary>
    public bool CheckBoss(int level) => _bossLevels.Contains(level);

    /// <summary>The bosses of level <paramref name="level"/> from its first Boss row; empty (logged) without one.</summary>
    public List<BossData> GetBossData(int level)
    {
        var result = new List<BossData>();
        var row = BalanceTable.Exact(_bossDB, level, static r => r.Lv);
        if (row is null)
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[Balance] No Boss row for level {0}; the level has no bosses", level));
            return result;
        }
        for (int i = 0; i < row.C; i++)
        {
            result.Add(i switch
            {
                0 => new BossData(row.Id1, row.Hp1, row.Dmg1, row.AtkRate1, row.Pos1),
                1 => new BossData(row.Id2, row.Hp2, row.Dmg2, row.AtkRate2, row.Pos2),
                _ => new BossData(),
            });
        }
        return result;
    }

    /// <summary>Victory payout of the current boss level.</summary>
    public long GetGemWinForLevel() => EarnPayout.Win(Random, EarnRow());

    /// <summary>Defeat payout of the current boss level.</summary>
    public long GetGemLoseForLevel() => EarnPayout.Lose(Random, EarnRow());

    private EarnDOB? EarnRow() =>
        EarnPayout.Row(_bossEarnDB, _session.Player.UserData.CurrentLevel + 1, "boss Earn", "boss level");
}
