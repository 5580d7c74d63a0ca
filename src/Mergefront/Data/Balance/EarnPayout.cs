using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>Victory and defeat payouts drawn from an Earn row; the level table and the boss table share them.</summary>
public static class EarnPayout
{
    /// <summary>
    /// The Earn row of <paramref name="level"/> (the nearest one when missing, see <see cref="BalanceTable.RowOrNearest{T}"/>),
    /// logged as "Reward for {levelLabel} N: row".
    /// </summary>
    public static EarnDOB? Row(List<EarnDOB> rows, int level, string table, string levelLabel)
    {
        var row = BalanceTable.RowOrNearest(rows, level, static r => r.Lv, table);
        if (row is not null) Debug.Log(string.Format(CultureInfo.InvariantCulture, "Reward for {0} {1}: {2}", levelLabel, level, row));
        return row;
    }

    /// <summary>A victory payout drawn from <paramref name="row"/>; 0 without a row.</summary>
    public static long Win(Random random, EarnDOB? row) => row is null ? 0 : BalanceTable.DrawBelow(random, row.WinMin, row.WinMax);

    /// <summary>A defeat payout drawn from <paramref name="row"/>; 0 without a row.</summary>
    public static long Lose(Random random, EarnDOB? row) => row is null ? 0 : BalanceTable.DrawBelow(random, row.LoseMin, row.LoseMax);
}
