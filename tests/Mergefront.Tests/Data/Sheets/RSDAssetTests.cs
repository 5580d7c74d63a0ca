/*
 * Covers how RSDAsset turns its cached JSON into typed rows: Init parses the sheets listed in the
 * asset, and GetSheet and GetFromSheet then serve the results. The Asset helper builds an asset
 * from a cache text and pairs of sheet name and row type. Failures are expected as a false result
 * and a log line, not as an exception, so tests check both; the last ones call the cell converter
 * directly.
 */
using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Data.Sheets;

/// <summary>A keyed row type: rows are keyed by their id cell.</summary>
public sealed class KeyedRow
{
    /// <summary>
    /// One property and one field, so that both kinds of member are shown to be filled.
    /// </summary>
    public string? Id { get; set; }
    public int Value;
}

/// <summary>A row with fractional columns, as a designer's sheet may have.</summary>
public sealed class RateRow
{
    public float Rate { get; set; }
    public double Share;
    public List<float>? Steps { get; set; }
}

public sealed class RSDAssetTests : GameTestBase
{
    private static RSDAsset Asset(string cache, params (string Sheet, Type Row)[] sheets)
    {
        var asset = new RSDAsset { _cachedJsonData = cache };
        // Without explicit pairs the asset gets the single sheet "Cost" with CostDOB rows.
        foreach (var (sheet, row) in sheets.Length > 0 ? sheets : [("Cost", typeof(CostDOB))])
            asset._sheets.Add(new RSDSheetDesc { _sheetName = sheet, _targetClass = row.FullName! });
        return asset;
    }

    [Fact]
    public void StringAndNumberCellsGiveTheSameValuesAndRowsKeepTheirOrderKeyedByPosition()
    {
        var asset = Asset("{\"Cost\":[{\"Lv\":\"1\",\"Cost\":\"100\",\"IncPerUnit\":\"10\"},{\"Lv\":2,\"Cost\":150,\"IncPerUnit\":\"15\"}]}");

        Assert.True(asset.Init(null, null));

        var rows = asset.GetSheet<CostDOB>("Cost");
        Assert.Equal([(1, 100, 10), (2, 150, 15)], rows.ConvertAll(r => (r.Lv, r.Cost, r.IncPerUnit)));
        // A row without an id is keyed by its zero-based position, so "0" as text and 1 as a
        // number both find rows, and 2 is past the end.
        Assert.Same(rows[0], asset.GetFromSheet<CostDOB>("0", "Cost"));
        Assert.Same(rows[1], asset.GetFromSheet<CostDOB>("1", "Cost"));
        Assert.Same(rows[1], asset.GetFromSheet<CostDOB>(1, "Cost"));
        Assert.Null(asset.GetFromSheet<CostDOB>(2, "Cost"));
        Assert.True(Host.Log.Contains("[RSDAsset] Init : Initializing default RSD serializer 'RSDSerializerDefaultLit'"));
        Assert.True(Host.Log.Contains("[RSDSerializerDefaultLit] Creating default converter 'RSDConverterDefault' ..."));
    }

