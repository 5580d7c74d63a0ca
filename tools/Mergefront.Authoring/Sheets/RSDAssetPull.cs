using System.Collections;
using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Authoring;

/// <summary>
/// The authoring operations of a sheet asset: refreshing its cache from the sheet server. The game never calls
/// them while it runs, so they live here and the game's data layer needs no HTTP.
/// </summary>
public static class RSDAssetPull
{
    /// <summary>Bounds of the authoring fetch: every sheet of a spreadsheet in one answer.</summary>
    public static readonly HttpLimits SheetServerLimits = new(TimeSpan.FromSeconds(30), 16L * 1024 * 1024);

    /// <summary>Fetches the sheets and parses them, without replacing the cache.</summary>
    public static bool PullData(this RSDAsset asset, Action<bool>? onCompleted) => asset.Pull(cache: false, deserialize: true, onCompleted);

    /// <summary>Fetches the sheets and stores the answer as the cache, without parsing.</summary>
    public static bool PullDataAndCache(this RSDAsset asset) => asset.Pull(cache: true, deserialize: false, null);

    /// <summary>Fetches, stores and parses.</summary>
    public static bool PullDataCacheAndDeserialize(this RSDAsset asset) => asset.Pull(cache: true, deserialize: true, null);

    /// <summary>
    /// One fetch with a completion callback. With a parent (given to <see cref="RSDAsset.Init"/>) it runs in the
    /// background and completes on a frame; without one it blocks until the answer is in.
    /// </summary>
    public static bool Pull(this RSDAsset asset, bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] PullData : {0}, {1}",
            cache ? "Cache" : "Do not cache", deserialize ? "Deserialize" : "Do not deserialize"));
        if (!Uri.TryCreate(RequestAddress(asset), UriKind.Absolute, out var address))
        {
            Debug.LogError($"[RSDAsset] PullData : '{asset._serverURL}' is not a server address");
            return false;
        }
        if (asset.Parent is { } parent && parent)
        {
            parent.StartCoroutine(FetchInBackground(asset, address, cache, deserialize, onCompleted));
            return true;
        }
        var (ok, body, error) = FetchBlocking(address);
        Finish(asset, ok, body, error, cache, deserialize, onCompleted);
        return true;
    }

    /// <summary>The request data: each sheet as name:dimension, joined by commas (Cost:Rows,Earn:Rows).</summary>
    public static string RequestData(RSDAsset asset)
    {
        var parts = new string[asset._sheets.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = asset._sheets[i]._sheetName + ":" + asset._sheets[i]._majorDimension;
        return string.Join(",", parts);
    }

    /// <summary>The address of the one GET that fetches every sheet.</summary>
    public static string RequestAddress(RSDAsset asset)
    {
        var server = asset._serverURL.EndsWith('/') ? asset._serverURL : asset._serverURL + "/";
        return server + "getSheets?spreadsheetId=" + asset._spreadsheetId + "&requestData=" + Uri.EscapeDataString(RequestData(asset));
    }

    /// <summary>Drops the cell-range suffix the sheet server adds to each member name.</summary>
    public static string StripRanges(string answer) => answer.Replace("!A1:Z1000", "", StringComparison.Ordinal);

    private static IEnumerator FetchInBackground(RSDAsset asset, Uri address, bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        var task = FetchAsync(address);
        while (!task.IsCompleted) yield return null;
        var (ok, body, error) = task.GetAwaiter().GetResult();
        Finish(asset, ok, body, error, cache, deserialize, onCompleted);
    }

    private static async Task<(bool Ok, string Body, string? Error)> FetchAsync(Uri address)
    {
        var answer = await HttpExchange.Shared.GetAsync(address.AbsoluteUri, SheetServerLimits).ConfigureAwait(false);
        return (answer.Succeeded, answer.Text, answer.Error);
    }

    // The tool's caller waits for the answer, off any frame loop.
    private static (bool Ok, string Body, string? Error) FetchBlocking(Uri address) =>
        Task.Run(() => FetchAsync(address)).GetAwaiter().GetResult();

    private static void Finish(RSDAsset asset, bool ok, string body, string? error, bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        if (error is not null) Debug.LogError("[RSDAsset] PullData : request failed: " + error);
        if (body.Length > 0 || ok)
        {
            Debug.Log("Fetch Data Success: " + ok + " " + body);
            body = StripRanges(body);
            if (ok && cache) asset._cachedJsonData = body;
            if (ok && deserialize) ok = asset.DeserializeData(body);
        }
        onCompleted?.Invoke(ok);
    }
}
