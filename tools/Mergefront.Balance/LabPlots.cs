/*
 * Draws the lab's level statistics as six plots and saves them as PNG files. Build makes the empty
 * frames, adds the series of each table in turn through Line and Dots, then sets the axes and
 * pairs each plot with its file name; Write saves what Build returns. Power and gems are plotted
 * as log10 values and need LogScale to label them, while the other plots hold plain values. The
 * statistics must come sorted by level, as LevelStats.Of returns them.
 */
using ScottPlot;

namespace Mergefront.Balance;

/// <summary>The lab's PNG plots: one series per table (and per boss where it differs), levels along the bottom.</summary>
public static class LabPlots
{
    /// <summary>
    /// Matched by position with the plots array at the end of Build: a plot added or moved there
    /// needs the same change here, or images are saved under the wrong names.
    /// </summary>
    public static readonly string[] FileNames = ["power.png", "ratio.png", "tries.png", "gems.png", "winrate.png", "targets.png"];
    private const int Width = 1200, Height = 600;

    /// <summary>Writes every plot of <see cref="Build"/> into <paramref name="folder"/>.</summary>
    public static void Write(string folder, IReadOnlyList<(string Table, List<LevelStats> Stats)> tables, BalanceTargets? targets = null)
    {
        // The folder has to exist already, as it is not created here.
        foreach (var (file, plot) in Build(tables, targets)) plot.SavePng(Path.Combine(folder, file), Width, Height);
    }

    /// <summary>The plots by file name, each with a series per table.</summary>
    public static List<(string File, Plot Plot)> Build(IReadOnlyList<(string Table, List<LevelStats> Stats)> tables, BalanceTargets? targets = null)
    {
        var banded = Frame("First-try win rate per level against its band (shaded: the band of the level's kind)", "first fights won");
        // The bands of every fight some table reached.
        if (targets is not null && tables.Count > 0) Bands(banded, targets, tables.MaxBy(t => t.Stats.Count).Stats);
        var power = Frame("Army and enemy power at each fight (square law, mean over seeds)", "power");
        var ratio = Frame("Enemy / army power at each fight (mean over seeds)", "enemy power / army power");
        var tries = Frame("Fights per level (mean, bars: spread over seeds, dots: most)", "fights");
        var gems = Frame("Gems after a level is won (mean over seeds)", "gems");
        var wins = Frame("Win rate per level", "fights won");
        bool first = true;
        foreach (var (table, stats) in tables)
        {
            // The candidate's lines are dashed, so they still show where they lie on the shipped ones.
            var pattern = first ? LinePattern.Solid : LinePattern.Dashed;
            first = false;
            var levels = stats.Where(s => !s.Boss).ToList();
            var bosses = stats.Where(s => s.Boss).ToList();
            Line(power, table + " army", pattern, levels, s => Math.Log10(s.MeanArmyPower));
            Line(power, table + " enemy", pattern, levels, s => Math.Log10(s.MeanEnemyPower));
            Dots(power, table + " boss", bosses, s => Math.Log10(s.MeanEnemyPower));
            // This is the mean of each fight's ratio, not the ratio of the two means in the power
            // plot. Fights of 100 against 200 and 200 against 100 have ratios of 2 and 0.5, so
            // 1.25 here, though both mean powers are 150.
            Line(ratio, table, pattern, levels, s => s.MeanRatio);
            Dots(ratio, table + " boss", bosses, s => s.MeanRatio);

            var mean = Line(tries, table, pattern, levels, s => s.MeanTries);
            // The bar reaches one standard deviation to each side and takes its line's colour, to
            // show which table it belongs to. Tries of 1, 1 and 4 give a mean of 2 and a spread of
            // about 1.41, with the "most" dot at 4.
            tries.Add.ErrorBar(X(levels), Y(levels, s => s.MeanTries), Y(levels, s => s.SpreadTries)).Color = mean.Color;
            Dots(tries, table + " most", levels, s => s.MaxTries);
            Dots(tries, table + " boss", bosses, s => s.MeanTries);

            // An empty wallet has no logarithm, so anything below 1 gem is drawn as 1, at height
            // 0.
            Line(gems, table, pattern, levels, s => Math.Log10(Math.Max(1, s.MeanGemsAfter)));
            Line(wins, table, pattern, levels, s => s.WinRate);
            Dots(wins, table + " boss", bosses, s => s.WinRate);
            Line(banded, table, pattern, levels, s => s.FirstTryWinRate);
            Dots(banded, table + " boss", bosses, s => s.FirstTryWinRate);
        }
        // Only the plots whose series are all log10 values may go through this: a height of 3 is
        // labelled 1,000.
        LogScale(gems);
        LogScale(power);
        wins.Axes.SetLimitsY(0, 1.05);
        banded.Axes.SetLimitsY(0, 1.05);
        // The last entry holds a table's highest level, and one more leaves room for its column.
        // Tables without any fights count as level 1.
        banded.Axes.SetLimitsX(0, tables.Count == 0 ? 1 : tables.Max(t => t.Stats.Count == 0 ? 1 : t.Stats[^1].Level) + 1);
        Plot[] plots = [power, ratio, tries, gems, wins, banded];
        var named = new List<(string, Plot)>();
        for (int i = 0; i < plots.Length; i++)
        {
            plots[i].ShowLegend(Alignment.UpperLeft);
            named.Add((FileNames[i], plots[i]));
        }
        return named;
    }

