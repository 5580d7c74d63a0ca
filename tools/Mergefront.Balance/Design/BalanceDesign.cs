using System.Globalization;
using System.Text;
using Mergefront.Battle;
using Mergefront.Data;

namespace Mergefront.Balance;

/// <summary>
/// The formulas behind the shipped balance assets. A simulated player who buys the cheaper unit while gems
/// last and merges every equal pair plays the levels in order; its army sets the enemy formations (a rising
/// share of its strength), its purchases set the payouts, and the boss levels ask for nearly all of it.
/// Strength follows the square law: a side's power is the square of the sum of sqrt(health × damage × rate).
/// The numbers a designer tunes are <see cref="BalanceParameters"/>: the shipped tables are the plan of
/// <see cref="Shipped"/>, and the lab plans a candidate from changed ones.
/// `dotnet run --project tools/Mergefront.Authoring -- balance` rewrites the assets and BALANCE.md from the shipped plan.
/// </summary>
public sealed partial class BalanceDesign(BalanceParameters parameters)
{
    /// <summary>The design the shipped tables come from.</summary>
    public static BalanceDesign Shipped { get; } = new(BalanceParameters.Shipped);

    /// <summary>The tuned numbers this design plans with.</summary>
    public BalanceParameters Parameters => parameters;

    public const int Levels = 120;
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

    public static double Strength(UnitStat s) => Strength(s.health, s.damage, s.attackRate);
    public static double Strength(int health, int damage, float attackRate) => Math.Sqrt((double)health * damage * attackRate);
    public static double Strength(Race race, int level) => Strength(Stat(race, level));

    // ---- economy
    public int Cost(int lv) => (int)Math.Round(parameters.CostBase * Math.Pow(parameters.CostGrowth, lv - 1));
    public static int IncPerUnit(int lv) => 1 + (lv - 1) / 6;
    /// <summary>
    /// Units the player should be able to buy in a level. Slowly rising: fifteen cells hold about five hundred
    /// bought units merged up, after which no purchase finds a free cell, and the last level has to come before that.
    /// </summary>
    public int PurchasesPlanned(int lv) => 2 + (int)(lv / parameters.PurchaseStep);
    public static int Multiply(int lv) => 2 + (lv - 1) / 15;

    // ---- difficulty. Power ratios enemy / army; at 1.0 the sides are even (the square law holds well in real fights).
    public const int FirstHardLevel = 13;
    /// <summary>Units a defeat payout can buy at most (it never pays more than a victory).</summary>
    public const int RetryUnits = 4;
    /// <summary>
    /// The most a defeat pays, as a share of the victory at the same level; with the ranges drawn around each (the
    /// defeat's up to 10 % above it) a defeat pays on average under 40 % of the average win.
    /// </summary>
    public const double MaxDefeatShare = 0.32;
    /// <summary>Defeats the planned player takes at most on one level (free units and offers help the real player on).</summary>
    public const int PlannedAttempts = 6;
    /// <summary>
    /// How much harder a boss fights than its square-law power says (one huge body wastes no damage on a dying
    /// unit; a companion guards its flank): measured in play, about 1.05 alone and 1.4 with a companion.
    /// </summary>
    public static double BossEdge(int bossUnits) => bossUnits == 1 ? 1.05 : 1.4;
    public const int BossRetries = 2;

    /// <summary>
    /// The third and seventh level of each ten from the thirteenth bring a little more than the planned army; they
    /// stay away from the levels just after a boss, whose army depends on how the boss went.
    /// </summary>
    public static bool IsHardLevel(int lv) => lv >= FirstHardLevel && lv % LevelsPerBoss is 3 or 7;

    /// <summary>
    /// Share of the army's power the enemy formation brings: easy first levels (0.45 to 0.8 by the first boss), close
    /// to even from the late teens (0.93), slowly tightening to 0.95, and a hard level above even now and then.
    /// </summary>
    public double EnemyShare(int lv)
    {
        var p = parameters;
        return Plain(lv) * p.LevelShares.Of(lv);
    }

    private double Plain(int lv)
    {
        var p = parameters;
        if (IsHardLevel(lv)) return p.HardShare;
        if (lv <= LevelsPerBoss) return p.ShareFirst + (p.ShareAtFirstBoss - p.ShareFirst) * (lv - 1) / (LevelsPerBoss - 1);
        if (lv <= 18) return p.ShareAtFirstBoss + (p.ShareFrom18 - p.ShareAtFirstBoss) * (lv - LevelsPerBoss) / (18 - LevelsPerBoss);
        return Math.Min(p.ShareLate, p.ShareFrom18 + (p.ShareLate - p.ShareFrom18) * (lv - 18) / 22.0);
    }

    public sealed record LevelPlan(
        int Lv, int Cost, int Inc, long PriceMelee, long PriceRanger, int WinMin, int WinMax, int LoseMin, int LoseMax, int GemPerMinute, int Multiply,
        string?[] Cells, double ArmyPower, double EnemyPower, string Army, int Bought, int Attempts, BossDOB? Boss, EarnDOB? BossEarn, double BossPower, double BossArmyPower, int BossAttempts);

