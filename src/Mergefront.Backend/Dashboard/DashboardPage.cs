/*
 * Builds the dashboard's HTML by appending section after section to one StringBuilder, in the
 * order shown on screen. The figures come from the finished report, so nothing here queries the
 * database. Numbers are formatted with the invariant culture, which keeps separators the same
 * whatever the server's locale, and the small private helpers return ready strings for Body to
 * append.
 */
using System.Globalization;
using System.Text;
using Mergefront.Backend.Hosting;

namespace Mergefront.Backend.Dashboard;

/// <summary>The dashboard as one HTML page: headline tiles, then retention, funnel, bosses, tutorial and ads.</summary>
internal static class DashboardPage
{
    /// <summary>The page body for <paramref name="r"/>.</summary>
    public static string Body(DashboardReport r, string storeKind, TimeSpan took, Forecast? forecast = null)
    {
        var html = new StringBuilder();
        // The cast to double comes before the division, which would otherwise be whole-number: 30
        // completed of 40 begun gives 75.0%, and nobody begun gives 0.0%.
        html.Append("<div class=\"tiles\">")
            .Append(Tile("players", "Players", N(r.Players)))
            .Append(Tile("sessions", "Sessions", N(r.Sessions)))
            .Append(Tile("events", "Events stored", N(r.Events)))
            .Append(Tile("tutorial-rate", "Tutorial completed", Percent(r.TutorialBegun == 0 ? 0 : (double)r.TutorialCompleted / r.TutorialBegun)))
            .Append(Tile("ad-revenue", "Est. ad revenue", "$" + r.Ads.Sum(a => a.Revenue).ToString("0.00", CultureInfo.InvariantCulture)))
            .Append("</div>");

        html.Append("<section><h2>Day-N retention</h2><table id=\"retention\"><tr><th class=\"l\">Day</th><th>Players old enough</th><th>Came back</th><th>Rate</th></tr>");
        // In a short range the later days have nobody eligible: with "7" the oldest cohort is 6
        // days old, so D7, D14 and D30 show 0 players and 0.0%.
        foreach (var p in r.Retention)
            html.Append(CultureInfo.InvariantCulture, $"<tr><td class=\"l\">D{p.Day}</td><td>{N(p.Eligible)}</td><td>{N(p.Returned)}</td><td>{Percent(p.Rate)}</td></tr>");
        html.Append("</table></section>");

        // Labels and both series are taken from r.Levels in the same order, so position i means
        // the same level in each. Levels without data are absent, not drawn as zero.
        var labels = r.Levels.Select(l => l.Level.ToString(CultureInfo.InvariantCulture)).ToList();
        html.Append(CultureInfo.InvariantCulture, $"<section><h2>Level funnel, levels {r.LevelPage.From}–{r.LevelPage.To}</h2>")
            .Append(PageLinks(r.LevelPage))
            .Append(SvgBars.Draw("funnel-chart", labels,
                ("players who started", "#2F80ED", r.Levels.Select(l => (double)l.Players).ToList()),
                ("stopped here", "#EB5757", r.Levels.Select(l => (double)l.StoppedHere).ToList())))
            .Append("<table id=\"funnel\"><tr><th class=\"l\">Level</th><th>Starts</th><th>Ends</th><th>Defeats</th><th>Players</th><th>Stopped here</th><th>Win rate</th><th>Forecast</th></tr>");
        // Six cells are written here, and the header has eight columns: FunnelForecast.Cells has
        // to supply the win rate and the forecast, also when the forecast is null.
        foreach (var l in r.Levels)
            html.Append(CultureInfo.InvariantCulture, $"<tr data-level=\"{l.Level}\"{FunnelForecast.RowClass(l, forecast)}><td class=\"l\">{l.Level}</td><td class=\"starts\">{N(l.Starts)}</td><td class=\"ends\">{N(l.Ends)}</td><td class=\"defeats\">{N(l.Defeats)}</td><td>{N(l.Players)}</td><td class=\"stopped\">{N(l.StoppedHere)}</td>{FunnelForecast.Cells(l, forecast)}</tr>");
        html.Append("</table></section>");

        html.Append(CultureInfo.InvariantCulture, $"<section><h2>Boss fights, levels {r.LevelPage.From}–{r.LevelPage.To}</h2><table id=\"bosses\"><tr><th class=\"l\">Level</th><th>Fights</th><th>Wins</th><th>Win rate</th></tr>");
        foreach (var b in r.Bosses)
            html.Append(CultureInfo.InvariantCulture, $"<tr data-level=\"{b.Level}\"><td class=\"l\">{b.Level}</td><td>{N(b.Fights)}</td><td>{N(b.Wins)}</td><td>{Percent(b.WinRate)}</td></tr>");
        html.Append("</table></section>");

        html.Append(CultureInfo.InvariantCulture, $"<section><h2>Tutorial</h2><p id=\"tutorial\">{N(r.TutorialBegun)} players began it, {N(r.TutorialCompleted)} completed it.</p></section>");

        html.Append("<section><h2>Ads</h2>")
            .Append(SvgBars.Draw("ads-chart", r.Ads.Select(a => a.Format).ToList(), ("estimated revenue (USD)", "#9B51E0", r.Ads.Select(a => a.Revenue).ToList())))
            .Append("<table id=\"ads\"><tr><th class=\"l\">Format</th><th>Impressions</th><th>Est. revenue (USD)</th><th>eCPM</th></tr>");
        foreach (var a in r.Ads)
        {
            // Revenue per thousand impressions: 2.50 USD over 500 impressions is 5.00. The zero
            // check avoids NaN or infinity in the table.
            double ecpm = a.Impressions == 0 ? 0 : a.Revenue / a.Impressions * 1000;
            html.Append(CultureInfo.InvariantCulture, $"<tr><td class=\"l\">{HtmlPage.Encode(a.Format)}</td><td>{N(a.Impressions)}</td><td>{a.Revenue:0.0000}</td><td>{ecpm:0.00}</td></tr>");
        }
        html.Append("</table></section>");
        html.Append(CultureInfo.InvariantCulture, $"<p style=\"font-size:12px\">{storeKind} · computed in {took.TotalMilliseconds:0} ms</p>");
        return html.ToString();
    }

