using System.Text;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Shell;

// Connectivity checks and the app's store page.
public sealed partial class MainController
{
    /// <summary>Longest start of a page the probe reads.</summary>
    public const int ProbeReadLength = 80;

    // A stalled probe gives up after its deadline and counts as no connection; 80 characters are at most 320 UTF-8 bytes.
    private static readonly HttpLimits ProbeLimits = new(TimeSpan.FromSeconds(10), ProbeReadLength * 4, Truncate: true);

    /// <summary>Page the web probe fetches: a public page that answers quickly.</summary>
    public string probePageAddress = "http://captive.apple.com/hotspot-detect.html";
    /// <summary>Text the probe page always holds within its first 80 characters.</summary>
    public string probeMarker = "<TITLE>Success</TITLE>";

    /// <summary>False (and a log line) when the device reports no reachable network; remembers the outcome in <see cref="GameInfo"/>.</summary>
    public bool CheckInternetReachable()
    {
        bool reachable = this.Session.Platform.Device.IsNetworkReachable;
        if (!reachable) Debug.Log("Error. Check internet connection!");
        this.Session.Info.IsLastestCheckNetworkFail = !reachable;
        return reachable;
    }

    /// <summary>
    /// The web probe: fetches the probe page in the background and, on the main thread, logs the outcome,
    /// hides the loading popup and sets <see cref="GameInfoRecord.IsLastestCheckInternetFail"/>. A success right
    /// after a failure reloads the rewarded and interstitial ads.
    /// </summary>
    public void CheckInternetConnect()
    {
        bool previousFailed = this.Session.Info.IsLastestCheckInternetFail;
        var queue = Context.MainThread;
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
        var answer = await HttpExchange.Shared.GetAsync(resource, ProbeLimits).ConfigureAwait(false);
        if (answer.Error is not null || answer.StatusCode > 298) return "";
        // Invalid bytes read as U+FFFD, as a text reader would; a cut character at the end is past the 80th.
        string text = new UTF8Encoding(false).GetString(answer.Body);
        return text.Length > ProbeReadLength ? text[..ProbeReadLength] : text;
    }

    /// <summary>Opens this app's page in the platform's store.</summary>
    public void OpenAppInStore()
    {
        var device = this.Session.Platform.Device;
        device.OpenUrl(device.StorePageAddress(device.AppIdentifier));
    }

    private void ApplyProbe(string html, bool previousFailed)
    {
        if (!this) return;
        if (html.Length == 0)
        {
            Debug.Log("No Connection!");
            HideLoadingPopup();
            this.Session.Info.IsLastestCheckInternetFail = true;
        }
        else if (html.Contains(probeMarker, StringComparison.Ordinal))
        {
            Debug.Log("Connect Internet success!");
            HideLoadingPopup();
            this.Session.Info.IsLastestCheckInternetFail = false;
            if (previousFailed && Exists(AdController)) AdController!.ReloadRewardAndInterAds();
        }
        else
        {
            Debug.Log("Not Found Connection!");
            HideLoadingPopup();
            this.Session.Info.IsLastestCheckInternetFail = true;
        }
    }

    private void HideLoadingPopup()
    {
        if (Exists(Popup)) Popup!.HideLoading();
    }
}