    public List<LevelPlan> Plan()
    {
        var plans = new List<LevelPlan>();
        var player = new Player(this);
        BossDOB? lastBoss = null;
        double previousFormation = 0;

        for (int lv = 1; lv <= Levels; lv++)
        {
            long priceMelee = player.Price(lv, Race.Melee), priceRanger = player.Price(lv, Race.Ranger);
            int bought = player.BuyAll(lv);
            long win = NextPurchases(player, lv);

            // The boss is offered before the level's own fight: the planned player loses to it, retries on the defeat
            // payout until it wins, and plays the level with the boss's reward spent.
            BossDOB? boss = null;
            EarnDOB? bossEarn = null;
            double bossPower = 0, bossArmyPower = 0;
            int bossAttempts = 0;
            if (lv % LevelsPerBoss == 0)
            {
                double bossTarget = parameters.BossShare * parameters.BossShares.Of(lv) * player.Power();
                boss = Boss(lv, bossTarget, lastBoss);
                lastBoss = boss;
                bossPower = Math.Pow(BossStrength(boss), 2);
                bossArmyPower = player.Power();
                double bossFights = bossPower * BossEdge(boss.C);
                // A boss defeat is measured against the boss's own victory, which pays nearly three levels' worth.
                long bossLose = DefeatPayout(player, lv, bossFights, (long)Math.Round(win * 2.75), parameters.BossRetryMargin, BossRetries);
                bossEarn = new EarnDOB { Lv = lv, LoseMin = Low(bossLose), LoseMax = High(bossLose), WinMin = (int)Math.Round(win * 2.5), WinMax = (int)Math.Round(win * 3.0) + 1 };
                // The levels after go on from a player who won at once: one who needed retries has more, not less.
                var firstTry = player.Copy();
                bossAttempts = Fight(player, lv, bossFights, bossLose, ref bought);
                player = firstTry;
                player.Gems += (bossEarn.WinMin + bossEarn.WinMax - 1) / 2;
                bought += player.BuyAll(lv);
            }

            double armyPower = player.Power();
            double target = EnemyShare(lv) * armyPower;
            var cells = Formation(lv, Math.Sqrt(target), previousFormation);
            double formation = FormationStrength(cells);
            if (!IsHardLevel(lv)) previousFormation = formation;
            double enemyPower = formation * formation;
            string army = Describe(player.Board);

            // A hard level pays more for its win, and so may pay more for a defeat: the retry has to be winnable.
            long offlineBase = win;
            if (IsHardLevel(lv)) win = (long)Math.Round(win * (1 + parameters.HardPayBonus));
            long lose = DefeatPayout(player, lv, enemyPower, win, parameters.RetryMargin);
            int attempts = Fight(player, lv, enemyPower, lose, ref bought);

            double spread = Spread(lv);
            int winMin = (int)Math.Round(win * (1 - spread)), winMax = (int)Math.Round(win * (1 + spread)) + 1;
            plans.Add(new LevelPlan(lv, Cost(lv), IncPerUnit(lv), priceMelee, priceRanger, winMin, winMax, Low(lose), High(lose),
                Math.Max(1, (int)Math.Round(offlineBase / 25.0)), Multiply(lv), cells,
                armyPower, enemyPower, army, bought, attempts, boss, bossEarn, bossPower, bossArmyPower, bossAttempts));
            player.Gems += (winMin + winMax - 1) / 2;
        }
        return plans;
    }

    /// <summary>
    /// How far a victory's payout lies either side of its plan on level <paramref name="lv"/>: the full spread from the
    /// first boss on, less before it, so a new player's first loss still comes where it is planned.
    /// </summary>
    public double Spread(int lv) => parameters.PayoutSpread * Math.Min(1, lv / (double)LevelsPerBoss);

    /// <summary>Payout: what the planned purchases of the next level will cost.</summary>
    private long NextPurchases(Player player, int lv)
    {
        var trial = player.Copy();
        int next = Math.Min(lv + 1, Levels);
        long win = 0;
        for (int i = 0; i < PurchasesPlanned(next); i++)
        {
            long pm = trial.Price(next, Race.Melee), pr = trial.Price(next, Race.Ranger);
            if (pm <= pr) { win += pm; trial.BeastOwned++; } else { win += pr; trial.HumanOwned++; }
        }
        return win;
    }

    /// <summary>
    /// The defeat payout: a fifth of the victory's up to <see cref="MaxDefeatShare"/> of it, as near as that allows to
    /// what a player who lost with the planned army needs to field <paramref name="margin"/> times the enemy's power on the retry.
    /// </summary>
    private static long DefeatPayout(Player player, int lv, double enemyPower, long win, double margin, int retries = 1)
    {
        long needed = (player.GemsToReach(lv, enemyPower * margin) + retries - 1) / retries;
        // Trying pays, but losing never pays nearly as well as winning: a level that needs more takes more retries.
        return Math.Clamp(needed, win / 5, (long)(win * MaxDefeatShare));
    }

