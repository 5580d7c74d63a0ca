/*
 * Checks that an RSDAsset survives being written with ToJson and read with FromJson, both its
 * settings and its cached sheet data. The cache has two written forms: a JSON object is embedded
 * row by row, while other text is stored as a string.
 */
using Mergefront.Authoring;
using Mergefront.Balance;
using Mergefront.Data;

namespace Mergefront.Tests.Data.Sheets;

public sealed class RSDAssetFileTests : GameTestBase
{
    private static RSDAsset Asset(string cache)
    {
        // The quotes in the id make the round trip depend on proper escaping.
        var asset = new RSDAsset { _serverURL = "http://sheets.local/", _spreadsheetId = "gems \"v2\"", _cachedJsonData = cache };
        asset._sheets.Add(new RSDSheetDesc { _sheetName = "Cost", _targetClass = typeof(CostDOB).FullName! });
        asset._sheets.Add(new RSDSheetDesc { _sheetName = "Earn", _targetClass = typeof(EarnDOB).FullName!, _majorDimension = Dimension.Columns });
        return asset;
    }

    /// <summary>
    /// "[1,2]" is valid JSON but not an object, so it takes the string form like the empty and the
    /// unreadable text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void ACacheThatIsNoJsonObjectIsWrittenAsAStringAndReadBackUnchanged(string cache)
    {
        var read = RSDAsset.FromJson(Asset(cache).ToJson());

        Assert.Equal(cache, read._cachedJsonData);
        Assert.Equal(("http://sheets.local/", "gems \"v2\""), (read._serverURL, read._spreadsheetId));
        Assert.Equal([("Cost", typeof(CostDOB).FullName, Dimension.Rows), ("Earn", typeof(EarnDOB).FullName, Dimension.Columns)],
            read._sheets.ConvertAll(s => (s._sheetName, (string?)s._targetClass, s._majorDimension)));
    }

    [Fact]
    public void AnObjectCacheIsEmbeddedOneRowPerLineAndParsesToTheSameRows()
    {
        var text = Asset("{\"Cost\":[{\"Lv\":1,\"Cost\":4,\"IncPerUnit\":1},{\"Lv\":2,\"Cost\":\"5\"}],\"Earn\":[]}").ToJson();

        Assert.Contains("\n      {\"Lv\":2,\"Cost\":\"5\"}\n", text, StringComparison.Ordinal);
        var read = RSDAsset.FromJson(text);
        Assert.True(read.Init(null, null));
        // The text "5" reads as the number 5, and the missing IncPerUnit reads as 0.
        Assert.Equal([(1, 4, 1), (2, 5, 0)], read.GetSheet<CostDOB>("Cost").ConvertAll(r => (r.Lv, r.Cost, r.IncPerUnit)));
        Assert.Empty(read.GetSheet<EarnDOB>("Earn"));
    }
}
