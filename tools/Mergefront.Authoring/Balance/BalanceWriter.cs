using System.Globalization;
using System.Text;
using Mergefront.Balance;

namespace Mergefront.Authoring;

/// <summary>Writes the shipped plan of <see cref="BalanceDesign"/> as the asset texts and BALANCE.md, the curve table.</summary>
public static class BalanceWriter
{
    /// <summary>Every file the formulas write, by name, as it should stand in <paramref name="repo"/>.</summary>
    public static Dictionary<string, string> Files(Repository repo)
    {
        var plan = BalanceDesign.Shipped.Plan();
        var files = BalanceTables.Assets(plan);
        files["BALANCE.md"] = Curve(plan) + Measured(repo, Fingerprint(files));
        return files;
    }

    /// <summary>A short hash of the JSON assets, so a recorded playthrough is known to belong to these numbers.</summary>
    public static string Fingerprint(Dictionary<string, string> files)
    {
        var sb = new StringBuilder();
        foreach (var name in files.Keys.Where(k => k.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            sb.Append(name).Append('\n').Append(files[name]).Append('\n');
        var hash = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }

    // The bot's recorded playthrough, when it was played on exactly these numbers.
    private static string Measured(Repository repo, string fingerprint)
    {
        var sb = new StringBuilder("\n## Measured playthrough\n\n");
        sb.Append("The autoplay bot from a fresh save (buys the weaker race while gems last, merges the highest pairs, takes the plain\n");
        sb.Append("reward, no ads fill), recorded by `dotnet run --project tools/Mergefront.Authoring -- playthrough`.\n");
        sb.Append("Power here is measured from the units on the field when the fight starts.\n\n");
        var path = repo.PlaythroughRecord;
        string recorded = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : "";
        if (!recorded.StartsWith(PlaythroughLog.FingerprintPrefix + fingerprint + "\n", StringComparison.Ordinal))
            return sb.Append("Not played on these numbers yet: run the playthrough, then rewrite the balance files.\n").ToString();
        return sb.Append(recorded).ToString();
    }

    private static string Curve(List<BalanceDesign.LevelPlan> plan)
    {
        var sb = new StringBuilder();
        sb.Append("# Balance curve\n\n");
        sb.Append("Written by the authoring tool from the formulas in `tools/Mergefront.Balance/Design/BalanceDesign.cs`; do not edit by hand\n");
        sb.Append("(`dotnet run --project tools/Mergefront.Authoring -- balance` rewrites it with the assets).\n\n");
        sb.Append("Power is the square law: (sum over a side of sqrt(health x damage x attacks per second))^2; at a ratio of 1.00 the\n");
        sb.Append("sides are even. The army is what a player who buys the race the army lacks (the cheaper when even) while gems last and\n");
        sb.Append("merges every pair can field at that level, starting from one melee and one ranger and the first-open gift, paid the\n");
        sb.Append("middle of each payout range (no ads, no offers, no free units). That player fights the boss when offered, loses\n");
        sb.Append("a fight it is weaker for, spends the defeat payout and tries again; a defeat pays enough to field ")
          .Append(BalanceDesign.Shipped.Parameters.RetryMargin.ToString("0.00", CultureInfo.InvariantCulture)).Append(" times the enemy's power\n");
        sb.Append("on the retry, up to a third of the victory. A hard level's victory pays ")
          .Append((1 + BalanceDesign.Shipped.Parameters.HardPayBonus).ToString("0.0#", CultureInfo.InvariantCulture)).Append(" times the planned purchases, so its defeat buys a real step;\n");
        sb.Append("a victory pays up to ").Append(BalanceDesign.Shipped.Parameters.PayoutSpread.ToString("0.0#", CultureInfo.InvariantCulture))
          .Append(" of its plan either side from the first boss on (less before), so players who draw differently field different armies.\n");
        sb.Append("A merged unit has twice the health and damage of its pair: it beats the two units it came from with a\n");
        sb.Append("quarter of its health left.\n\n");
        sb.Append("| Lv | price M / R | bought | army | army power | enemies | enemy power | enemy / army | tries | win | lose | boss power | boss / army | boss tries |\n");
        sb.Append("|---:|---:|---:|---|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var p in plan)
        {
            var enemies = new List<string>();
            foreach (var c in p.Cells) if (c is not null) enemies.Add(c);
            enemies.Sort(StringComparer.Ordinal);
            string boss = p.Boss is null ? "" : Fmt(p.BossPower);
            string bossRatio = p.Boss is null ? "" : (p.BossPower / p.BossArmyPower).ToString("0.00", CultureInfo.InvariantCulture);
            string bossTries = p.Boss is null ? "" : p.BossAttempts.ToString(CultureInfo.InvariantCulture);
            sb.Append(CultureInfo.InvariantCulture,
                $"| {p.Lv} | {p.PriceMelee} / {p.PriceRanger} | {p.Bought} | {p.Army} | {Fmt(p.ArmyPower)} | {enemies.Count}: {string.Join(" ", enemies)} | {Fmt(p.EnemyPower)} | {p.EnemyPower / p.ArmyPower:0.00} | {p.Attempts} | {p.WinMin}-{p.WinMax - 1} | {p.LoseMin}-{p.LoseMax - 1} | {boss} | {bossRatio} | {bossTries} |\n");
        }
        sb.Append("\nEnemy share: ").Append(BalanceDesign.Shipped.EnemyShare(1).ToString("0.00", CultureInfo.InvariantCulture)).Append(" of the army on level 1, ")
          .Append(BalanceDesign.Shipped.EnemyShare(10).ToString("0.00", CultureInfo.InvariantCulture)).Append(" by level 10, ")
          .Append(BalanceDesign.Shipped.EnemyShare(18).ToString("0.00", CultureInfo.InvariantCulture)).Append(" from level 18 rising to ")
          .Append(BalanceDesign.Shipped.EnemyShare(Levels()).ToString("0.00", CultureInfo.InvariantCulture)).Append("; the third and seventh level of each ten from level ")
          .Append(BalanceDesign.FirstHardLevel).Append(" are hard levels at ").Append(BalanceDesign.Shipped.Parameters.HardShare.ToString("0.00", CultureInfo.InvariantCulture)).Append(".\n");
        sb.Append("Boss levels (every tenth): one boss up to level 30, then a boss with a companion; each boss is stronger than\n");
        sb.Append("the one before (a lone boss's own body too; a pair's lead may be weaker than the lone boss before it). The boss is offered before the level's own fight; it fights like ").Append(BalanceDesign.Shipped.Parameters.BossShare.ToString("0.00", CultureInfo.InvariantCulture))
          .Append(" of the army's power\n(its edge over the square law, ").Append(BalanceDesign.BossEdge(1).ToString("0.00", CultureInfo.InvariantCulture)).Append(" alone and ")
          .Append(BalanceDesign.BossEdge(2).ToString("0.00", CultureInfo.InvariantCulture)).Append(" with a companion, included: \"boss / army\" shows the bare power against the army\n");
        sb.Append("that fights it), so it usually takes a retry on the defeat payout; its victory pays 2.5-3 level victories.\n");
        return sb.ToString();
    }

    private static int Levels() => BalanceDesign.Levels;

    private static string Fmt(double v) => v.ToString("N0", CultureInfo.InvariantCulture);
}
