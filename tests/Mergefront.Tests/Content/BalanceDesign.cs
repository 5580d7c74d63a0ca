using System.Globalization;
using System.Text;
using Mergefront.Battle;
using Mergefront.Data;

namespace Mergefront.Tests.Content;

/// <summary>
/// The formulas behind the shipped balance assets. A simulated player who buys the cheaper unit while gems
/// last and merges every equal pair plays the levels in order; its army sets the enemy formations (a rising
/// share of its strength), its purchases set the payouts, and the boss levels ask for nearly all of it.
/// Strength follows the square law: a side's power is the square of the sum of sqrt(health × damage × rate).
/// Set MERGEFRONT_WRITE_BALANCE=1 and run the balance tests to rewrite the assets and BALANCE.md.
/// </summary>
internal static class BalanceDesign
{
    public const int Levels = 60;
    public const int UnitLevels = 11;
    public const int BoardCells = 15;
    public const int FirstOpenGems = 5;
    public const int LevelsPerBoss = 10;

    // ---- unit stats: each level doubles health and damage, so one merged unit beats the pair it came from.
    public static UnitStat Stat(Race race, int level)
    {
        int scale = 1 << level;
        return race == Race.Melee
            ? new UnitStat { health = 120 * scale, damage = 12 * scale, attackRange = 1.5f, attackRate = 1f, speed = 2.5f, hitCount = 1 }
            : new UnitStat { health = 55 * scale, damage = 16 * scale, attackRange = 7f, attackRate = 0.8f, speed = 1f, hitCount = level >= 6 ? 2 : 1 };
    }

    public static double Strength(UnitStat s) => Math.Sqrt((double)s.health * s.damage * s.attackRate);
    public static double Strength(Race race, int level) => Strength(Stat(race, level));

    // ---- economy
    public static int Cost(int lv) => (int)Math.Round(4 * Math.Pow(1.1, lv - 1));
    public static int IncPerUnit(int lv) => 1 + (lv - 1) / 6;
    /// <summary>Units the player should be able to buy in a level.</summary>
    public static int PurchasesPlanned(int lv) => 2 + lv / 8;
    public static int Multiply(int lv) => 2 + (lv - 1) / 15;
    /// <summary>Share of the army's power the enemy formation brings: from 0.35 on level 1 to 0.8 on the last.</summary>
    public static double EnemyShare(int lv) => 0.35 + 0.45 * (lv - 1) / (Levels - 1);
    public const double BossShare = 0.85;

    public sealed record LevelPlan(
        int Lv, int Cost, int Inc, int WinMin, int WinMax, int LoseMin, int LoseMax, int GemPerMinute, int Multiply,
        string?[] Cells, double ArmyPower, double EnemyPower, string Army, int Bought, BossDOB? Boss, EarnDOB? BossEarn, double BossPower);

    public static List<LevelPlan> Plan()
    {
        var plans = new List<LevelPlan>();
        var board = new List<UnitEntity> { new(0, Race.Melee), new(0, Race.Ranger) };
        long gems = FirstOpenGems;
        int beastOwned = 1, humanOwned = 0;
        BossDOB? lastBoss = null;
        double previousFormation = 0;

        for (int lv = 1; lv <= Levels; lv++)
        {
            int bought = 0;
            while (board.Count < BoardCells)
            {
                long pm = Cost(lv) + (long)beastOwned * IncPerUnit(lv), pr = Cost(lv) + (long)humanOwned * IncPerUnit(lv);
                var race = pm <= pr ? Race.Melee : Race.Ranger;
                long price = Math.Min(pm, pr);
                if (gems < price) break;
                gems -= price;
                if (race == Race.Melee) beastOwned++; else humanOwned++;
                board.Add(new UnitEntity(0, race));
                MergeAll(board);
                bought++;
            }

            double armyStrength = 0;
            foreach (var u in board) armyStrength += Strength(u.race, u.level);
            var cells = Formation(lv, Math.Sqrt(EnemyShare(lv)) * armyStrength, previousFormation);
            previousFormation = FormationStrength(cells);
            double enemyStrength = previousFormation;

            // Payout: what the planned purchases of the next level will cost.
            long win = 0;
            int bm = beastOwned, bh = humanOwned, next = Math.Min(lv + 1, Levels);
            for (int i = 0; i < PurchasesPlanned(next); i++)
            {
                long pm = Cost(next) + (long)bm * IncPerUnit(next), pr = Cost(next) + (long)bh * IncPerUnit(next);
                if (pm <= pr) { win += pm; bm++; } else { win += pr; bh++; }
            }
            int winMin = (int)Math.Round(win * 0.9), winMax = (int)Math.Round(win * 1.1) + 1;
            int loseMin = (int)Math.Round(win * 0.25), loseMax = (int)Math.Round(win * 0.4) + 1;

            BossDOB? boss = null;
            EarnDOB? bossEarn = null;
            double bossPower = 0;
            if (lv % LevelsPerBoss == 0)
            {
                boss = Boss(lv, Math.Sqrt(BossShare) * armyStrength, lastBoss);
                lastBoss = boss;
                bossPower = Math.Pow(BossStrength(boss), 2);
                bossEarn = new EarnDOB { Lv = lv, LoseMin = loseMin, LoseMax = loseMax, WinMin = (int)Math.Round(win * 2.5), WinMax = (int)Math.Round(win * 3.0) + 1 };
            }

            plans.Add(new LevelPlan(lv, Cost(lv), IncPerUnit(lv), winMin, winMax, loseMin, loseMax,
                Math.Max(1, (int)Math.Round(win / 25.0)), Multiply(lv), cells,
                armyStrength * armyStrength, enemyStrength * enemyStrength, Describe(board), bought, boss, bossEarn, bossPower));
            gems += (winMin + winMax - 1) / 2;
        }
        return plans;
    }

