/*
 * Checks how ISCrossPromo keeps its remembered app records in PlayerPrefs, what opening a promoted
 * app does, and that the server's version reaches the log. The storage tests put text or records
 * in place, call Init and compare Remembered with the text under the preference key. The opening
 * tests read recorded launches, opened addresses and attribution lines instead. Relaunch replaces
 * the host, so ISCrossPromo.Instance is fetched again after it and not held in a variable.
 */
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;

namespace Mergefront.Tests.Services.CrossPromo;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with
/// ISDownloaderSceneTests, which sets the same static backend address and device through PointAt.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class ISCrossPromoSceneTests : CrossPromoTestBase
{
    /// <summary>
    /// Compared as exact text, so field order, spacing and values must match what SaveData writes
    /// for the record built in the test below.
    /// </summary>
    private const string Stored = """{"DicCrossPromo":{"com.maker.one":{"url_asset":"http://h/one.mp4","package_name":"com.maker.one","type":1,"v":2,"unique_hash":"0123456789ABCDEF0123456789ABCDEF.mp4","download_success":true}}}""";

    [Fact]
    public void Init_on_an_empty_store_leaves_an_empty_record_under_the_key()
    {
        ISCrossPromo.Instance!.Init();
        Assert.Equal("""{"DicCrossPromo":{}}""", PlayerPrefs.GetString(ISCrossPromo.PLAYER_PREF_SAVE_PROMO));
        Assert.Empty(Remembered);
    }

    [Fact]
    public void Records_are_stored_compactly_in_field_order_and_read_back_next_launch()
    {
        ISCrossPromo.Instance!.Init();
        Remembered["com.maker.one"] = new CrossPromoData
        {
            url_asset = "http://h/one.mp4", package_name = "com.maker.one", type = 1, v = 2,
            unique_hash = "0123456789ABCDEF0123456789ABCDEF.mp4", download_success = true,
        };
        ISCrossPromo.Instance!.SaveData();
        Assert.Equal(Stored, PlayerPrefs.GetString(ISCrossPromo.PLAYER_PREF_SAVE_PROMO));

        Relaunch();
        ISCrossPromo.Instance!.Init();
        var back = Remembered["com.maker.one"];
        Assert.Equal(("http://h/one.mp4", 1, 2, true), (back.url_asset, back.type, back.v, back.download_success));
        // Loading must leave the stored text as it was, so that repeated launches do not alter or
        // drop fields.
        Assert.Equal(Stored, PlayerPrefs.GetString(ISCrossPromo.PLAYER_PREF_SAVE_PROMO));
    }

    [Theory]
    [InlineData("{not json", 0)]
    [InlineData("""{"DicCrossPromo":[1,2]}""", 0)]
    [InlineData("""{"DicCrossPromo":null}""", 0)]
    // One good record survives beside one under the wrong key and one pointing at a local file.
    [InlineData("""{"DicCrossPromo":{"com.a":{"url_asset":"http://h/a.png","package_name":"com.a"},"com.x":{"url_asset":"http://h/b.png","package_name":"com.b"},"com.c":{"url_asset":"/etc/passwd","package_name":"com.c"}}}""", 1)]
    public void Unreadable_remembered_records_are_logged_and_ignored(string text, int kept)
    {
        // The broken text has to be in place before Init, because that call reads the records.
        PlayerPrefs.SetString(ISCrossPromo.PLAYER_PREF_SAVE_PROMO, text);
        ISCrossPromo.Instance!.Init();
        Assert.Equal(kept, Remembered.Count);
        // The first letter is left out because the ordinal search is case-sensitive: this matches
        // both "Cross promo" and "cross promo".
        Assert.Contains(Host.Log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains("ross promo", StringComparison.Ordinal));
        // What is stored again is what the game could read, never the broken text.
        Assert.StartsWith("""{"DicCrossPromo":{""", PlayerPrefs.GetString(ISCrossPromo.PLAYER_PREF_SAVE_PROMO), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("com.maker.one", true, false)]
    [InlineData("com.maker.two", false, true)]
    public void Opening_an_app_launches_it_when_installed_else_records_the_click_and_opens_its_store_page(string appId, bool launched, bool storeOpened)
    {
        // No server is started for this address; the call matters because it also installs the
        // recording device, which fills Device.Opened.
        PointAt(new Uri("http://127.0.0.1:9/"));
        var installed = new RecordingInstalledApps("com.maker.one");
        ISCrossPromo.Instance!.InstalledApps = installed;

        ISCrossPromo.Instance!.OpenOtherApp(appId);

        Assert.Equal(launched ? ["launch:" + appId] : Array.Empty<string>(), installed.Launched);
        Assert.Equal(storeOpened ? ["https://play.google.com/store/apps/details?id=" + appId] : Array.Empty<string>(), Device.Opened);
        var clicks = EventLines("attribution", FileAttributionService.ClickEventName);
        // A click counts only when the store page opens: com.maker.two gives one line, while the
        // installed com.maker.one and the empty id give none.
        Assert.Equal(storeOpened ? 1 : 0, clicks.Count);
        if (storeOpened)
        {
            var p = clicks[0].GetProperty("parameters");
            Assert.Equal((appId, "ListIcon"), (p.GetProperty("app_id").GetString(), p.GetProperty("campaign").GetString()));
        }
    }

    [Fact]
    public void The_desktop_has_no_installed_apps_so_every_app_opens_its_store_page()
    {
        PointAt(new Uri("http://127.0.0.1:9/"));
        Assert.IsType<DesktopInstalledApps>(ISCrossPromo.Instance!.InstalledApps);
        ISCrossPromo.Instance!.OpenOtherApp("com.maker.one");
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.maker.one"], Device.Opened);
    }

    [Fact]
    public void LoadVersion_logs_the_servers_version_number()
    {
        StartBackend(("com.maker.one", "one.png", 1));
        ISCrossPromo.Instance!.LoadVersion();
        // The answer comes over HTTP, so the test steps the game until the line appears instead of
        // checking right after the call.
        StepUntilAnswered(() => Logged("Cross promo version: 1"));
    }
}
