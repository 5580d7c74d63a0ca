using System.Globalization;

namespace Mergefront.Backend.Dashboard;

/// <summary>How a column's values read on the page (the exports carry the plain numbers).</summary>
public enum ColumnKind
{
    Text,
    Count,
    Percent,
    Money,
    Decimal,
}

/// <summary>One column: its key in the exports, its header on the page, and the class of its cells.</summary>
public sealed record ReportColumn(string Key, string Header, ColumnKind Kind, string? CellClass = null)
{
    /// <summary>A value as the page shows it; null (not known yet) is "–".</summary>
    public string Show(object? value) => value switch
    {
        null => "–",
        string text => text,
        _ => Kind switch
        {
            ColumnKind.Count => Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString("#,0", CultureInfo.InvariantCulture),
            ColumnKind.Percent => Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("0.0%", CultureInfo.InvariantCulture),
            ColumnKind.Money => "$" + Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("0.0000", CultureInfo.InvariantCulture),
            _ => Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("0.00", CultureInfo.InvariantCulture),
        },
    };
}

/// <summary>
/// One table of the dashboard, the same for the page, the CSV and the JSON export. A row's first value is its key;
/// <paramref name="RowAttribute"/> names the attribute the page puts it in (for example "data-level");
/// <paramref name="RowClass"/> gives a row a class on the page (a level players find much harder than forecast).
/// </summary>
public sealed record ReportTable(string Id, string Title, IReadOnlyList<ReportColumn> Columns, IReadOnlyList<object?[]> Rows,
    string? RowAttribute = null, Func<int, string?>? RowClass = null);