    [Fact]
    public void MissingColumnsKeepDefaultsAndUnknownColumnsAndSheetsAreSkippedQuietly()
    {
        var asset = Asset("{\"Notes\":[{\"x\":1}],\"Cost\":[{\"Lv\":3,\"Cost\":7,\"Note\":\"cheap\",\"cost\":99}],\"Offline\":[{\"Lv\":1,\"GemPerMinute\":\"\"}]}",
            ("Cost", typeof(CostDOB)), ("Offline", typeof(OfflineDOB)));
        // Clearing first means that the check at the end sees only what Init and the reads logged.
        Host.Log.Clear();

        Assert.True(asset.Init(null, null));

        var cost = Assert.Single(asset.GetSheet<CostDOB>("Cost"));
        // Column names match by exact case: "cost" with 99 is an unknown column and does not
        // replace the 7 from "Cost".
        Assert.Equal((3, 7, 0), (cost.Lv, cost.Cost, cost.IncPerUnit));
        // An empty cell leaves this member null.
        Assert.Null(Assert.Single(asset.GetSheet<OfflineDOB>("Offline")).GemPerMinute);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void KeyedRowsAreFoundByIdAndAMissingSheetOrKeyIsLogged()
    {
        var asset = Asset("{\"Keyed\":[{\"Id\":\"hero\",\"Value\":3},{\"Id\":\"\",\"Value\":4}]}", ("Keyed", typeof(KeyedRow)));
        Assert.True(asset.Init(null, null));

        Assert.Equal(3, asset.GetFromSheet<KeyedRow>("hero", "Keyed")!.Value);
        // The second row has an empty id, so it falls back to its position, 1, as its key.
        Assert.Equal(4, asset.GetFromSheet<KeyedRow>("1", "Keyed")!.Value);
        Assert.Null(asset.GetFromSheet<KeyedRow>("villain", "Keyed"));
        Assert.True(Host.Log.Contains("[RSDAsset] GetFromSheet : Cannot to find 'villain' in 'sheet' ..."));
        Assert.Empty(asset.GetSheet<KeyedRow>("Other"));
        Assert.True(Host.Log.Contains("[RSDAsset] GetSheet : Cannot to find 'Other' in cached data ..."));
    }

    [Fact]
    public void AnEmptyCacheParsesNothingAndEverySheetReadsEmptyWithoutALog()
    {
        var asset = Asset("");
        Assert.False(asset.Init(null, null));
        // Dropping what Init logged leaves only the read below to be judged.
        Host.Log.Clear();

        Assert.Empty(asset.GetSheet<CostDOB>("Cost"));
        Assert.Empty(Host.Log.Lines);
    }

    /// <summary>
    /// The cases fail at different depths: cells that are not a number, too large for int, null or
    /// an object; rows that are not objects; a sheet that is not an array; a top level that is not
    /// an object; and text that is cut off or no JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"Cost\":[{\"Lv\":\"12ab\"}]}")]
    [InlineData("{\"Cost\":[{\"Lv\":99999999999}]}")]
    [InlineData("{\"Cost\":[{\"Lv\":null}]}")]
    [InlineData("{\"Cost\":[{\"Lv\":{\"v\":1}}]}")]
    [InlineData("{\"Cost\":[1,2]}")]
    [InlineData("{\"Cost\":{\"Lv\":1}}")]
    [InlineData("[{\"Lv\":1}]")]
    [InlineData("{\"Cost\":[{\"Lv\":1}]")]
    [InlineData("not json")]
    public void AnUnreadableCacheIsLoggedAndLeavesTheTablesEmpty(string cache)
    {
        var asset = Asset(cache);

        Assert.False(asset.Init(null, null));

        Assert.Empty(asset.GetSheet<CostDOB>("Cost"));
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[RSDAsset] ", StringComparison.Ordinal));
    }

    [Fact]
    public void DuplicateKeysAndUnresolvedOrUnbuildableRowTypesFailTheParse()
    {
        Assert.False(Asset("{\"Keyed\":[{\"Id\":\"a\"},{\"Id\":\"a\"}]}", ("Keyed", typeof(KeyedRow))).Init(null, null));
        // Built by hand because the Asset helper takes a Type, and this class name resolves to
        // none.
        var unresolved = new RSDAsset { _cachedJsonData = "{\"Cost\":[]}" };
        unresolved._sheets.Add(new RSDSheetDesc { _sheetName = "Cost", _targetClass = "Mergefront.Data.NoSuchRow" });
        Assert.False(unresolved.Init(null, null));
        Assert.False(Asset("{\"Cost\":[{\"Lv\":1}]}", ("Cost", typeof(IRSDConverter))).Init(null, null));
        // One error for each of the three failed parses above.
        Assert.Equal(3, Host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[RSDAsset] ", StringComparison.Ordinal)));
    }

    [Fact]
    public void FractionalCellsReadTheSameWhereTheDeviceWritesADecimalComma()
    {
        // The culture belongs to the running thread, so it is put back in the finally block to
        // keep it from leaking into other tests.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // "." groups thousands in German: a culture-bound parse reads 0.8 as 8.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // In the "Steps" cell the comma separates list items and the dot marks decimals,
            // giving 0.5 and 1.5.
            var asset = Asset("{\"Rates\":[{\"Rate\":\"0.8\",\"Share\":0.25,\"Steps\":\"0.5,1.5\"},{\"Rate\":1.5,\"Share\":\"2.75\"}]}", ("Rates", typeof(RateRow)));

            Assert.True(asset.Init(null, null));

            var rows = asset.GetSheet<RateRow>("Rates");
            Assert.Equal([(0.8f, 0.25), (1.5f, 2.75)], rows.ConvertAll(r => (r.Rate, r.Share)));
            Assert.Equal([0.5f, 1.5f], rows[0].Steps!);
            // A decimal comma is refused even under a culture that uses it, so the same sheet
            // gives the same result on each device.
            Assert.False(Asset("{\"Rates\":[{\"Rate\":\"0,8\"}]}", ("Rates", typeof(RateRow))).Init(null, null));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Empty text gives the default of the type, spaces around a number are ignored, commas split
    /// lists and arrays, and enums are read by name.
    /// </summary>
    public static TheoryData<string, Type, object?> Conversions => new()
    {
        { "", typeof(int), 0 },
        { "", typeof(bool), false },
        { "", typeof(string), null },
        { " -42 ", typeof(int), -42 },
        { "True", typeof(bool), true },
        { "1,2,3", typeof(List<int>), new List<int> { 1, 2, 3 } },
        { "4,5", typeof(long[]), new long[] { 4, 5 } },
        { "Columns", typeof(Dimension), Dimension.Columns },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void CellTextConvertsToTheMembersType(string text, Type type, object? expected)
    {
        Assert.Equal(expected, new RSDConverterDefault().Convert(text, type));
    }

    [Fact]
    public void ATypeWithoutAParserGivesItsDefaultWithAWarning()
    {
        // Uri is a reference type, so its default is null; the unsupported type is reported in the
        // log and does not throw.
        Assert.Null(new RSDConverterDefault().Convert("x", typeof(Uri)));
        Assert.True(Host.Log.Contains("[RSDConverter] ConvertValue : Failed to find converter for 'System.Uri'"));
    }
}
