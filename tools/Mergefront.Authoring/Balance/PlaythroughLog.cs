/*
 * Turns the fights of one bot run into the Markdown record that BalanceWriter later embeds in
 * BALANCE.md. BalancePlaythrough supplies the fights together with a fingerprint of the JSON
 * assets they were played on. Render puts that fingerprint first, sums the fights up by level band
 * and by boss, then lists them through Line, which also formats the live progress output. The
 * fights must be in play order, since the summary reads first losses and last results from their
 * position.
 */
using System.Globalization;
using System.Text;
using Mergefront.Balance;

namespace Mergefront.Authoring;

/// <summary>The fights of one playthrough, and the summary BALANCE.md shows.</summary>
public sealed class PlaythroughLog(IReadOnlyList<LabFight> fights, string fingerprint)
{
    public const string FileName = "BalancePlaythrough.md";
    /// <summary>
    /// BalanceWriter accepts a stored record only if it starts with this prefix, the current
    /// fingerprint and a newline, so changing this text makes an existing record count as not
    /// played.
    /// </summary>
    public const string FingerprintPrefix = "Balance fingerprint: ";

    /// <summary>Every fight in the order played.</summary>
    public IReadOnlyList<LabFight> Fights => fights;

    /// <summary>One fight as a row of the record's table.</summary>
    public static string Line(LabFight f) => string.Create(CultureInfo.InvariantCulture,
        $"| {f.Level}{(f.Boss ? " boss" : "")} | {(f.Won ? "win" : "loss")} | {f.Army.Count}: {f.Army.Units} | {f.Army.Power:N0} | {f.Enemy.Power:N0} | {f.PowerRatio:0.00} | {f.GemsBefore} | {f.GemsAfter} |");

    /// <summary>The level the player has reached: one past the highest plain level won.</summary>
    public int HighestLevel
    {
        get
        {
            // Starting from zero makes a run without a level win report level 1.
            int won = 0;
            foreach (var f in fights) if (!f.Boss && f.Won) won = Math.Max(won, f.Level);
            return won + 1;
        }
    }

    /// <summary>
    /// Boss and level fights of the same number are grouped apart: three tries at boss 10 and two
    /// at level 10 give 3, not 5.
    /// </summary>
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
            var band = fights.Where(f => !f.Boss && f.Level >= from && f.Level <= to).ToList();
            int losses = band.Count(f => !f.Won);
            // Three losses in twelve fights give a share of 0.25, shown as a percentage; an empty
            // band shows zero instead of dividing by zero.
            sb.Append(CultureInfo.InvariantCulture, $"| {from}-{to} | {band.Count} | {band.Count - losses} | {losses} | {(band.Count == 0 ? 0 : (double)losses / band.Count):P0} |\n");
        }
        var firstLoss = fights.FirstOrDefault(f => !f.Won && !f.Boss);
        sb.Append(CultureInfo.InvariantCulture, $"\nFirst loss of a level fight: {(firstLoss is null ? "none" : "level " + firstLoss.Level.ToString(CultureInfo.InvariantCulture))}. ");
        sb.Append("Attempts per boss level:");
        // Grouping keeps play order, so a group's last fight is the latest try and tells whether
        // that boss was beaten.
        foreach (var g in fights.Where(f => f.Boss).GroupBy(f => f.Level))
            sb.Append(CultureInfo.InvariantCulture, $" {g.Key}: {g.Count()}{(g.Last().Won ? "" : " (not yet won)")};");
        sb.Append(CultureInfo.InvariantCulture, $" most attempts on any level: {MostAttempts}.\n\n");
        sb.Append("| Lv | result | army | army power | enemy power | enemy / army | gems at fight | gems after |\n");
        sb.Append("|---|---|---|---:|---:|---:|---:|---:|\n");
        foreach (var f in fights) sb.Append(Line(f)).Append('\n');
        return sb.ToString();
    }
}