    // One shaded column per fight: plain levels grey, hard ones red, reliefs green, bosses purple (half a level wide, left of the level).
    private static void Bands(Plot plot, BalanceTargets targets, List<LevelStats> stats)
    {
        foreach (var s in stats)
        {
            var kind = BalanceTargets.KindOf(s.Level, s.Boss);
            var band = targets.Band(kind);
            // On level 10 the boss column runs from 9.5 to 9.9 and the level's own from 9.65 to
            // 10.35, so they overlap a little and both show through the transparent fill. Boss
            // dots still sit at 10, to the right of their column.
            double left = s.Boss ? s.Level - 0.5 : s.Level - 0.35, right = s.Boss ? s.Level - 0.1 : s.Level + 0.35;
            var box = plot.Add.Rectangle(left, right, band.MinFirstTry, band.MaxFirstTry);
            box.FillStyle.Color = KindColour(kind).WithAlpha(0.3);
            box.LineStyle.Width = 0;
        }
    }

    /// <summary>
    /// Any kind not named here falls back to grey, the colour of plain levels.
    /// </summary>
    private static Color KindColour(LevelKind kind) => kind switch
    {
        LevelKind.Hard => Colors.Red,
        LevelKind.Relief => Colors.Green,
        LevelKind.Boss => Colors.Purple,
        _ => Colors.Gray,
    };

    // The series hold log10 of their values; the ticks show the values.
    private static void LogScale(Plot plot) => plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
    {
        MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
        IntegerTicksOnly = true,
        LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
    };

    private static Plot Frame(string title, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        return plot;
    }

    private static ScottPlot.Plottables.Scatter Line(Plot plot, string label, LinePattern pattern, List<LevelStats> stats, Func<LevelStats, double> y)
    {
        var line = plot.Add.Scatter(X(stats), Y(stats, y));
        line.LegendText = label;
        line.LinePattern = pattern;
        line.MarkerSize = 4;
        return line;
    }

    private static void Dots(Plot plot, string label, List<LevelStats> stats, Func<LevelStats, double> y)
    {
        // Without bosses there is nothing to draw, and returning here also keeps an empty series
        // out of the legend.
        if (stats.Count == 0) return;
        var dots = plot.Add.ScatterPoints(X(stats), Y(stats, y));
        dots.LegendText = label;
        dots.MarkerSize = 8;
    }

    private static double[] X(List<LevelStats> stats) => stats.Select(s => (double)s.Level).ToArray();
    private static double[] Y(List<LevelStats> stats, Func<LevelStats, double> y) => stats.Select(y).ToArray();
}
