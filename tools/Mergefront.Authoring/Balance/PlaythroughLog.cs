using System.Globalization;
using System.Text;
using Mergefront.Battle;
using Mergefront.Data;

namespace Mergefront.Authoring;

/// <summary>The fights of one playthrough, and the summary BALANCE.md shows.</summary>
public sealed class PlaythroughLog(List<PlaythroughLog.Fight> fights, string fingerprint)
{
    public const string FileName = "BalancePlaythrough.md";
    public const string FingerprintPrefix = "Balance fingerprint: ";

    /// <summary>Every fight in the order played.</summary>
    public List<Fight> Fights => fights;

    /// <summary>One fight: what the bot brought, what it met, and the wallet around it.</summary>
    public sealed class Fight
    {
        public int Level;
        public bool Boss;
        public bool Won;
        public string Army = "";
        public double ArmyPower, EnemyPower;
        public long GemsBefore, GemsAfter;

        public static Fight Start(GameController match, long wallet)
        {
            var fight = new Fight { Level = DataManager.Instance.UserData.CurrentLevel + 1, Boss = match.isBossMode, GemsBefore = wallet };
            var units = new List<(Race Race, int Level)>();
            double army = 0, enemy = 0;
            foreach (var u in match.PlayerTeam) { army += Strength(u.stat); units.Add((u.race, u.level)); }
            foreach (var u in match.EnemyTeam) enemy += Strength(u.stat);
            units.Sort((a, b) => a.Race != b.Race ? a.Race.CompareTo(b.Race) : b.Level.CompareTo(a.Level));
            var parts = new List<string>();
            foreach (var (race, level) in units) parts.Add((race == Race.Melee ? "M" : "R") + level.ToString(CultureInfo.InvariantCulture));
            fight.Army = string.Join(" ", parts);
            fight.ArmyPower = army * army;
            fight.EnemyPower = enemy * enemy;
            return fight;
        }

        private static double Strength(UnitStat s) => Math.Sqrt((double)s.health * s.damage * s.attackRate);

        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"| {Level}{(Boss ? " boss" : "")} | {(Won ? "win" : "loss")} | {Army.Split(' ').Length}: {Army} | {ArmyPower:N0} | {EnemyPower:N0} | {EnemyPower / Math.Max(1, ArmyPower):0.00} | {GemsBefore} | {GemsAfter} |");
    }

    /// <summary>The level the player has reached: one past the highest plain level won.</summary>
    public int HighestLevel
    {
        get
        {
            int won = 0;
            foreach (var f in fights) if (!f.Boss && f.Won) won = Math.Max(won, f.Level);
            return won + 1;
        }
    }

    public int MostAttempts
    {
        get
        {
            int most = 0;
            foreach (var g in fights.GroupBy(f => (f.Level, f.Boss))) most = Math.Max(most, g.Count());
            return most;
        }
    }

    public string Render()
    {
        var sb = new StringBuilder();
        sb.Append(FingerprintPrefix).Append(fingerprint).Append("\n\n");
        sb.Append("Level fights (boss fights apart):\n\n| levels | fights | wins | losses | loss share |\n|---|---:|---:|---:|---:|\n");
        foreach (var (from, to) in new[] { (1, 10), (11, 14), (15, 20), (21, 30), (31, 40) })
        {
            var band = fights.FindAll(f => !f.Boss && f.Level >= from && f.Level <= to);
            int losses = band.Count(f => !f.Won);
            sb.Append(CultureInfo.InvariantCulture, $"| {from}-{to} | {band.Count} | {band.Count - losses} | {losses} | {(band.Count == 0 ? 0 : (double)losses / band.Count):P0} |\n");
        }
        var firstLoss = fights.Find(f => !f.Won && !f.Boss);
        sb.Append(CultureInfo.InvariantCulture, $"\nFirst loss of a level fight: {(firstLoss is null ? "none" : "level " + firstLoss.Level.ToString(CultureInfo.InvariantCulture))}. ");
        sb.Append("Attempts per boss level:");
        foreach (var g in fights.Where(f => f.Boss).GroupBy(f => f.Level))
            sb.Append(CultureInfo.InvariantCulture, $" {g.Key}: {g.Count()}{(g.Last().Won ? "" : " (not yet won)")};");
        sb.Append(CultureInfo.InvariantCulture, $" most attempts on any level: {MostAttempts}.\n\n");
        sb.Append("| Lv | result | army | army power | enemy power | enemy / army | gems at fight | gems after |\n");
        sb.Append("|---|---|---|---:|---:|---:|---:|---:|\n");
        foreach (var f in fights) sb.Append(f.Line()).Append('\n');
        return sb.ToString();
    }
}