    private static int Low(long payout) => (int)Math.Round(payout * 0.95);
    private static int High(long payout) => (int)Math.Round(payout * 1.1) + 1;

    /// <summary>Fights until the army beats the enemy's power, spending each defeat payout; returns the attempts.</summary>
    private static int Fight(Player player, int lv, double enemyPower, long lose, ref int bought)
    {
        int attempts = 1;
        while (player.Power() < enemyPower)
        {
            if (attempts == PlannedAttempts) break;
            player.Gems += lose;
            bought += player.BuyAll(lv);
            attempts++;
        }
        return attempts;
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
    /// The enemy count grows from 2 to 15 (one or two more or one less when that fits better); no formation is weaker
    /// than the last ordinary one, and each race's cells hold two neighbouring levels mixed to meet the target.
    /// </summary>
    private static string?[] Formation(int lv, double target, double previous)
    {
        int planned = 2 + (int)Math.Round(13.0 * (lv - 1) / (Levels - 1));
        var best = (Count: 2, Melee: 0, UpMelee: 0, Ranger: 0, UpRanger: 0);
        double bestGap = double.MaxValue;
        for (int count = Math.Max(2, planned - 1); count <= Math.Min(BoardCells, planned + 2); count++)
        {
            int melees = 0;
            for (int i = 0; i < count; i++) if (RaceOfCell(FillOrder[i]) == Race.Melee) melees++;
            int rangers = count - melees;
            for (int lm = 0; lm < UnitLevels - 1; lm++)
                for (int lr = Math.Max(0, lm - 1); lr <= Math.Min(UnitLevels - 2, lm + 1); lr++)
                    for (int km = 0; km <= melees; km++)
                        for (int kr = 0; kr <= rangers; kr++)
                        {
                            double total = km * Strength(Race.Melee, lm + 1) + (melees - km) * Strength(Race.Melee, lm)
                                + kr * Strength(Race.Ranger, lr + 1) + (rangers - kr) * Strength(Race.Ranger, lr);
                            if (total < previous) continue;
                            double gap = Math.Abs(total - target) + (count == planned ? 0 : target * 0.01 * Math.Abs(count - planned));
                            if (gap < bestGap) (bestGap, best) = (gap, (count, lm, km, lr, kr));
                        }
        }
        var cells = new string?[BoardCells];
        int upMelee = best.UpMelee, upRanger = best.UpRanger;
        for (int i = 0; i < best.Count; i++)
        {
            int cell = FillOrder[i];
            bool melee = RaceOfCell(cell) == Race.Melee;
            // The stronger units take the first cells: the front and the centre.
            int level = melee ? best.Melee + (upMelee-- > 0 ? 1 : 0) : best.Ranger + (upRanger-- > 0 ? 1 : 0);
            cells[cell] = (melee ? "M" : "R") + level.ToString(CultureInfo.InvariantCulture);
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

    /// <summary>
    /// Three lone bosses, then three with a companion (80/20 of the strength), in turn; health is 30 × damage. The
    /// boss fights like <paramref name="power"/> (its edge included). No boss is weaker than the one before: both bodies
    /// together are stronger, and a lone boss's body is stronger than the lead before it. A pair's lead may be weaker
    /// than the lone boss before it, since its companion fights beside it: forcing the lead past it put the whole pair
    /// far above its share, a boss nobody beat at the first try.
    /// </summary>
    private static BossDOB Boss(int lv, double power, BossDOB? previous)
    {
        var (id1, id2) = BossKinds[(lv / LevelsPerBoss - 1) % BossKinds.Length];
        int c = id2 == 0 ? 1 : 2;
        double target = Math.Max(Math.Sqrt(power / BossEdge(c)), previous is null ? 0 : BossStrength(previous) * 1.02);
        double s1 = c == 1 ? Math.Max(target, LeadStrength(previous) * 1.02) : target * 0.8, s2 = target - s1;
        var row = new BossDOB { Lv = lv, C = c, Id1 = id1, AtkRate1 = 1, Pos1 = c == 1 ? 8 : 7 };
        (row.Hp1, row.Dmg1) = BossStats(s1);
        if (c == 2)
        {
            row.Id2 = id2;
            row.AtkRate2 = 1;
            row.Pos2 = 9;
            (row.Hp2, row.Dmg2) = BossStats(s2);
        }
        if (previous is not null && (row.Hp1 + row.Hp2 <= previous.Hp1 + previous.Hp2 || BossStrength(row) <= BossStrength(previous)
            || c == 1 && (row.Hp1 <= previous.Hp1 || row.Dmg1 <= previous.Dmg1)))
            throw new InvalidOperationException($"Boss of level {lv} is not stronger than the one before");
        return row;
    }

    private static double LeadStrength(BossDOB? boss) => boss is null ? 0 : Math.Sqrt((double)boss.Hp1 * boss.Dmg1 * boss.AtkRate1);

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
