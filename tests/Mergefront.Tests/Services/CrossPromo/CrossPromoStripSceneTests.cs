/*
 * Runs the cross-promotion strip against a local backend and checks three results: the tiles on
 * screen, the shown and clicked reports, and the records and media files kept on disk. A test
 * usually starts the backend, builds a strip and steps the host until a condition holds, since
 * downloads and video decoding finish in their own time. Relaunch stands for the next start of the
 * game with the disk kept. Cache and download limits belong to the current ISDownloader.Instance,
 * so they are set after Relaunch and before BuildStrip.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Tests.Platform;
using Mergefront.UI;

namespace Mergefront.Tests.Services.CrossPromo;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// these wait on real downloads, decoder processes and timeouts.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class CrossPromoStripSceneTests : CrossPromoTestBase
{
    /// <summary>
    /// Package names in the order the strip reported them. Tests that relaunch clear the list so
    /// the second launch is judged alone.
    /// </summary>
    private readonly List<string> _shown = new();
    private readonly List<string> _clicked = new();
    /// <summary>
    /// Parent of the strip built last. Switching it off and on is how the tests hide a strip and
    /// trigger its next enable.
    /// </summary>
    private GameObject? _holder;

    private static readonly (string, string, int)[] FiveApps =
    [
        ("com.maker.app1", "app1.png", 1), ("com.maker.app2", "app2.png", 1), ("com.maker.app3", "app3.png", 1),
        ("com.maker.app4", "app4.png", 1), ("com.maker.app5", "app5.png", 1),
    ];

    [Fact]
    public void Three_tiles_show_the_first_three_downloaded_apps_in_server_order_and_report_only_those()
    {
        var backend = StartBackend(FiveApps);
        // app2's media is over the cap, so its download fails and it is left out.
        File.WriteAllBytes(Path.Combine(backend.MediaFolder, "app2.png"), new byte[5000]);
        // The 5000 bytes written for app2 are five times this cap, while the generated pictures
        // stay below it.
        ISDownloader.Instance!.MaxDownloadBytes = 1000;

        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);
        Host.Step(3);

        string[] expected = ["com.maker.app1", "com.maker.app3", "com.maker.app4"];
        Assert.Equal(expected, strip.Items.Select(i => i.Data?.package_name));
        // Five apps are listed and four can be downloaded, but app5 has no tile, so it must not be
        // reported as shown either.
        Assert.Equal(expected, _shown);
        Assert.Equal(expected, AttributionApps(FileAttributionService.ImpressionEventName));
        Assert.All(strip.Items, i => Assert.True(i.GameObject.ActiveSelf));
        // Image tiles: the picture from the cache, no cover, no video.
        var first = strip.Items[0];
        Assert.Equal(Path.Combine(ISDownloader.MediaFolder, PromoMediaName.CreateMD5(backend.MediaUrl("app1.png"))), first.ImageObj!.Sprite);
        Assert.True(first.ImageObj.GameObject.ActiveSelf);
        Assert.False(first.CoverObj!.ActiveSelf);
        Assert.False(first.VideoObj!.GameObject.ActiveSelf);
        Assert.False(Remembered["com.maker.app2"].download_success);
        // A record is kept for each listed app, including the one whose download failed and the
        // one without a tile.
        Assert.Equal(5, Remembered.Count);

        // Next launch: what is on disk is used as it is; only the failed file is fetched again.
        Relaunch();
        _shown.Clear();
        var again = BuildStrip();
        // Waiting for the second name to be app2 makes sure its repeated download has finished. It
        // succeeds this time because the cap of 1000 was set on the previous launch's downloader
        // and is not set again.
        StepUntilAnswered(() => again.IsFilled && _shown.Count == 3 && _shown[1] == "com.maker.app2");
        Assert.Equal(["com.maker.app1", "com.maker.app2", "com.maker.app3"], again.Items.Select(i => i.Data?.package_name));
        // A "Save Path" line marks a started download, so exactly one such line proves that the
        // other files came from the disk.
        Assert.Equal(["Save Path " + Path.Combine(ISDownloader.MediaFolder, PromoMediaName.CreateMD5(backend.MediaUrl("app2.png")))],
            Host.Log.Messages.Where(m => m.StartsWith("Save Path ", StringComparison.Ordinal)));
    }

    [Fact]
    public void New_media_versions_replace_their_file_and_apps_that_leave_the_list_are_forgotten()
    {
        var backend = StartBackend(("com.maker.a", "a.png", 1), ("com.maker.b", "b.png", 1));
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);
        // The names of the old files are noted now, because the records will hold different ones,
        // or none, after the relaunch.
        string oldA = Remembered["com.maker.a"].unique_hash, oldB = Remembered["com.maker.b"].unique_hash;
        Assert.True(ISDownloader.HasFile(oldA) && ISDownloader.HasFile(oldB));

        // App a gets a new file name and version 2, and b disappears from the list, so one
        // relaunch covers both replacement and removal.
        backend.SetApps(("com.maker.a", "a2.png", 2));
        Relaunch();
        var again = BuildStrip();
        StepUntilAnswered(() => again.IsFilled && Logged("All Downloaded"));

        var a = Remembered["com.maker.a"];
        Assert.Equal((2, PromoMediaName.CreateMD5(backend.MediaUrl("a2.png")), true), (a.v, a.unique_hash, a.download_success));
        Assert.True(ISDownloader.HasFile(a.unique_hash));
        Assert.False(ISDownloader.HasFile(oldA));
        Assert.False(Remembered.ContainsKey("com.maker.b"));
        Assert.False(ISDownloader.HasFile(oldB));
        // A tile without an app may be inactive, so it is mapped to null here: one app fills the
        // first tile and leaves the second one off.
        Assert.Equal(["com.maker.a", null], again.Items.Take(2).Select(i => i.GameObject.ActiveSelf ? i.Data?.package_name : null));
    }

    [Fact]
    public void A_new_version_whose_download_fails_is_not_shown_from_its_deleted_file()
    {
        var backend = StartBackend(("com.maker.a", "a.png", 1));
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);

        // The file name stays a.png and only the version rises. The cache name is an MD5 of the
        // media address, so old and new media share one name, and a leftover old file could pass
        // for the new version.
        backend.SetApps(("com.maker.a", "a.png", 2));
        File.WriteAllBytes(Path.Combine(backend.MediaFolder, "a.png"), new byte[5000]);
        Relaunch();
        _shown.Clear();
        ISDownloader.Instance!.MaxDownloadBytes = 1000;
        var again = BuildStrip();
        // Waits for the log line instead of IsFilled, since no tile is expected to show anything
        // in this launch.
        StepUntilAnswered(() => Logged("All Downloaded"));
        Host.Step(2);

        Assert.False(Remembered["com.maker.a"].download_success);
        Assert.False(ISDownloader.HasFile(Remembered["com.maker.a"].unique_hash));
        Assert.False(again.Items[0].GameObject.ActiveSelf);
        Assert.Empty(_shown);
    }

    [Fact]
    public void A_video_tile_keeps_its_cover_until_the_first_frame_then_shows_the_video_moving()
    {
        var backend = StartBackend(("com.maker.film", "film.mp4", 1), ("com.maker.junk", "junk.mp4", 1));
        // The download of this file succeeds, so the failure comes only when the player tries to
        // open it.
        File.WriteAllText(Path.Combine(backend.MediaFolder, "junk.mp4"), "<html>not a video</html>");
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);
        Host.Step(2);

        var (film, junk) = (strip.Items[0], strip.Items[1]);
        Assert.Equal(("com.maker.film", "com.maker.junk"), (film.Data!.package_name, junk.Data!.package_name));
        var player = film.VideoObj!;
        // The cover has to be checked before the player is prepared, because the first frame takes
        // it away.
        Assert.True(film.CoverObj!.ActiveSelf);
        StepUntilAnswered(() => player.isPrepared);
        Assert.True(player.isPlaying);
        Assert.False(film.CoverObj.ActiveSelf);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.False(film.ImageObj!.GameObject.ActiveSelf);
        Assert.True(player.Screen!.GameObject.ActiveInHierarchy);
        // The screen must draw the very surface the decoder writes to; a copy would stay on an old
        // picture.
        Assert.Same(player.Surface, player.Screen.Surface);
        var (left, right) = Probes(player);
        Assert.True(TestVideo.Near(left, TestVideo.Green), $"left {left}");
        Assert.True(TestVideo.Near(right, TestVideo.Red), $"right {right}");

        // Half a second on, the right half has turned blue; the loop brings the red back.
        StepUntilAnswered(() => player.frame >= TestVideo.FirstBlue);
        (left, right) = Probes(player);
        Assert.True(TestVideo.Near(left, TestVideo.Green) && TestVideo.Near(right, TestVideo.Blue), $"left {left}, right {right}");
        // The frame count runs on across loops, so reaching Frames means that one whole pass is
        // over.
        StepUntilAnswered(() => player.frame >= TestVideo.Frames);
        // The remainder gives the position within the current pass. Stopping two frames short of
        // FirstBlue leaves a margin, so the picture is still red when the probe reads it.
        StepUntilAnswered(() => player.frame % TestVideo.Frames < TestVideo.FirstBlue - 2);
        Assert.True(TestVideo.Near(Probes(player).Right, TestVideo.Red));

        // What cannot play shows the poster: the player's face with its play mark, no cover, no frames.
        Assert.True(junk.VideoObj!.HasFailed);
        Assert.False(junk.CoverObj!.ActiveSelf);
        Assert.True(junk.VideoObj.GameObject.ActiveSelf);
        Assert.False(junk.VideoObj.Screen!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shipped_sample_list_shows_a_moving_clip_of_the_game()
    {
        string data = Path.Combine(RepositoryRoot(), "src", "Mergefront.Backend", "data");
        var backend = StartBackend(File.ReadAllText(Path.Combine(data, "cross-apps.json")));
        foreach (var file in Directory.GetFiles(Path.Combine(data, "media"))) File.Copy(file, Path.Combine(backend.MediaFolder, Path.GetFileName(file)));
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);

        // Type 1 marks a video entry, and Single demands that the sample list puts exactly one
        // among the tiles.
        var video = strip.Items.Single(i => i.Data!.type == 1).VideoObj!;
        StepUntilAnswered(() => video.isPrepared);
        // Cloned so that the first picture survives even if later frames are written into the same
        // array.
        var first = (byte[])video.Surface.Pixels!.Clone();
        StepUntilAnswered(() => video.frame >= 30);
        int changed = 0;
        // Pixels take four bytes each, and the loop compares only the first byte of each one. A
        // difference of 24 or less is not counted, which keeps small decoding noise out.
        for (int i = 0; i < first.Length; i += 4) if (Math.Abs(first[i] - video.Surface.Pixels![i]) > 24) changed++;
        // More than a fiftieth of the pixels must have changed. A surface of 100 by 100 has 40000
        // bytes, so 10000 pixels, and needs at least 201 changed ones.
        Assert.True(changed > first.Length / 4 / 50, $"{changed} pixels changed in a second of the clip");
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Mergefront.sln, so it does not
    /// depend on the working directory. Past the root of the drive the parent is null, and the
    /// method throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mergefront.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Mergefront.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Ways for a video to fail: the first three lie in the file or its size, the last two in the
    /// decoder.
    /// </summary>
    public enum Unplayable { Damaged, NotMp4, Oversized, NoDecoder, DecoderHangs }

    [Theory]
    [InlineData(Unplayable.Damaged)]
    [InlineData(Unplayable.NotMp4)]
    [InlineData(Unplayable.Oversized)]
    [InlineData(Unplayable.NoDecoder)]
    [InlineData(Unplayable.DecoderHangs)]
    public void A_video_that_cannot_play_shows_the_poster_with_one_logged_line(Unplayable why)
    {
        var backend = StartBackend(("com.maker.film", "film.mp4", 1));
        string served = Path.Combine(backend.MediaFolder, "film.mp4");
        // A fresh empty folder, so a decoder pointed at it finds no ffmpeg unless the case puts
        // one there.
        string tools = Directory.CreateTempSubdirectory("mergefront-ffmpeg-").FullName;
        // The random number makes this command line recognisable among the machine's processes.
        // Even the smallest value sleeps for more than 27 hours, so the process cannot end by
        // itself during the test.
        string hang = "sleep " + Random.Shared.Next(100_000, 999_999);
        try
        {
            switch (why)
            {
                case Unplayable.Damaged: File.WriteAllBytes(served, TestVideo.Damaged()); break;
                case Unplayable.NotMp4: File.WriteAllBytes(served, PromoBackend.Png(3)); break;
                case Unplayable.NoDecoder: PlatformServices.VideoDecoder = new FfmpegVideoDecoder(tools); break;
                case Unplayable.DecoderHangs:
                    string fake = Path.Combine(tools, "ffmpeg");
                    // Answers the version check, then hangs on the file.
                    File.WriteAllText(fake, "#!/bin/sh\n[ \"$1\" = -version ] && { echo ffmpeg version 5; exit 0; }\nexec " + hang + "\n");
                    // A newly written file is not executable on Linux, and without this mode the
                    // script could not be started at all.
                    if (OperatingSystem.IsLinux()) File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                    PlatformServices.VideoDecoder = new FfmpegVideoDecoder(tools);
                    break;
            }
            var strip = BuildStrip();
            var player = strip.Items[0].VideoObj!;
            // Set before the first frame is stepped, so the limit is in place by the time the file
            // arrives. The other cases keep the player's own limit.
            player.MaxFileBytes = why == Unplayable.Oversized ? 100 : player.MaxFileBytes;
            if (why == Unplayable.DecoderHangs)
            {
                // The hung decoder runs, then its time for a first frame runs out.
                player.FirstFrameTimeout = float.MaxValue;
                StepUntilAnswered(() => TestVideo.ProcessesWith(hang).Count == 1);
            }
            player.FirstFrameTimeout = 1f;
            StepUntilAnswered(() => player.HasFailed);
            Host.Step(3);

            var tile = strip.Items[0];
            Assert.Equal("com.maker.film", tile.Data!.package_name);
            Assert.False(tile.CoverObj!.ActiveSelf);
            Assert.True(player.GameObject.ActiveSelf);
            Assert.False(player.Screen!.GameObject.ActiveSelf);
            Assert.False(player.isPrepared || player.isPlaying);
            // Single fails on a second line, so a player that tried again and logged each attempt
            // would be caught.
            Assert.Single(Host.Log.Messages, m => m.Contains("cannot play", StringComparison.Ordinal));
            // A hung decoder is ended, not left behind.
            Assert.True(SpinWait.SpinUntil(() => TestVideo.ProcessesWith(hang).Count == 0, 5000));
        }
        finally { Directory.Delete(tools, recursive: true); }
    }

    /// <summary>
    /// Ways for a playing tile to go away. In the first three it is gone for good; a hidden strip
    /// must also be able to start again.
    /// </summary>
    public enum Ending { TileDestroyed, SceneReplaced, GameQuits, StripHidden }

    [Theory]
    [InlineData(Ending.TileDestroyed)]
    [InlineData(Ending.SceneReplaced)]
    [InlineData(Ending.GameQuits)]
    [InlineData(Ending.StripHidden)]
    public void The_decoder_process_ends_with_the_tile_the_scene_and_the_game(Ending ending)
    {
        StartBackend(("com.maker.film", "film.mp4", 1));
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled && strip.Items[0].VideoObj!.isPrepared);
        // The decoder is given the path of the cached file, so the media folder's path in a
        // command line identifies its process.
        string media = ISDownloader.MediaFolder;
        Assert.Single(TestVideo.ProcessesWith(media));

        switch (ending)
        {
            case Ending.TileDestroyed: EngineObject.Destroy(strip.Items[0].GameObject); break;
            case Ending.SceneReplaced:
                // An empty scene is enough, since only the removal of the old one matters.
                SceneManager.Register("Elsewhere", static _ => { });
                Host.LoadSceneNow("Elsewhere");
                break;
            case Ending.GameQuits: Host.Quit(); break;
            case Ending.StripHidden: _holder!.SetActive(false); break;
        }
        Host.Step();
        // The process ends outside the host's frames, so the check polls for up to five seconds
        // instead of reading once.
        Assert.True(SpinWait.SpinUntil(() => TestVideo.ProcessesWith(media).Count == 0, 5000), "ffmpeg still runs");

        if (ending != Ending.StripHidden) return;
        // Shown again, it plays on from a new decoder.
        var player = strip.Items[0].VideoObj!;
        // Taken while the strip is hidden. Asking for more than two versions beyond it means at
        // least three new pictures, so a single redraw of the old one is not enough.
        long before = player.Surface.Version;
        _holder!.SetActive(true);
        StepUntilAnswered(() => player.Surface.Version > before + 2);
        Assert.Single(TestVideo.ProcessesWith(media));
    }

    /// <summary>
    /// Reads one pixel in each half of the middle row: at a width of 100 these are x = 20 and x =
    /// 80. Both points keep clear of the outer edges and of the middle, where compression can blend
    /// the two colours. Pixels must already be set, so call it only after the player is prepared.
    /// </summary>
    private static ((byte R, byte G, byte B) Left, (byte R, byte G, byte B) Right) Probes(PromoVideoPlayer player)
    {
        var surface = player.Surface;
        int y = surface.Height / 2;
        return (TestVideo.At(surface.Pixels!, surface.Width, surface.Width / 5, y), TestVideo.At(surface.Pixels!, surface.Width, surface.Width * 4 / 5, y));
    }

    [Fact]
    public void A_strip_hidden_when_its_downloads_finish_fills_on_its_next_enable()
    {
        StartBackend(("com.maker.a", "a.png", 1));
        var strip = BuildStrip();
        // The first "Save Path" line shows that the download has begun, so the strip is hidden
        // while its media is still on the way.
        StepUntilAnswered(() => Host.Log.Messages.Any(m => m.StartsWith("Save Path ", StringComparison.Ordinal)));
        _holder!.SetActive(false);
        StepUntilAnswered(() => Logged("All Downloaded"));
        Host.Step(2);
        Assert.False(strip.IsFilled);
        Assert.Empty(_shown);

        _holder.SetActive(true);
        // One frame is enough here because the media is already on disk and nothing has to be
        // fetched.
        Host.Step();
        Assert.True(strip.IsFilled);
        Assert.Equal(["com.maker.a"], _shown);
    }

    [Fact]
    public void A_failed_list_request_is_asked_again_on_the_next_enable()
    {
        var backend = StartBackend(("com.maker.a", "a.png", 1));
        // Points the request at a local port where no server is expected, so it fails quickly and
        // without leaving the machine.
        PointAt(new Uri("http://127.0.0.1:9/"));
        var strip = BuildStrip();
        StepUntilAnswered(() => Host.Log.Lines.Any(l => l.Level == LogLevel.Error));
        Host.Step(2);
        Assert.False(strip.IsFilled);

        PointAt(backend.Address);
        // The holder is still active, and setting an active object active again would be no new
        // enable, so it goes off first.
        _holder!.SetActive(false);
        _holder.SetActive(true);
        StepUntilAnswered(() => strip.IsFilled && _shown.Count == 1);
    }

    [Theory]
    [InlineData(null)]                                  // the desktop: no promoted app is installed
    [InlineData(typeof(System.Security.SecurityException))] // the device's answers to a query it will not or cannot make
    [InlineData(typeof(ArgumentException))]
    [InlineData(typeof(TimeoutException))]
    [InlineData(typeof(InvalidOperationException))]
    public void Tapping_a_tile_reports_the_click_and_opens_the_apps_store_page(Type? queryFailure)
    {
        StartBackend(("com.maker.a", "a.png", 1), ("com.maker.b", "b.png", 1));
        // Replaced before the strip is built, so no query can reach the default answer first. The
        // page must open whichever exception type the query throws.
        if (queryFailure is not null) ISCrossPromo.Instance!.InstalledApps = new FailingInstalledApps(queryFailure);
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);
        Host.Step(2);

        // Taps the second tile, so a report that named the first app by mistake would show up.
        Host.Tap(strip.Items[1].GetComponent<RectTransform>()!.ScreenCenter);

        Assert.Equal(["com.maker.b"], _clicked);
        Assert.True(Logged("Click Ad: com.maker.b"));
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.maker.b"], Device.Opened);
        Assert.Equal(["com.maker.b"], AttributionApps(FileAttributionService.ClickEventName));
    }

    [Fact]
    public void A_long_list_downloads_only_what_the_cache_keeps_and_still_fills_the_tiles_in_order()
    {
        // As many as our server lists at most; a server of another kind may list more, and the cache holds the same.
        var apps = Enumerable.Range(1, 100).Select(i => ($"com.maker.app{i}", $"app{i}.png", 1)).ToArray();
        StartBackend(apps);
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);

        string[] firstThree = ["com.maker.app1", "com.maker.app2", "com.maker.app3"];
        Assert.Equal(firstThree, _shown);
        Assert.Equal(ISDownloader.DefaultMaxCachedFiles, Directory.GetFiles(ISDownloader.MediaFolder).Length);
        // Started downloads equal the files kept, so nothing was fetched only to be evicted again.
        Assert.Equal(ISDownloader.DefaultMaxCachedFiles, Host.Log.Messages.Count(m => m.StartsWith("Save Path ", StringComparison.Ordinal)));
        // Apps beyond the cache's room are still remembered, even though their media was never
        // downloaded.
        Assert.Equal(100, Remembered.Count);

        // The next launch downloads nothing more and has nothing to say about the apps past the cache.
        Relaunch();
        _shown.Clear();
        var again = BuildStrip();
        StepUntilAnswered(() => again.IsFilled);
        Assert.Equal(firstThree, _shown);
        Assert.DoesNotContain(Host.Log.Messages, m => m.StartsWith("Save Path ", StringComparison.Ordinal) || m.StartsWith("NOT FOUND FILE", StringComparison.Ordinal));
        Assert.Equal(ISDownloader.DefaultMaxCachedFiles, Directory.GetFiles(ISDownloader.MediaFolder).Length);
    }

    /// <summary>
    /// The two limits of the cache, by number of files and by total size. Both are set to hold
    /// three files, so one set of expectations serves both cases.
    /// </summary>
    public enum Bound { Files, Bytes }

    [Theory]
    [InlineData(Bound.Files)]
    [InlineData(Bound.Bytes)]
    public void Over_its_bound_the_cache_evicts_the_least_recently_used_and_deletes_files_no_record_names(Bound bound)
    {
        (string, string, int) a = ("com.maker.a", "a.png", 1), b = ("com.maker.b", "b.png", 1), c = ("com.maker.c", "c.png", 1),
            d = ("com.maker.d", "d.png", 1), e = ("com.maker.e", "e.png", 1);
        var backend = StartBackend(a, b, c, d);
        var strip = BuildStrip();
        StepUntilAnswered(() => strip.IsFilled);
        // All four files are in place under the default limits, so the next launch begins above
        // its bound of three.
        Assert.Equal(4, Directory.GetFiles(ISDownloader.MediaFolder).Length);

        // Left behind by records dropped as unreadable and by a download cut short.
        string orphan = Path.Combine(ISDownloader.MediaFolder, PromoMediaName.CreateMD5("http://gone.example/x.png"));
        // The name is well formed but belongs to an address that no record holds, so only a look
        // at the records can tell this file from a wanted one.
        File.WriteAllBytes(orphan, PromoBackend.Png(9));
        File.WriteAllBytes(orphan + ".0123.part", new byte[50]);
        // Now e is new and must be downloaded into a cache that is already full, while b and c
        // move to the end of the list.
        backend.SetApps(d, e, a, b, c);
        Relaunch();
        _shown.Clear();
        // Each media file is 300 bytes: room for three either way.
        if (bound == Bound.Files) ISDownloader.Instance!.MaxCachedFiles = 3;
        else ISDownloader.Instance!.MaxCacheBytes = 900;
        var again = BuildStrip();
        StepUntilAnswered(() => again.IsFilled && Logged("All Downloaded"));

        // a was shown and d, a are wanted first by the new list; b and c, shown last launch and listed last, go.
        Assert.Equal(["com.maker.d", "com.maker.e", "com.maker.a"], _shown);
        // Comparing the whole sorted folder, not just looking for three names, also proves that
        // the orphan and the cut-off download are gone.
        Assert.Equal(new[] { "com.maker.a", "com.maker.d", "com.maker.e" }.Select(p => Remembered[p].unique_hash).Order(),
            Directory.GetFiles(ISDownloader.MediaFolder).Select(Path.GetFileName).Order()!);
        // Eviction clears the download flag but keeps the record, so b and c can be fetched again
        // when there is room.
        Assert.Equal([false, false], new[] { "com.maker.b", "com.maker.c" }.Select(p => Remembered[p].download_success));
        Assert.Equal(5, Remembered.Count);
    }

    [Fact]
    public void Within_a_launch_each_strip_keeps_the_listed_media_and_fetches_nothing_that_could_not_be_kept()
    {
        (string, string, int) a = ("com.maker.a", "a.png", 1), b = ("com.maker.b", "b.png", 1), big = ("com.maker.big", "big.png", 1),
            c = ("com.maker.c", "c.png", 1), d = ("com.maker.d", "d.png", 1);
        var backend = StartBackend(a, b, big, c, d);
        // big is over the per-file cap; the others are 300 bytes, three of which fill the cache.
        File.WriteAllBytes(Path.Combine(backend.MediaFolder, "big.png"), new byte[5000]);
        string[] shown = ["com.maker.a", "com.maker.b", "com.maker.c"];

        // One strip per result popup, level after level.
        for (int level = 0; level < 4; level++)
        {
            // The previous level's strip is hidden first, so the reports collected next come from
            // the new strip. On the first level there is none yet.
            _holder?.SetActive(false);
            _shown.Clear();
            var strip = BuildStrip(maxFileBytes: 1000, maxCacheBytes: 900);
            // A filled strip may still have downloads running behind it, and waiting for them
            // keeps one level's work from spilling into the next.
            StepUntilAnswered(() => strip.IsFilled && !ISDownloader.Instance!.IsDownloading);
            Assert.Equal(shown, _shown);
        }
        // This covers four levels together. The files a, b and c take 3 × 300 = 900 bytes and fill
        // the cache, so d is never requested, and big is tried once and not again within the
        // launch.
        Assert.Equal(["a.png", "b.png", "big.png", "c.png"], Fetched(backend));
        Assert.Equal(new[] { "com.maker.a", "com.maker.b", "com.maker.c" }.Select(p => Remembered[p].unique_hash).Order(),
            Directory.GetFiles(ISDownloader.MediaFolder).Select(Path.GetFileName).Order()!);

        // The next launch tries the failed file once more and still leaves out what the cache has no room for.
        Relaunch();
        _shown.Clear();
        var again = BuildStrip(maxFileBytes: 1000, maxCacheBytes: 900);
        StepUntilAnswered(() => again.IsFilled && Logged("All Downloaded"));
        Assert.Equal(shown, _shown);
        Assert.Equal(["big.png"], Fetched(backend));
    }

    // The media files whose download this launch started, in order.
    private List<string> Fetched(PromoBackend backend) =>
        Host.Log.Messages.Where(m => m.StartsWith("Save Path ", StringComparison.Ordinal))
            .Select(m => new[] { "a.png", "b.png", "big.png", "c.png", "d.png" }
                .First(f => m.EndsWith(PromoMediaName.CreateMD5(backend.MediaUrl(f)), StringComparison.Ordinal)))
            .ToList();

    /// <summary>
    /// Acts on the downloader of the current launch, so the limits have to be given again after a
    /// relaunch.
    /// </summary>
    private CrossPromoContainer BuildStrip(long maxFileBytes, long maxCacheBytes)
    {
        ISDownloader.Instance!.MaxDownloadBytes = maxFileBytes;
        ISDownloader.Instance!.MaxCacheBytes = maxCacheBytes;
        return BuildStrip();
    }

    /// <summary>
    /// Builds a new canvas and strip and makes its parent the current _holder; an earlier strip
    /// stays in the scene unless the test hides it. The callbacks are attached before any frame is
    /// stepped, so the first reports are not missed. The returned strip is not filled yet, and
    /// callers step the host until it is.
    /// </summary>
    private CrossPromoContainer BuildStrip()
    {
        var canvas = UIKit.Canvas("Canvas", 10);
        var holder = UIKit.Placed("CrossPromoHolder", canvas.Transform, UIKit.Center, new Vector2(0f, 500f), new Vector2(1000f, 300f));
        _holder = holder.GameObject;
        var strip = CrossPromoStrip.Build(holder.Transform);
        strip.OnPromoItemShow = _shown.Add;
        strip.OnPromoItemClick = _clicked.Add;
        return strip;
    }
}
