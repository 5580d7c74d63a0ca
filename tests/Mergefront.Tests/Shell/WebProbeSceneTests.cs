/*
 * Tests the internet probe against a small local web server whose paths each return a fixed status
 * and body. The first tests call the page fetch alone; the later ones run the whole probe through
 * a hub, step the game until the expected log line appears, and then check the remembered failure
 * flag and the calls counted by the recorder. The reachability check at the end uses a replaced
 * device service and no server.
 */
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Tests.Shell;

[Collection(RealTimeCollection.Name)]
public sealed class WebProbeSceneTests : GameTestBase
{
    private const string Marker = "<TITLE>Success</TITLE>";
    private static readonly string Long = new('a', 200);

    private readonly LocalWebServer _server = new(new()
    {
        ["/ok"] = (200, "<HTML><HEAD>" + Marker + "</HEAD><BODY>Success</BODY></HTML>"),
        ["/298"] = (298, Marker),
        ["/299"] = (299, Marker),
        ["/404"] = (404, Marker),
        ["/204"] = (204, ""),
        ["/long"] = (200, Long),
        ["/wide"] = (200, new string('é', 100)),
        ["/late"] = (200, new string(' ', 81) + Marker),
    });

    protected override void Cleanup() => _server.Dispose();

    /// <summary>
    /// A refused status gives the empty text even though a body was sent, as "/299" and "/404"
    /// show. The 'é' takes two bytes in UTF-8, so a limit counted in bytes would keep only 40 of
    /// them.
    /// </summary>
    public static TheoryData<string, string> Fetches => new()
    {
        { "/ok", "<HTML><HEAD>" + Marker + "</HEAD><BODY>Success</BODY></HTML>" },
        { "/298", Marker },
        { "/299", "" },
        { "/404", "" },
        { "/204", "" },
        { "/long", Long[..80] },
        { "/wide", new string('é', 80) }, // characters, not bytes
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public async Task PageFetchAcceptsStatus200To298AndKeepsAtMost80Characters(string path, string expected)
    {
        Assert.Equal(expected, await MainController.GetHtmlFromUri(_server.Url(path)));
    }

    [Fact]
    public async Task PageFetchWithNothingListeningGivesTheEmptyText()
    {
        // Both a refused connection and text that is no address end in the empty text, not in an
        // exception.
        Assert.Equal("", await MainController.GetHtmlFromUri(LocalWebServer.ClosedUrl()));
        Assert.Equal("", await MainController.GetHtmlFromUri("not an address"));
    }

    /// <summary>
    /// An empty page and a page without the marker are reported differently: "/late" returns 80
    /// spaces, which is text, but not the expected text.
    /// </summary>
    [Theory]
    [InlineData("/ok", "Connect Internet success!", false)]
    [InlineData("/204", "No Connection!", true)]
    [InlineData("/299", "No Connection!", true)]
    [InlineData("/late", "Not Found Connection!", true)] // the marker starts after the 80th character
    public void ProbeReportsOnTheMainThreadAndHidesTheLoadingPopup(string path, string line, bool failed)
    {
        var hub = StartedHub();
        var recorder = Recorder(hub);
        hub.probePageAddress = _server.Url(path);
        hub.probeMarker = Marker;

        hub.CheckInternetConnect();
        // The answer comes from a real request, so the number of frames it takes is not fixed; the
        // test waits for the log line instead.
        StepUntilAnswered(() => Host.Log.Contains(line));

        Assert.Equal(failed, GameInfo.IsLastestCheckInternetFail);
        Assert.Equal(1, recorder.HideLoadingCalls);
    }

    [Fact]
    public void OnlyASuccessRightAfterAFailureReloadsTheAds()
    {
        var hub = StartedHub();
        var recorder = Recorder(hub);
        hub.probeMarker = Marker;

        // The failure sets the flag that makes the next success reload the ads. The second success
        // follows another success, so the count stays at 1.
        Probe(hub, "/204", "No Connection!");
        Probe(hub, "/ok", "Connect Internet success!");
        Assert.Equal(1, recorder.ReloadCalls);

        Probe(hub, "/ok", "Connect Internet success!");
        Assert.Equal(1, recorder.ReloadCalls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ReachabilityCheckRemembersTheOppositeOfItsAnswer(bool reachable, bool remembered)
    {
        // Replaced before the hub is made, so the hub finds this device from the start.
        PlatformServices.Device = new DesktopDeviceServices(reachability: () => reachable);
        var hub = CreateHub();

        Assert.Equal(reachable, hub.CheckInternetReachable());
        Assert.Equal(remembered, GameInfo.IsLastestCheckNetworkFail);
        Assert.Equal(!reachable, Host.Log.Contains("Error. Check internet connection!"));
    }

    private void Probe(MainController hub, string path, string line)
    {
        // The log keeps older lines, so the probe waits for the count to grow. Looking only for
        // the text would end a repeated "/ok" probe at once, on the earlier answer.
        int before = Host.Log.Messages.Count(m => m == line);
        hub.probePageAddress = _server.Url(path);
        hub.CheckInternetConnect();
        StepUntilAnswered(() => Host.Log.Messages.Count(m => m == line) > before);
    }
}
