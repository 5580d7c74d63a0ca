using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// Which level's bosses a boss scene fights. In the game it is always the current level. A boss scene opened on
/// its own (no hub, as when testing one scene) on a level without bosses would be an empty field, so it borrows
/// the first level that has them instead.
/// </summary>
public static class BossLevelChoice
{

    /// <summary>The 1-based level whose boss row <paramref name="session"/>'s boss scene on <paramref name="levelNumber"/> uses.</summary>
    public static int For(GameSession session, int levelNumber, bool hasHub)
    {
        var table = session.Bosses;
        if ((hasHub && !session.Data.ShowAnyBoss) || table.CheckBoss(levelNumber)) return levelNumber;
        int first = FirstBossLevel(table);
        if (first < 0) return levelNumber;
        Debug.Log(string.Format(CultureInfo.InvariantCulture,
            "[Boss] Level {0} has no bosses; the boss scene shows those of level {1}", levelNumber, first));
        return first;
    }

    /// <summary>The lowest level with at least one boss, or −1 when the table has none.</summary>
    public static int FirstBossLevel(BossRsd table)
    {
        int first = -1;
        var rows = table.BossRows;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].C > 0 && (first < 0 || rows[i].Lv < first)) first = rows[i].Lv;
        return first;
    }
}
