/*
 * Pulls sheet data into RSDAsset over real HTTP, with a loopback listener playing the sheet server
 * and giving one canned status and body to whatever it is asked. GemAsset builds an asset with a
 * Cost and an Earn sheet, and the tests point it at the listener's Address. They then enter by
 * different ways (a direct pull, a callback, a parent behaviour, a refresh of an asset file) and
 * check the rows, the cached text, the log or the recorded request. The listener has to be up
 * before the pull and stay up until the answer is in.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Mergefront.Authoring;
using Mergefront.Balance;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Data.Sheets;

/// <summary>A sheet server on the loopback interface answering every request with one status and body.</summary>
internal sealed class LocalSheetServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LocalSheetServer(int status, string body)
    {
        // HttpListener needs a port number in its prefix, so binding to port 0 lets the system
        // pick a free one; the probe must stop before the listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/sheets";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _loop = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                // Stopping the listener in Dispose makes the pending wait throw one of these,
                // which is the loop's normal way out.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                // Recorded before the answer is written, so a caller that has its answer can
                // already find its request here.
                Requests.Add(context.Request.RawUrl ?? "");
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = status;
                await context.Response.OutputStream.WriteAsync(bytes);
                // No content length was set, so closing the response is what marks the end of the
                // body.
                context.Response.Close();
            }
        });
    }

    public string Address { get; }
    public List<string> Requests { get; } = new();

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}

[Collection(RealTimeCollection.Name)]
public sealed class SheetServerPullSceneTests : GameTestBase
{
    /// <summary>
    /// Keys carry a cell range and numbers come as strings, so a pull must cut the range and turn
    /// "100" into 100.
    /// </summary>
    private const string Answer = "{\"Cost!A1:Z1000\":[{\"Lv\":\"1\",\"Cost\":\"100\",\"IncPerUnit\":\"10\"}],\"Earn!A1:Z1000\":[]}";

    private static RSDAsset GemAsset(string server)
    {
        var asset = new RSDAsset { _serverURL = server, _spreadsheetId = "sheet-42" };
        asset._sheets.Add(new RSDSheetDesc { _sheetName = "Cost", _targetClass = typeof(CostDOB).FullName! });
        asset._sheets.Add(new RSDSheetDesc { _sheetName = "Earn", _targetClass = typeof(EarnDOB).FullName!, _majorDimension = Dimension.Columns });
        return asset;
    }

    [Fact]
    public void AFetchAsksForEverySheetOnceAndCachesTheAnswerWithoutCellRanges()
    {
        using var server = new LocalSheetServer(200, Answer);
        var asset = GemAsset(server.Address);
        asset.Init(null, null);

        Assert.True(asset.PullDataCacheAndDeserialize());

        // Decoded, requestData reads Cost:Rows,Earn:Columns: both sheets travel in one request,
        // and Cost shows the default dimension.
        Assert.Equal("/sheets/getSheets?spreadsheetId=sheet-42&requestData=Cost%3ARows%2CEarn%3AColumns", Assert.Single(server.Requests));
        Assert.Equal(Answer.Replace("!A1:Z1000", ""), asset._cachedJsonData);
        Assert.Equal(100, Assert.Single(asset.GetSheet<CostDOB>("Cost")).Cost);
        Assert.True(Host.Log.Contains("[RSDAsset] PullData : Cache, Deserialize"));
        Assert.True(Host.Log.Contains("Fetch Data Success: True {\"Cost!A1:Z1000\""));
    }

    [Fact]
    public void AFailedAnswerIsReportedAndLeavesTheCacheAlone()
    {
        using var server = new LocalSheetServer(500, "sheet quota exceeded");
        var asset = GemAsset(server.Address + "/");
        // A recognisable old cache, so that an overwrite or a clearing would show.
        asset._cachedJsonData = "{\"Cost\":[]}";
        bool? result = null;

        // True comes back even though the server answers 500; the outcome of the fetch reaches the
        // caller only through the callback.
        Assert.True(asset.Pull(cache: true, deserialize: true, ok => result = ok));

        Assert.False(result);
        Assert.Equal("{\"Cost\":[]}", asset._cachedJsonData);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("500", StringComparison.Ordinal));
        Assert.True(Host.Log.Contains("Fetch Data Success: False sheet quota exceeded"));
    }

    [Fact]
    public void WithAParentTheFetchRunsInTheBackgroundAndCompletesOnAFrame()
    {
        using var server = new LocalSheetServer(200, Answer);
        var parent = new GameObject("Sheets").AddComponent<FetchParent>();
        var asset = GemAsset(server.Address);
        asset.Init(parent, null);
        bool? result = null;

        Assert.True(asset.PullData(ok => result = ok));
        // No frame has been stepped yet, so the callback cannot have run.
        Assert.Null(result);
        StepUntilAnswered(() => result is not null);

        Assert.True(result);
        // PullData fills the sheets but not the cache, unlike the caching pull above.
        Assert.Equal("", asset._cachedJsonData);
        Assert.Single(asset.GetSheet<CostDOB>("Cost"));
    }

    [Fact]
    public void RefreshingAnAssetFileRewritesItsCacheAndAFailedFetchLeavesItUntouched()
    {
        var folder = Path.Combine(Application.PersistentDataPath, "authoring");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "CorvaneRSD.json");
        using (var good = new LocalSheetServer(200, Answer))
        {
            File.WriteAllText(path, GemAsset(good.Address).ToJson());
            Assert.True(RSDAssetRefresh.RefreshFile(path));
        }
        // The good server is gone by now, so the row can only come from the cache saved in the
        // file.
        var refreshed = RSDAsset.FromJson(File.ReadAllText(path));
        Assert.True(refreshed.Init(null, null));
        Assert.Equal(10, Assert.Single(refreshed.GetSheet<CostDOB>("Cost")).IncPerUnit);

        var before = File.ReadAllText(path);
        // The status is 200, but "x" is no number for Lv, so the refresh fails on the content and
        // not on the transport.
        using (var bad = new LocalSheetServer(200, "{\"Cost\":[{\"Lv\":\"x\"}]}"))
        {
            var asset = RSDAsset.FromJson(before);
            asset._serverURL = bad.Address;
            File.WriteAllText(path, asset.ToJson());
            // Read again because the new server address changed the text; the final comparison
            // must cover only what RefreshFile does.
            before = File.ReadAllText(path);
            Assert.False(RSDAssetRefresh.RefreshFile(path));
        }
        Assert.Equal(before, File.ReadAllText(path));
    }

    private sealed class FetchParent : Behaviour;
}