    private static void MergeAll(List<UnitEntity> board)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < board.Count && !merged; i++)
                for (int j = i + 1; j < board.Count && !merged; j++)
                    if (board[i] == board[j] && board[i].level < UnitLevels - 1)
                    {
                        board[i] = new UnitEntity(board[i].level + 1, board[i].race);
                        board.RemoveAt(j);
                        merged = true;
                    }
        }
    }

    // Cells are filled front row first, centre outwards; the back row holds rangers, the others alternate.
    private static readonly int[] FillOrder = [2, 1, 3, 7, 12, 0, 4, 6, 8, 11, 13, 5, 9, 10, 14];

    /// <summary>
    /// The enemy count grows from 2 to 15 (one more or less when that fits better); no formation is
    /// weaker than the one before, and its cells hold two neighbouring levels mixed to meet the target.
    /// </summary>
    private static string?[] Formation(int lv, double target, double previous)
    {
        int planned = 2 + (int)Math.Round(13.0 * (lv - 1) / (Levels - 1));
        int bestCount = 2, bestLow = 0, bestK = 0;
        double bestGap = double.MaxValue;
        for (int count = Math.Max(2, planned - 1); count <= Math.Min(BoardCells, planned + 1); count++)
            for (int low = 0; low < UnitLevels - 1; low++)
                for (int k = 0; k <= count; k++)
                {
                    double total = 0;
                    for (int i = 0; i < count; i++) total += Strength(RaceOfCell(FillOrder[i]), i < k ? low + 1 : low);
                    if (total < previous) continue;
                    double gap = Math.Abs(total - target) + (count == planned ? 0 : target * 0.03);
                    if (gap < bestGap) (bestGap, bestCount, bestLow, bestK) = (gap, count, low, k);
                }
        var cells = new string?[BoardCells];
        for (int i = 0; i < bestCount; i++)
        {
            int cell = FillOrder[i];
            char race = RaceOfCell(cell) == Race.Melee ? 'M' : 'R';
            int level = i < bestK ? bestLow + 1 : bestLow;
            cells[cell] = race + level.ToString(CultureInfo.InvariantCulture);
        }
        return cells;
    }

    private static Race RaceOfCell(int cell) => cell / 5 == 2 || cell % 2 == 1 ? Race.Ranger : Race.Melee;

    /// <summary>Strength of a formation.</summary>
    private static double FormationStrength(string?[] cells)
    {
        double total = 0;
        foreach (var c in cells)
            if (c is not null) total += Strength(c[0] == 'M' ? Race.Melee : Race.Ranger, int.Parse(c[1..], CultureInfo.InvariantCulture));
        return total;
    }

    private static readonly (int Id1, int Id2)[] BossKinds = [(1, 0), (3, 0), (2, 0), (5, 4), (2, 3), (5, 1)];

    /// <summary>One boss up to level 30, then a boss with a companion (70/30 of the strength); health is 30 × damage.</summary>
    private static BossDOB Boss(int lv, double target, BossDOB? previous)
    {
        var (id1, id2) = BossKinds[(lv / LevelsPerBoss - 1) % BossKinds.Length];
        int c = id2 == 0 ? 1 : 2;
        double s1 = c == 1 ? target : target * 0.7, s2 = target * 0.3;
        var row = new BossDOB { Lv = lv, C = c, Id1 = id1, AtkRate1 = 1, Pos1 = c == 1 ? 8 : 7 };
        (row.Hp1, row.Dmg1) = BossStats(s1);
        if (c == 2)
        {
            row.Id2 = id2;
            row.AtkRate2 = 1;
            row.Pos2 = 9;
            (row.Hp2, row.Dmg2) = BossStats(s2);
        }
        if (previous is not null && (row.Hp1 <= previous.Hp1 || row.Dmg1 <= previous.Dmg1))
            throw new InvalidOperationException($"Boss of level {lv} is not stronger than the one before");
        return row;
    }

    private static (int Hp, int Dmg) BossStats(double strength)
    {
        double dmg = strength / Math.Sqrt(30);
        return ((int)Math.Round(30 * dmg), (int)Math.Round(dmg));
    }

    public static double BossStrength(BossDOB b) =>
        Math.Sqrt((double)b.Hp1 * b.Dmg1 * b.AtkRate1) + (b.C > 1 ? Math.Sqrt((double)b.Hp2 * b.Dmg2 * b.AtkRate2) : 0);

    private static string Describe(List<UnitEntity> board)
    {
        var parts = new List<string>();
        foreach (var u in board.OrderBy(u => u.race).ThenByDescending(u => u.level))
            parts.Add((u.race == Race.Melee ? "M" : "R") + u.level.ToString(CultureInfo.InvariantCulture));
        return string.Join(" ", parts);
    }
}