    /// <summary>
    /// Gives the empty text when the levels fit on one page, so Body can append the result without
    /// a check.
    /// </summary>
    private static string PageLinks(LevelPage page)
    {
        if (!page.HasEarlier && !page.HasLater)
            return "";
        var links = new StringBuilder("<p class=\"pages\">");
        // Stepping back stops at level 1: from 150 the link goes to 50, from 40 it goes to 1
        // instead of -60.
        if (page.HasEarlier)
            links.Append(CultureInfo.InvariantCulture, $"<a href=\"/dashboard?from={Math.Max(1, page.From - DashboardQueries.LevelsPerPage)}\">‹ earlier levels</a> ");
        // With levels 1 to 100 shown and 140 the highest started, the link asks for from=101.
        if (page.HasLater)
            links.Append(CultureInfo.InvariantCulture, $"<a href=\"/dashboard?from={page.To + 1}\">later levels ›</a>");
        return links.Append("</p>").ToString();
    }

    /// <summary>
    /// Puts its arguments into the markup as they are, so they must already be fit for HTML; Body
    /// passes literals and formatted numbers.
    /// </summary>
    private static string Tile(string id, string label, string value) => $"<div class=\"tile\" id=\"{id}\">{label}<b>{value}</b></div>";

    /// <summary>
    /// Groups thousands and still prints a zero: 1234567 becomes 1,234,567 and 0 stays 0.
    /// </summary>
    private static string N(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The % in the format multiplies by 100, so callers pass a fraction: 0.125 prints as 12.5%.
    /// </summary>
    private static string Percent(double rate) => rate.ToString("0.0%", CultureInfo.InvariantCulture);
}
