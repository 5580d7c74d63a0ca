/*
 * Turns one DashboardReport into the tables that the page and both exports share. Of builds the
 * whole list in page order; Find builds the same list and picks one table by id. Each builder
 * pairs a list of columns with rows of plain values in the same order: ReportColumn.Show formats a
 * value by its column's kind, and TableExport writes it by position under the column's key. A
 * column and its value must therefore be added at the same index. Rates with nothing to divide by
 * are passed as null, not as zero.
 */
namespace Mergefront.Backend.Dashboard;

/// <summary>The report's tables, in the order of the page. Add a column here and it shows on the page and in both exports.</summary>
internal static class ReportTables
{
    /// <summary>The funnel's columns; each reads one value of a level's row.</summary>
    public static readonly IReadOnlyList<(ReportColumn Column, Func<LevelRow, object?> Value)> FunnelColumns =
    [
        (new("level", "Level", ColumnKind.Text), l => l.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        (new("starts", "Tries", ColumnKind.Count, "starts"), l => l.Starts),
        (new("wins", "Wins", ColumnKind.Count, "ends"), l => l.Ends),
        (new("wins_per_try", "Wins per try", ColumnKind.Percent, "wins-per-try"), l => l.WinsPerTry),
        (new("defeats", "Defeats", ColumnKind.Count, "defeats"), l => l.Defeats),
        (new("players", "Players", ColumnKind.Count, "players"), l => l.Players),
        (new("stopped_here", "Stopped here", ColumnKind.Count, "stopped"), l => l.StoppedHere),
        (new("drop_off", "Drop-off", ColumnKind.Percent, "drop-off"), l => l.DropOff),
    ];

    /// <summary>Every table of <paramref name="r"/>.</summary>
    public static IReadOnlyList<ReportTable> Of(DashboardReport r) =>
    [
        Daily(r), Cohorts(r), Retention(r), Funnel(r), Bosses(r), Ads(r), RevenueDays(r), Fill(r), Placements(r),
        Gems("gem-sources", "Gems earned, by source", r.GemSources), Gems("gem-sinks", "Gems spent, by item", r.GemSinks),
        Delivery(r), Versions(r),
    ];

    /// <summary>The table with id <paramref name="id"/>, or null.</summary>
    public static ReportTable? Find(DashboardReport r, string id) => Of(r).FirstOrDefault(t => t.Id == id);

    /// <summary>
    /// The date goes first because "data-day" makes the page put each row's first value in that
    /// attribute. Revenue is Money, with four decimals, so a day's 0.0123 still reads "$0.0123";
    /// the session length gets two.
    /// </summary>
    private static ReportTable Daily(DashboardReport r) => new("daily", "Days",
        [new("date", "Date", ColumnKind.Text), new("dau", "DAU", ColumnKind.Count, "dau"), new("new_players", "New players", ColumnKind.Count, "new"),
         new("sessions", "Sessions", ColumnKind.Count), new("session_minutes", "Session length (min)", ColumnKind.Decimal),
         new("revenue", "Revenue (USD)", ColumnKind.Money), new("arpdau", "ARPDAU (USD)", ColumnKind.Money)],
        r.Days.Select(d => new object?[] { DayRange.Date(d.Day), d.Active, d.New, d.Sessions, d.SessionMinutes, d.Revenue, d.Arpdau }).ToList(), "data-day");

    /// <summary>
    /// There is one column per entry of DashboardQueries.RetentionDays, and each row spreads
    /// c.Rates behind the install day and the player count. Rates must hold one entry per retention
    /// day in the same order, or the cells shift, and the JSON export, which indexes a row by
    /// column, runs past its end. A null rate stays null and shows as "–".
    /// </summary>
    private static ReportTable Cohorts(DashboardReport r) => new("cohorts", "Cohorts by install day",
        [new("install_day", "Install day", ColumnKind.Text), new("players", "Players", ColumnKind.Count),
         .. DashboardQueries.RetentionDays.Select(n => new ReportColumn($"d{n}", $"D{n}", ColumnKind.Percent, $"d{n}"))],
        r.Cohorts.Select(c => (object?[])[DayRange.Date(c.InstallDay), c.Players, .. c.Rates.Select(x => (object?)x)]).ToList(), "data-day");

    /// <summary>
    /// With no player old enough the rate is null, so the page shows "–" and the CSV an empty field
    /// instead of a 0 % that nobody caused.
    /// </summary>
    private static ReportTable Retention(DashboardReport r) => new("retention", "Day-N retention",
        [new("day", "Day", ColumnKind.Text), new("eligible", "Players old enough", ColumnKind.Count), new("returned", "Came back", ColumnKind.Count), new("rate", "Rate", ColumnKind.Percent)],
        r.Retention.Select(p => new object?[] { "D" + p.Day, p.Eligible, p.Returned, p.Eligible == 0 ? null : p.Rate }).ToList());

    // The balance lab's forecast stands beside what players did; a level they find much harder is marked.
    private static readonly ReportColumn ObservedWinRate = new("win_rate", "Win rate", ColumnKind.Percent, "observed");
    /// <summary>
    /// The forecast is looked up in the report, not in a LevelRow, so it cannot be an entry of
    /// FunnelColumns, whose functions see only the row. Funnel appends it last.
    /// </summary>
    private static readonly ReportColumn ForecastWinRate = new("forecast_win_rate", "Forecast", ColumnKind.Percent, "forecast");

    /// <summary>
    /// The two win rates follow FunnelColumns in the header and in the rows alike. The forecast is
    /// null when none is loaded or it lacks the level. The row class is found by index in r.Levels,
    /// so rows must stay one per level, in that order. For example, with a forecast of 0.60, 8 wins
    /// and 12 defeats give 0.40, below 0.60 - 0.15, and the row is "worse"; 4 wins and 6 defeats
    /// give the same rate but only 10 fights, too few to mark.
    /// </summary>
    private static ReportTable Funnel(DashboardReport r) => new("funnel", $"Level funnel, levels {r.LevelPage.From}–{r.LevelPage.To}",
        [.. FunnelColumns.Select(c => c.Column), ObservedWinRate, ForecastWinRate],
        r.Levels.Select(l => (object?[])[.. FunnelColumns.Select(c => c.Value(l)), FunnelForecast.Observed(l), r.Forecast?.Of(l.Level)?.WinRate]).ToList(),
        "data-level",
        i => FunnelForecast.IsMuchWorse(r.Levels[i], r.Forecast) ? "worse" : null);

    /// <summary>
    /// The level is handed over as text because Show passes strings through unchanged, while a
    /// number in a Text column would fall to the two-decimal format and read "12.00".
    /// </summary>
    private static ReportTable Bosses(DashboardReport r) => new("bosses", $"Boss fights, levels {r.LevelPage.From}–{r.LevelPage.To}",
        [new("level", "Level", ColumnKind.Text), new("fights", "Fights", ColumnKind.Count, "fights"), new("wins", "Wins", ColumnKind.Count, "wins"),
         new("win_rate", "Win rate", ColumnKind.Percent), new("defeats", "Defeats before a win", ColumnKind.Count, "defeats")],
        r.Bosses.Select(b => new object?[] { b.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), b.Fights, b.Wins, b.WinRate, b.Defeats }).ToList(), "data-level");

