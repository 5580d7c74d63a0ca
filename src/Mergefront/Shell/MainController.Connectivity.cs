using System.Text;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Shell;

// Connectivity checks and the app's store page.
public sealed partial class MainController
{
    /// <summary>Longest start of a page the probe reads.</summary>
    public const int ProbeReadLength = 80;

    // One client for the run; a stalled probe gives up after its time-out and counts as no connection.
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>Page the web probe fetches: a public page that answers quickly.</summary>
    public string probePageAddress = "http://captive.apple.com/hotspot-detect.html";
    /// <summary>Text the probe page always holds within its first 80 characters.</summary>
    public string probeMarker = "<TITLE>Success</TITLE>";

    /// <summary>False (and a log line) when the device reports no reachable network; remembers the outcome in <see cref="GameInfo"/>.</summary>
    public bool CheckInternetReachable()
    {
        bool reachable = PlatformServices.Device.IsNetworkReachable;
        if (!reachable) Debug.Log("Error. Check internet connection!");
        GameInfo.IsLastestCheckNetworkFail = !reachable;
        return reachable;
    }

    /// <summary>
    /// The web probe: fetches the probe page in the background and, on the main thread, logs the outcome,
    /// hides the loading popup and sets <see cref="GameInfo.IsLastestCheckInternetFail"/>. A success right
    /// after a failure reloads the rewarded and interstitial ads.
    /// </summary>
    public void CheckInternetConnect()
    {
        bool previousFailed = GameInfo.IsLastestCheckInternetFail;
        var queue = EngineContext.Current.MainThread;
        var address = probePageAddress;
        _ = Task.Run(async () =>
        {
            string html = await GetHtmlFromUri(address).ConfigureAwait(false);
            queue.Enqueue(() => ApplyProbe(html, previousFailed));
        });
    }

    /// <summary>
    /// The first characters (at most 80, UTF-8) of the page at <paramref name="resource"/>; empty for a status
    /// outside 200–298, an empty body or any failure on the way.
    /// </summary>
    public static async Task<string> GetHtmlFromUri(string resource)
    {
        try
        {
            using var response = await Http.GetAsync(resource, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status < 200 || status > 298) return "";
            using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var reader = new StreamReader(body, new UTF8Encoding(false));
            var chars = new char[ProbeReadLength];
            // Read until 80 characters or the end: one socket read may hold only part of the start.
            int n = await reader.ReadBlockAsync(chars.AsMemory()).ConfigureAwait(false);
            return new string(chars, 0, n);
        }
#pragma warning disable CA1031 // every failure of the fetch means "no connection"
        catch (Exception)
#pragma warning restore CA1031
        {
            return "";
        }
    }

    /// <summary>Opens this app's page in the platform's store.</summary>
    public void OpenAppInStore()
    {
        var device = PlatformServices.Device;
        device.OpenUrl(device.StorePageAddress(device.AppIdentifier));
    }

    private void ApplyProbe(string html, bool previousFailed)
    {
        if (!this) return;
        if (html.Length == 0)
        {
            Debug.Log("No Connection!");
            HideLoadingPopup();
            GameInfo.IsLastestCheckInternetFail = true;
        }
        else if (html.Contains(probeMarker, StringComparison.Ordinal))
        {
            Debug.Log("Connect Internet success!");
            HideLoadingPopup();
            GameInfo.IsLastestCheckInternetFail = false;
            if (previousFailed && Exists(AdController)) AdController!.ReloadRewardAndInterAds();
        }
        else
        {
            Debug.Log("Not Found Connection!");
            HideLoadingPopup();
            GameInfo.IsLastestCheckInternetFail = true;
        }
    }

    private void HideLoadingPopup()
    {
        if (Exists(Popup)) Popup!.HideLoading();
    }
}
