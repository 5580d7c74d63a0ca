using System.Diagnostics;
using System.Numerics;
using Mergefront.Desktop;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.UI;

namespace Mergefront.Bench;

/// <summary>
/// The 15 v 15 fight of <see cref="FightBench"/> drawn every frame by the desktop renderer into a hidden
/// window (a display is needed: run under xvfb-run). The fight itself allocates nothing, so what this case
/// allocates per frame is the draw loop's. The second case draws a promotion strip of three video tiles over
/// it, each playing the backend's sample clip from its own ffmpeg: decoding on other threads, a new frame
/// uploaded into each tile's texture as it falls due.
/// </summary>
internal static class DrawFightBench
{
    public static void Run()
    {
        using var window = HiddenWindowRenderer.TryOpen(540, 960);
        if (window is null)
        {
            Console.WriteLine("BENCH draw-fight-15v15 skipped: no display (run under xvfb-run -a)");
            return;
        }
        Measure(window, "draw-fight-15v15", videos: false);
        Measure(window, "draw-fight-15v15-3-videos", videos: true);
    }

    private static void Measure(HiddenWindowRenderer window, string name, bool videos)
    {
        var (host, controller) = FightBench.Start(15);
        window.Attach(host);
        Action step = () => host.Step();
        if (videos && !PlayThreeVideos(window, step))
        {
            Console.WriteLine($"BENCH {name} skipped: the sample clip did not play (is ffmpeg installed?)");
            return;
        }
        BenchRunner.Run(name, () => window.Frame(step), warmup: 200, frames: 600);
        if (!controller.IsPlaying) Console.WriteLine("  (the fight ended during the measurement)");
        host.Quit();
    }

    private static bool PlayThreeVideos(HiddenWindowRenderer window, Action step)
    {
        var canvas = UIKit.Canvas("PromoCanvas", 20);
        var holder = UIKit.Placed("Holder", canvas.Transform, UIKit.Center, new Vector2(0f, 500f), new Vector2(1000f, 300f));
        var strip = CrossPromoStrip.Build(holder.Transform);
        window.Frame(step);
        Directory.CreateDirectory(ISDownloader.MediaFolder);
        foreach (var (tile, i) in strip.Items.Select((t, i) => (t, i)))
        {
            string url = $"http://bench.example/clip{i}.mp4";
            var record = new CrossPromoData { package_name = "com.bench.app" + i, url_asset = url, type = 1, unique_hash = ISDownloader.CreateMD5(url) + ".mp4" };
            File.Copy(SampleClip(), ISDownloader.PathOf(record.unique_hash)!, overwrite: true);
            tile.GameObject.SetActive(true);
            tile.Init(record);
        }
        var watch = Stopwatch.StartNew();
        while (strip.Items.Any(t => !t.VideoObj!.isPrepared) && watch.Elapsed.TotalSeconds < 10) window.Frame(step);
        return strip.Items.All(t => t.VideoObj!.isPlaying);
    }

    private static string SampleClip()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mergefront.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Mergefront.Backend", "data", "media", "skyforge.mp4");
    }
}
