/*
 * Exercises ISDownloader from naming a media file to showing it: digest names, path checks,
 * batched downloads, refused downloads and cached pictures. Download tests start a PromoBackend,
 * let Remember store matching records in ISCrossPromo, subscribe to AllDownloadDoneCallback, then
 * call Download and step until the callback fires. Results are read from three places that must
 * agree: the record's download_success flag, the files in MediaFolder and the log. The record
 * objects are shared between the test and the keeper, so a mark made on one is seen by both.
 */
using System.Net;
using System.Net.Sockets;
using Mergefront.Engine;
using Mergefront.Services;

namespace Mergefront.Tests.Services.CrossPromo;

[Collection(RealTimeCollection.Name)]
public sealed class ISDownloaderSceneTests : CrossPromoTestBase
{
    /// <summary>
    /// A type of 0 gives the bare digest, while 1 and 7 both add ".mp4". The type is not part of
    /// the digest, so "abc" keeps the same 32 digits throughout.
    /// </summary>
    [Theory]
    [InlineData("", 0, "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", 0, "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("abc", 1, "900150983CD24FB0D6963F7D28E17F72.mp4")]
    [InlineData("abc", 7, "900150983CD24FB0D6963F7D28E17F72.mp4")]
    public void Media_are_named_by_the_uppercase_md5_of_their_address(string url, int type, string expected)
    {
        Assert.Equal(expected, PromoMediaName.Of(new CrossPromoData { url_asset = url, type = type }));
        Assert.True(PromoMediaName.IsValid(expected));
    }

    /// <summary>
    /// Near misses matter most here: lower-case digits, 31 digits instead of 32, a ".png" ending, a
    /// doubled ".mp4", a valid digest behind "../../", and a final G, which is no hex digit.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("900150983CD24FB0D6963F7D28E17F7")]
    [InlineData("900150983CD24FB0D6963F7D28E17F72.png")]
    [InlineData("900150983CD24FB0D6963F7D28E17F72.mp4.mp4")]
    [InlineData("../../900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("/etc/passwd")]
    [InlineData("900150983CD24FB0D6963F7D28E17F7G")]
    public void Names_not_of_the_digest_form_never_reach_the_file_system(string? name)
    {
        Assert.False(PromoMediaName.IsValid(name));
        Assert.Null(ISDownloader.PathOf(name));
        Assert.False(ISDownloader.HasFile(name));
    }

    [Fact]
    public void Deleting_refuses_a_name_outside_the_media_folder()
    {
        var outside = Path.Combine(Application.PersistentDataPath, "keep.txt");
        Directory.CreateDirectory(Application.PersistentDataPath);
        File.WriteAllText(outside, "player data");
        // The "../" would climb out of the media folder, so the file must survive and the refusal
        // must be logged as an error.
        ISDownloader.DeleteFile("../keep.txt");
        Assert.True(File.Exists(outside));
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not a digest name", StringComparison.Ordinal));
    }

    [Fact]
    public void Five_files_come_in_batches_of_two_and_are_marked_downloaded()
    {
        // The third app gets a video and the other four get pictures, so both kinds of name pass
        // through one queue.
        var apps = Enumerable.Range(1, 5).Select(i => ($"com.maker.app{i}", i == 3 ? "app3.mp4" : $"app{i}.png", 1)).ToArray();
        var backend = StartBackend(apps);
        var records = Remember(backend, apps);
        int done = 0;
        // Counts calls instead of setting a flag, to prove that the callback fires once for the
        // whole queue and not once per batch.
        ISDownloader.Instance!.AllDownloadDoneCallback += () => done++;

        ISDownloader.Instance!.Download(records);
        StepUntilAnswered(() => done > 0);

        // Five files in batches of two leave 5-2=3, then 3-2=1, then 0 after the last single file.
        // Taking the last character is enough while the remainder has one digit.
        Assert.Equal(["3", "1", "0"], Host.Log.Messages.Where(m => m.StartsWith("All Download Finish, remaining ", StringComparison.Ordinal)).Select(m => m[^1..]));
        Assert.Equal(1, done);
        foreach (var (record, (_, media, _)) in records.Zip(apps))
        {
            Assert.True(Remembered[record.package_name].download_success);
            Assert.Equal(File.ReadAllBytes(Path.Combine(backend.MediaFolder, media)), File.ReadAllBytes(Path.Combine(ISDownloader.MediaFolder, record.unique_hash)));
        }
        Assert.EndsWith(".mp4", records[2].unique_hash, StringComparison.Ordinal);
        // Nothing but the five named files: no temporary file is left behind.
        Assert.Equal(records.Select(r => r.unique_hash).Order(), Directory.GetFiles(ISDownloader.MediaFolder).Select(Path.GetFileName).Order()!);
        // The mark must also reach the preferences, or the next launch would not know that the
        // files are there.
        Assert.Contains("\"download_success\":true", PlayerPrefs.GetString(ISCrossPromo.PLAYER_PREF_SAVE_PROMO), StringComparison.Ordinal);
    }

    /// <summary>
    /// Selects the setup in the switch below. It has to be public because a public theory method
    /// takes it as a parameter.
    /// </summary>
    public enum Refusal { TooLarge, NoAnswerInTime, MissingOnServer, Dribbled, RedirectToFile, RedirectToOtherHost, RedirectLoop }

    [Theory]
    [InlineData(Refusal.TooLarge, "larger than the cap")]
    [InlineData(Refusal.NoAnswerInTime, "no complete answer within")]
    [InlineData(Refusal.MissingOnServer, "404")]
    [InlineData(Refusal.Dribbled, "no complete answer within")]
    [InlineData(Refusal.RedirectToFile, "refused the redirect")]
    [InlineData(Refusal.RedirectToOtherHost, "refused the redirect")]
    [InlineData(Refusal.RedirectLoop, "stopped after 5 redirects")]
    public void A_refused_download_leaves_no_file_and_its_record_unmarked(Refusal refusal, string reason)
    {
        var backend = StartBackend(("com.maker.one", "one.png", 1));
        var record = Remember(backend, ("com.maker.one", "one.png", 1))[0];
        // Created for all cases but started in one; port 0 asks the system for a free port, which
        // is why the port is read after Start.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        using var hostile = new Platform.HostileServer()
            .On("/slow.png", Platform.HostileServer.Dribble(new string('x', 200), TimeSpan.FromMilliseconds(50)))
            .On("/file.png", Platform.HostileServer.Redirect("file://" + Path.Combine(Application.PersistentDataPath, "prefs.json")))
            .On("/moved.png", Platform.HostileServer.Redirect(backend.MediaUrl("one.png")))
            .On("/loop.png", Platform.HostileServer.Redirect("/loop.png"));
        var downloader = ISDownloader.Instance!;
        // Short enough to keep the two timeout cases quick. The dribbling server does send data,
        // yet the same timeout message is expected, so arriving bytes must not count as a complete
        // answer.
        downloader.DownloadTimeout = TimeSpan.FromMilliseconds(500);
        switch (refusal)
        {
            // The picture the backend serves is 300 bytes long, so a cap of 100 refuses it.
            case Refusal.TooLarge: downloader.MaxDownloadBytes = 100; break;
            case Refusal.NoAnswerInTime:
                // Accepts the connection and never answers.
                silent.Start();
                record.url_asset = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/media/one.png";
                break;
            case Refusal.MissingOnServer: record.url_asset = backend.MediaUrl("gone.png"); break;
            case Refusal.Dribbled: record.url_asset = hostile.Url("/slow.png"); break;
            case Refusal.RedirectToFile: record.url_asset = hostile.Url("/file.png"); break;
            // The redirect leads to a picture that the backend really has, so the redirect rule
            // alone must stop this download.
            case Refusal.RedirectToOtherHost: record.url_asset = hostile.Url("/moved.png"); break;
            case Refusal.RedirectLoop: record.url_asset = hostile.Url("/loop.png"); break;
        }
        bool done = false;
        downloader.AllDownloadDoneCallback += () => done = true;

        downloader.Download([record]);
        // The callback has to fire after a failure too; otherwise one bad file would leave the
        // caller waiting.
        StepUntilAnswered(() => done);

        Assert.False(record.download_success);
        // GetFiles throws when the folder is missing, so the media folder must exist even after a
        // failed download.
        Assert.Empty(Directory.GetFiles(ISDownloader.MediaFolder));
        // The warning starts with the address held by the record, not with a redirect's target,
        // followed by the reason.
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith(record.url_asset + " | ", StringComparison.Ordinal) && l.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_picture_is_set_on_the_image_and_a_broken_one_is_not()
    {
        Directory.CreateDirectory(ISDownloader.MediaFolder);
        string good = PromoMediaName.CreateMD5("http://h/good.png"), bad = PromoMediaName.CreateMD5("http://h/bad.png");
        // This is just a PNG head padded with zeros, so a picture is accepted here without
        // complete image data.
        File.WriteAllBytes(Path.Combine(ISDownloader.MediaFolder, good), PromoBackend.Png(64));
        File.WriteAllText(Path.Combine(ISDownloader.MediaFolder, bad), "<html>not a picture</html>");
        var goodImage = NewImage();
        var badImage = NewImage();

        ISDownloader.Instance!.SetImage(goodImage, good);
        ISDownloader.Instance!.SetImage(badImage, bad);
        Host.Step(3);

        Assert.Equal(Path.Combine(ISDownloader.MediaFolder, good), goodImage.Sprite);
        Assert.True(goodImage.GameObject.ActiveSelf);
        Assert.Null(badImage.Sprite);
        Assert.False(badImage.GameObject.ActiveSelf);
        // Both loads log their start, which shows that the broken file was turned down after
        // loading began and not skipped beforehand.
        Assert.Equal(2, CountLogged("[ISDownloader] Start loading image."));
    }

    private static Image NewImage()
    {
        var go = new GameObject("Image");
        var image = go.AddComponent<Image>();
        // Starts inactive, so an active object afterwards proves that SetImage switched it on, and
        // an inactive one that a broken picture stays hidden.
        go.SetActive(false);
        return image;
    }

    private List<CrossPromoData> Remember(PromoBackend backend, params (string Package, string Media, int V)[] apps)
    {
        // Init comes first because Remembered reads SavePromoData, which must exist before records
        // can be added.
        ISCrossPromo.Instance!.Init();
        var records = new List<CrossPromoData>();
        foreach (var (package, media, v) in apps)
        {
            var record = new CrossPromoData { package_name = package, url_asset = backend.MediaUrl(media), type = media.EndsWith(".mp4", StringComparison.Ordinal) ? 1 : 0, v = v };
            // Computed after url_asset and type are set, since the name is derived from both. A
            // test that changes url_asset later keeps this name.
            record.unique_hash = PromoMediaName.Of(record);
            Remembered[package] = record;
            records.Add(record);
        }
        return records;
    }
}
