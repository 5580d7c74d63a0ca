/*
 * Plays a video clip in a promotion tile, drawn by the real renderer in a window on a virtual
 * display, and reads the pixels back. The test places the clip in the media folder, starts the
 * tile, waits for a first frame and compares two shots taken some frames apart. It then swaps the
 * decoder and expects the poster instead. Frames are drawn through window.Frame with a host step
 * inside, and the test is skipped when no display or window can be had.
 */
using System.Numerics;
using System.Runtime.Versioning;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Mergefront.Desktop.Tests;

/// <summary>A promotion tile playing the shipped clip, drawn by the real renderer in a window and read back from the screen.</summary>
[SupportedOSPlatform("linux")]
public sealed class VideoTileScreenshotTests : IAsyncLifetime
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("mergefront-video-");
    private VirtualDisplay? _display;

    public async Task InitializeAsync() => _display = await VirtualDisplay.OpenAsync();

    public async Task DisposeAsync()
    {
        // InitializeAsync may have failed before the display was set, hence the null check.
        if (_display is not null) await _display.DisposeAsync();
        _data.Delete(recursive: true);
    }

    [SkippableFact]
    public void A_playing_tile_shows_changing_pictures_on_the_screen_and_the_poster_once_its_decoder_is_gone()
    {
        Skip.If(_display!.Name is null, _display.SkipReason);
        // GLFW reads the process's own environment, which .NET's copy does not reach.
        Assert.Equal(0, SetEnv("DISPLAY", _display.Name!, 1));
        using var window = HiddenWindowRenderer.TryOpen(540, 960);
        Skip.If(window is null, "no window could be opened");
        var host = new HeadlessHost(dataPath: _data.FullName);
        host.Context.App.ScreenWidth = 540;
        host.Context.App.ScreenHeight = 960;
        window.Attach(host);

        var canvas = UIKit.Canvas("Canvas", 10);
        var holder = UIKit.Placed("Holder", canvas.Transform, UIKit.Center, Vector2.Zero, new Vector2(1000f, 300f));
        var strip = CrossPromoStrip.Build(holder.Transform);
        // A frame runs before the strip's items are used.
        window.Frame(() => host.Step());
        var tile = strip.Items[0];
        const string url = "http://promo.example/skyforge.mp4";
        // The hash of the address plus the extension is the file name under which the downloader's
        // folder holds the clip.
        var record = new CrossPromoData { package_name = "com.mergefront.skyforge", url_asset = url, type = 1, unique_hash = ISDownloader.CreateMD5(url) + ".mp4" };
        Directory.CreateDirectory(ISDownloader.MediaFolder);
        // The clip has to be in place before Init, so that the tile finds it there and needs no
        // download.
        File.Copy(ShippedClip(), ISDownloader.PathOf(record.unique_hash)!);
        tile.GameObject.SetActive(true);
        tile.Init(record);

        var player = tile.VideoObj!;
        // The limit is real time, since decoding does not follow the host's steps; after 10
        // seconds the assert below reports the failure.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!player.isPrepared && watch.Elapsed.TotalSeconds < 10) window.Frame(() => host.Step());
        Assert.True(player.isPrepared, "no first frame");
        var box = player.Screen!.RectTransform!.ScreenRect;
        var first = Shot(window, host, box);
        // 45 frames make 0.75 s at 60 frames a second.
        for (int i = 0; i < 45; i++) window.Frame(() => host.Step());
        var later = Shot(window, host, box);
        // A pixel counts as changed when its channels differ by more than 40 in total, which
        // leaves out slight noise; more than one in a hundred must change.
        int changed = first.Zip(later).Count(p => Distance(p.First, p.Second) > 40);
        Assert.True(changed > first.Length / 100, $"{changed} of {first.Length} pixels of the tile changed in 0.75 s of the clip");

        // Prepared again without a decoder, the tile is the poster: dark with a white play mark in the middle.
        Platform.PlatformServices.VideoDecoder = new Platform.FfmpegVideoDecoder(_data.FullName);
        player.Prepare();
        for (int i = 0; i < 3; i++) window.Frame(() => host.Step());
        Assert.True(player.HasFailed);
        var poster = Shot(window, host, box);
        // Left of the mark's arrow, on its disc.
        int side = (int)box.Width - 1;
        // Middle row, three eighths of the way across, taking the tile as square. With a side of
        // 100 that is index 50 · 100 + 37 = 5037.
        var disc = poster[side / 2 * side + side * 3 / 8];
        Assert.True(disc.R > 230 && disc.G > 230 && disc.B > 230, $"the play mark's disc is {disc}");
        host.Quit();
    }

    // The box's pixels, row by row, read back from the picture drawn this frame.
    private static Color[] Shot(HiddenWindowRenderer window, HeadlessHost host, Rect box)
    {
        // Rounding the corner up and dropping a pixel from the size keeps the samples inside a box
        // with fractional edges: from X = 10.4 and width 50, columns 11 to 59 are read.
        int x0 = (int)MathF.Ceiling(box.X), y0 = (int)MathF.Ceiling(box.Y), w = (int)box.Width - 1, h = (int)box.Height - 1;
        var pixels = new Color[w * h];
        window.Frame(() =>
        {
            host.Step();
            // Raylib gathers draw calls in a batch; they must be flushed before the read, or the
            // last ones would be missing from the image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    pixels[y * w + x] = Raylib.GetImageColor(image, x0 + x, y0 + y);
            // The image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        });
        return pixels;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Sum of the channel differences, from 0 for equal colours to 765 for black against white;
    /// alpha is left out.
    /// </summary>
    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static string ShippedClip()
    {
        // Climbs from the test's output folder to the one holding the solution file, so the clip
        // is found whatever the build configuration.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mergefront.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Mergefront.Backend", "data", "media", "skyforge.mp4");
    }
}