    /// <summary>
    /// Revenue keeps four decimals because one format can earn fractions of a cent; eCPM, a larger
    /// figure, is shown with two.
    /// </summary>
    private static ReportTable Ads(DashboardReport r) => new("ads", "Ad revenue by format",
        [new("format", "Format", ColumnKind.Text), new("impressions", "Impressions", ColumnKind.Count), new("revenue", "Est. revenue (USD)", ColumnKind.Money), new("ecpm", "eCPM (USD)", ColumnKind.Decimal)],
        r.Ads.Select(a => new object?[] { a.Format, a.Impressions, a.Revenue, a.Ecpm }).ToList());

    /// <summary>
    /// Header and cells are both made from the one formats array, which keeps each amount under its
    /// own format.
    /// </summary>
    private static ReportTable RevenueDays(DashboardReport r)
    {
        // The known formats come first and the catch-all bucket last.
        string[] formats = [.. Ingest.EventFacts.AdFormats, DashboardQueries.OtherFormat];
        // The catch-all column has the fixed export key "other", whatever text the constant shows
        // as its header. A format absent from a day's ByFormat gets the dictionary's default
        // value, so each row has as many cells as there are columns.
        return new("revenue-days", "Ad revenue by day and format (USD)",
            [new("date", "Date", ColumnKind.Text), .. formats.Select(f => new ReportColumn(f == DashboardQueries.OtherFormat ? "other" : f, f, ColumnKind.Money))],
            r.RevenueDays.Select(d => (object?[])[DayRange.Date(d.Day), .. formats.Select(f => (object?)d.ByFormat.GetValueOrDefault(f))]).ToList(), "data-day");
    }

