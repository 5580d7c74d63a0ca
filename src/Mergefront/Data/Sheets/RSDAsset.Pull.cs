using System.Collections;
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Data;

public sealed partial class RSDAsset
{
    /// <summary>Bounds of the authoring fetch: every sheet of a spreadsheet in one answer.</summary>
    public static readonly HttpLimits SheetServerLimits = new(TimeSpan.FromSeconds(30), 16L * 1024 * 1024);

    /// <summary>Authoring: fetches the sheets and parses them, without replacing the cache.</summary>
    public bool PullData(Action<bool>? onCompleted) => Pull(cache: false, deserialize: true, onCompleted);

    /// <summary>Authoring: fetches the sheets and stores the answer as the cache, without parsing.</summary>
    public bool PullDataAndCache() => Pull(cache: true, deserialize: false, null);

    /// <summary>Authoring: fetches, stores and parses.</summary>
    public bool PullDataCacheAndDeserialize() => Pull(cache: true, deserialize: true, null);

    /// <summary>Authoring fetch with a completion callback; see <see cref="PullData"/>.</summary>
    public bool Pull(bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] PullData : {0}, {1}",
            cache ? "Cache" : "Do not cache", deserialize ? "Deserialize" : "Do not deserialize"));
        if (!Uri.TryCreate(RequestAddress(), UriKind.Absolute, out var address))
        {
            Debug.LogError($"[RSDAsset] PullData : '{_serverURL}' is not a server address");
            return false;
        }
        if (_parent)
        {
            _parent!.StartCoroutine(FetchInBackground(address, cache, deserialize, onCompleted));
            return true;
        }
        var (ok, body, error) = FetchBlocking(address);
        Finish(ok, body, error, cache, deserialize, onCompleted);
        return true;
    }

    /// <summary>The request data: each sheet as name:dimension, joined by commas (Cost:Rows,Earn:Rows).</summary>
    public string RequestData()
    {
        var parts = new string[_sheets.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = _sheets[i]._sheetName + ":" + _sheets[i]._majorDimension;
        return string.Join(",", parts);
    }

    /// <summary>The address of the one GET that fetches every sheet.</summary>
    public string RequestAddress()
    {
        var server = _serverURL.EndsWith('/') ? _serverURL : _serverURL + "/";
        return server + "getSheets?spreadsheetId=" + _spreadsheetId + "&requestData=" + Uri.EscapeDataString(RequestData());
    }

    /// <summary>Drops the cell-range suffix the sheet server adds to each member name.</summary>
    public static string StripRanges(string answer) => answer.Replace("!A1:Z1000", "", StringComparison.Ordinal);

    private IEnumerator FetchInBackground(Uri address, bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        var task = FetchAsync(address);
        while (!task.IsCompleted) yield return null;
        var (ok, body, error) = task.GetAwaiter().GetResult();
        Finish(ok, body, error, cache, deserialize, onCompleted);
    }

    private static async Task<(bool Ok, string Body, string? Error)> FetchAsync(Uri address)
    {
        var answer = await HttpExchange.Shared.GetAsync(address.AbsoluteUri, SheetServerLimits).ConfigureAwait(false);
        return (answer.Succeeded, answer.Text, answer.Error);
    }

    // Authoring only: the editor-side caller waits for the answer, off any frame loop.
    private static (bool Ok, string Body, string? Error) FetchBlocking(Uri address) =>
        Task.Run(() => FetchAsync(address)).GetAwaiter().GetResult();

    private void Finish(bool ok, string body, string? error, bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        if (error is not null) Debug.LogError("[RSDAsset] PullData : request failed: " + error);
        if (body.Length > 0 || ok)
        {
            Debug.Log("Fetch Data Success: " + ok + " " + body);
            body = StripRanges(body);
            if (ok && cache) _cachedJsonData = body;
            if (ok && deserialize) ok = DeserializeData(body);
        }
        onCompleted?.Invoke(ok);
    }
}
