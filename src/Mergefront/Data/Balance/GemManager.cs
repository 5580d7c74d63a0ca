using System.Globalization;
using Mergefront.Battle;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// The gem economy by level: unit prices, victory and defeat payouts, offline earnings and the lucky reward
/// multiplier. Loaded once on first access; lookups use the current level number (CurrentLevel + 1).
/// </summary>
public sealed class GemManager
{
    /// <summary>The gem economy asset.</summary>
    public readonly RSDAsset DataAsset;
    private readonly List<CostDOB> _costDB;
    private readonly List<EarnDOB> _earnDB;
    private readonly List<OfflineDOB> _offlineDB;
    private readonly List<RewardDOB> _rewardDB;

    private readonly GameSession _session;

    internal GemManager(GameSession session)
    {
        _session = session;
        DataAsset = BalanceTable.LoadAsset(session, DATA_RESOURCES.GEM_RSD_ASSET, session.Config.customGemConfig);
        _costDB = DataAsset.GetSheet<CostDOB>("Cost");
        _earnDB = DataAsset.GetSheet<EarnDOB>("Earn");
        _offlineDB = DataAsset.GetSheet<OfflineDOB>("Offline");
        _rewardDB = DataAsset.GetSheet<RewardDOB>("Reward");
    }

    /// <summary>Draws payouts; replaceable so tests can pin the draw.</summary>
    public Random Random { get => _random ?? _session.Random.Gems; set => _random = value; }
    private Random? _random;

    /// <summary>Rows of the Cost sheet, in sheet order.</summary>
    public IReadOnlyList<CostDOB> CostRows => _costDB;
    /// <summary>Rows of the Earn sheet, in sheet order.</summary>
    public IReadOnlyList<EarnDOB> EarnRows => _earnDB;
    /// <summary>Rows of the Offline sheet, in sheet order.</summary>
    public IReadOnlyList<OfflineDOB> OfflineRows => _offlineDB;
    /// <summary>Rows of the Reward sheet, in sheet order.</summary>
    public IReadOnlyList<RewardDOB> RewardRows => _rewardDB;

    private int CurrentLevelNumber => _session.Player.UserData.CurrentLevel + 1;

    /// <summary>Price of the next unit of <paramref name="race"/> at the current level.</summary>
    public long GetPriceOfUnit(Race race) => GetCostOfUnit(CurrentLevelNumber, race);

    private long GetCostOfUnit(int level, Race race)
    {
        var row = BalanceTable.RowOrNearest(_costDB, level, static r => r.Lv, "Cost");
        if (row is null) return 0;
        var save = _session.Player.SaveGameData;
        int owned = race == Race.Melee ? save.beastOwned : save.humanOwned;
        // In 64 bits the product of two ints cannot overflow; a tampered count never makes a price that pays the buyer.
        return Math.Max(0L, row.Cost + (long)owned * row.IncPerUnit);
    }

    /// <summary>Victory payout of the current level, drawn from its Earn row.</summary>
    public long GetGemWinForLevel() => EarnPayout.Win(Random, EarnRow());

    /// <summary>Defeat payout of the current level, drawn from its Earn row.</summary>
    public long GetGemLoseForLevel() => EarnPayout.Lose(Random, EarnRow());

    private EarnDOB? EarnRow() => EarnPayout.Row(_earnDB, CurrentLevelNumber, "Earn", "level");

    /// <summary>The lucky reward: a draw between the two unit prices (the lower included) times the level's multiplier.</summary>
    public long GetLuckyRewardGem()
    {
        var row = BalanceTable.RowOrNearest(_rewardDB, CurrentLevelNumber, static r => r.Lv, "Reward");
        if (row is null) return 0;
        long pm = GetPriceOfUnit(Race.Melee), pr = GetPriceOfUnit(Race.Ranger);
        long basePrice = pm == pr ? pm : RandomExtensions.NextLong(Random, Math.Min(pm, pr), Math.Max(pm, pr), false);
        return (long)Int128.Clamp((Int128)basePrice * row.Multiply, long.MinValue, long.MaxValue);
    }

    /// <summary>Gems per minute away at the current level; a non-integer text raises <see cref="FormatException"/>.</summary>
    public long GetOfflineGem()
    {
        var row = BalanceTable.RowOrNearest(_offlineDB, CurrentLevelNumber, static r => r.Lv, "Offline");
        return row is null ? 0 : int.Parse(row.GemPerMinute, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