    /// <summary>
    /// A format with neither a load nor a failure has no rate: both shares are null while the two
    /// counts still show 0.
    /// </summary>
    private static ReportTable Fill(DashboardReport r) => new("fill", "Ad loads",
        [new("format", "Format", ColumnKind.Text), new("loaded", "Loaded", ColumnKind.Count), new("failed", "Failed", ColumnKind.Count),
         new("fill_rate", "Fill rate", ColumnKind.Percent, "fill-rate"), new("failure_rate", "Failure rate", ColumnKind.Percent)],
        r.Fill.Select(f => new object?[] { f.Format, f.Loaded, f.Failed, f.Loaded + f.Failed == 0 ? null : f.FillRate, f.Loaded + f.Failed == 0 ? null : f.FailureRate }).ToList());

    private static ReportTable Placements(DashboardReport r) => new("placements", "Rewarded ads by position",
        [new("position", "Position", ColumnKind.Text), new("shows", "Shown", ColumnKind.Count), new("payouts", "Paid out", ColumnKind.Count)],
        r.Placements.Select(p => new object?[] { p.Position, p.Shows, p.Payouts }).ToList());

    /// <summary>
    /// Serves both gem tables. The id is what Find matches, so each call must pass its own.
    /// </summary>
    private static ReportTable Gems(string id, string title, IReadOnlyList<GemRow> rows) => new(id, title,
        [new("name", "Name", ColumnKind.Text), new("gems", "Gems", ColumnKind.Count)],
        rows.Select(g => new object?[] { g.Name, g.Gems }).ToList());

    /// <summary>
    /// A single row of totals, present even when they are zero. It has no key, so no row attribute
    /// is named; without launches the served share is null.
    /// </summary>
    private static ReportTable Delivery(DashboardReport r) => new("delivery", "Configuration delivery",
        [new("launches", "Launches", ColumnKind.Count), new("served", "Fetches served", ColumnKind.Count, "served"),
         new("throttled", "Fetches refused (too soon)", ColumnKind.Count, "throttled"), new("served_share", "Launches served", ColumnKind.Percent, "served-share")],
        [[r.Delivery.Launches, r.Delivery.Served, r.Delivery.Throttled, r.Delivery.Launches == 0 ? null : r.Delivery.ServedShare]]);

    /// <summary>
    /// Reads the same r.Delivery as the table above, one row per version. The version is text for
    /// the same reason as a boss's level, and it fills "data-version".
    /// </summary>
    private static ReportTable Versions(DashboardReport r) => new("config-versions", "Sessions by configuration version",
        [new("version", "Version", ColumnKind.Text), new("sessions", "Sessions served it", ColumnKind.Count)],
        r.Delivery.Versions.Select(v => new object?[] { v.Version.ToString(System.Globalization.CultureInfo.InvariantCulture), v.Fetches }).ToList(), "data-version");
}
