using ScottPlot;

namespace Mergefront.Balance;

/// <summary>The lab's PNG plots: one series per table (and per boss where it differs), levels along the bottom.</summary>
public static class LabPlots
{
    public static readonly string[] FileNames = ["power.png", "tries.png", "gems.png", "winrate.png"];
    private const int Width = 1200, Height = 600;

    /// <summary>Writes every plot into <paramref name="folder"/>; returns the files written.</summary>
    public static List<string> Write(string folder, IReadOnlyList<(string Table, List<LevelStats> Stats)> tables)
    {
        var files = new List<string>();
        void Save(Plot plot, string name)
        {
            var path = Path.Combine(folder, name);
            plot.ShowLegend(Alignment.UpperLeft);
            plot.SavePng(path, Width, Height);
            files.Add(path);
        }

        var power = Frame("Enemy / army power at each fight (mean over seeds)", "enemy power / army power");
        var tries = Frame("Fights per level (mean, bars: spread over seeds, dots: most)", "fights");
        var gems = Frame("Gems after a level is won (mean over seeds)", "gems");
        var wins = Frame("Win rate per level", "fights won");
        foreach (var (table, stats) in tables)
        {
            var levels = stats.Where(s => !s.Boss).ToList();
            var bosses = stats.Where(s => s.Boss).ToList();
            Line(power, table, levels, s => s.MeanRatio);
            Dots(power, table + " boss", bosses, s => s.MeanRatio);

            Line(tries, table, levels, s => s.MeanTries);
            var bars = tries.Add.ErrorBar(X(levels), Y(levels, s => s.MeanTries), Y(levels, s => s.SpreadTries));
            bars.Color = tries.Add.Palette.GetColor(tries.GetPlottables().Count() - 2);
            Dots(tries, table + " most", levels, s => s.MaxTries);
            Dots(tries, table + " boss", bosses, s => s.MeanTries);

            Line(gems, table, levels, s => Math.Log10(Math.Max(1, s.MeanGemsAfter)));
            Line(wins, table, levels, s => s.WinRate);
            Dots(wins, table + " boss", bosses, s => s.WinRate);
        }
        gems.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
        wins.Axes.SetLimitsY(0, 1.05);
        Save(power, FileNames[0]);
        Save(tries, FileNames[1]);
        Save(gems, FileNames[2]);
        Save(wins, FileNames[3]);
        return files;
    }

    private static Plot Frame(string title, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        return plot;
    }

    private static void Line(Plot plot, string label, List<LevelStats> stats, Func<LevelStats, double> y)
    {
        var line = plot.Add.Scatter(X(stats), Y(stats, y));
        line.LegendText = label;
        line.MarkerSize = 4;
    }

    private static void Dots(Plot plot, string label, List<LevelStats> stats, Func<LevelStats, double> y)
    {
        if (stats.Count == 0) return;
        var dots = plot.Add.ScatterPoints(X(stats), Y(stats, y));
        dots.LegendText = label;
        dots.MarkerSize = 8;
    }

    private static double[] X(List<LevelStats> stats) => stats.Select(s => (double)s.Level).ToArray();
    private static double[] Y(List<LevelStats> stats, Func<LevelStats, double> y) => stats.Select(y).ToArray();
}
