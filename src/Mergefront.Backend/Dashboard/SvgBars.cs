/*
 * Builds a bar chart as a string of HTML, with the SVG first and a legend of the series below it.
 * Draw sizes the chart by the number of labels, scales the bars to the largest value of all
 * series, and walks the labels, drawing one bar per series for each. Values are read by label
 * index, so a series needs at least as many values as there are labels.
 */
using System.Globalization;
using System.Text;
using Mergefront.Backend.Hosting;

namespace Mergefront.Backend.Dashboard;

/// <summary>A bar chart drawn on the server as inline SVG: one group per label, one bar per series.</summary>
internal static class SvgBars
{
    private const int Height = 160;
    private const int Top = 10;
    /// <summary>
    /// Room under the bars for the labels; the plot keeps 160 - 10 - 22 = 128 units.
    /// </summary>
    private const int Bottom = 22;

    /// <summary>The chart; <paramref name="series"/> are (name, colour, values aligned with <paramref name="labels"/>).</summary>
    public static string Draw(string id, IReadOnlyList<string> labels, params (string Name, string Colour, IReadOnlyList<double> Values)[] series)
    {
        if (labels.Count == 0)
            return "<p>No data yet.</p>";
        // The tiny floor avoids dividing by zero when all values are 0; the bars then have no
        // height.
        double max = Math.Max(1e-9, series.SelectMany(s => s.Values).DefaultIfEmpty(0).Max());
        // 30 labels get 30 units each, 200 labels are held at 6 and 3 labels at 60.
        int groupWidth = Math.Clamp(900 / labels.Count, 6, 60);
        double barWidth = Math.Max(1, (groupWidth - 2) / (double)series.Length);
        int width = groupWidth * labels.Count + 40;
        int plot = Height - Top - Bottom;
        // Thins the labels so they do not overlap: with 90, each third one is written.
        int labelEvery = Math.Max(1, labels.Count / 25);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg id=\"{id}\" xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{Height}\" role=\"img\">");
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"0\" y=\"{Top + 4}\" font-size=\"10\">{Format(max)}</text>");
        for (int i = 0; i < labels.Count; i++)
        {
            double x0 = 36 + i * groupWidth;
            for (int s = 0; s < series.Length; s++)
            {
                double value = series[s].Values[i];
                // SVG's y grows downwards, so a bar starts at Top + plot - h: half the maximum
                // gives h = 64 and y = 74.
                double h = plot * value / max;
                svg.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{x0 + s * barWidth:0.#}\" y=\"{Top + plot - h:0.#}\" width=\"{barWidth:0.#}\" height=\"{h:0.#}\" fill=\"{series[s].Colour}\"><title>{HtmlPage.Encode(labels[i])} {HtmlPage.Encode(series[s].Name)}: {Format(value)}</title></rect>");
            }
            if (i % labelEvery == 0)
                svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{x0:0.#}\" y=\"{Height - 8}\" font-size=\"10\">{HtmlPage.Encode(labels[i])}</text>");
        }
        svg.Append("</svg><div style=\"font-size:12px\">");
        foreach (var s in series)
            svg.Append(CultureInfo.InvariantCulture, $"<span style=\"color:{s.Colour}\">■</span> {HtmlPage.Encode(s.Name)} &nbsp; ");
        return svg.Append("</div>").ToString();
    }

    /// <summary>
    /// Whole numbers and values from 100 up lose their decimals: 1234.6 reads "1,235", 0.0456 reads
    /// "0.046".
    /// </summary>
    private static string Format(double value) =>
        value >= 100 || value == Math.Floor(value) ? value.ToString("#,0", CultureInfo.InvariantCulture) : value.ToString("0.###", CultureInfo.InvariantCulture);
}
