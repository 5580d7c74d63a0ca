/*
 * Runs one recorded bot session through measurement and drawing. Write drives it all: it saves the
 * mix, measures each part once, then hands the same figures to Table and Chart. Spectrogram comes
 * last and works from the saved WAV on disk, not from memory, so the mix must be written before
 * it. Nothing is rolled back on failure, so files finished before an error stay in the folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Mergefront.Content;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// The gallery's sound: the bot plays the first level headless and the capture is written beside the screen
/// pictures as sound-level1.wav, its figures per group (sound-level1.txt), a loudness-over-time chart
/// (sound-level1-loudness.png) and, when sox is installed, a spectrogram (sound-level1-spectrogram.png).
/// </summary>
internal static class SoundPictures
{
    private const int Seed = 1;
    private const string Name = "sound-level1";

    // One colour per part, in the order of LevelSoundCapture.Parts.
    private static readonly uint[] Colours = [0xFFFFFF, 0x4F8BFF, 0xFFC23A, 0xFF4A4A, 0xB46BFF, 0x4CD964, 0x3ADCE0, 0x7A7A7A];

    /// <summary>Writes the files into <paramref name="folder"/>; a failure is said in one line.</summary>
    public static void Write(string folder)
    {
        try
        {
            var parts = LevelSoundCapture.Record(Seed, lastLevel: 1, maxSeconds: 120f);
            string wav = Path.Combine(folder, Name + ".wav");
            AtomicFile.WriteAllBytes(wav, parts[LevelSoundCapture.Mix]);
            var figures = LevelSoundCapture.Parts.ToDictionary(p => p, p =>
            {
                var s = WavSound.Read(new MemoryStream(parts[p]));
                return LoudnessMeter.Measure(s.Samples, s.SampleRate);
            });
            AtomicFile.WriteAllText(Path.Combine(folder, Name + ".txt"), Table(figures));
            AtomicFile.WriteAllBytes(Path.Combine(folder, Name + "-loudness.png"), Chart(figures).ToPng());
            Spectrogram(wav, Path.Combine(folder, Name + "-spectrogram.png"));
            Console.WriteLine($"Gallery: sound of the first level in {Path.Combine(folder, Name)}.*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Gallery: no sound pictures ({e.Message})");
        }
    }

    /// <summary>Peak and loudness of each part, one line each.</summary>
    public static string Table(IReadOnlyDictionary<string, LoudnessMeter.Figures> figures)
    {
        // Header widths match the row format below: columns end at characters 10, 21, 38 and 59.
        // Change both together; a part name over 10 characters pushes its row right.
        var text = new StringBuilder("part        peak dBFS  integrated LUFS  loudest 400 ms LUFS\n");
        foreach (var (part, f) in figures)
            text.Append(CultureInfo.InvariantCulture, $"{part,-10} {Number(f.PeakDbfs),10} {Number(f.IntegratedLufs),16} {Number(f.MaxMomentaryLufs),20}\n");
        return text.ToString();
    }

    /// <summary>Momentary loudness (400 ms blocks every 100 ms) of every part over time, −60 to 0 LUFS.</summary>
    public static PixelCanvas Chart(IReadOnlyDictionary<string, LoudnessMeter.Figures> figures)
    {
        const int left = 90, top = 40, right = 200, bottom = 50;
        const double floor = -60;
        // The longest part sets the time axis; shorter ones end early. With no parts Max throws
        // InvalidOperationException, which Write reports.
        int blocks = figures.Values.Max(f => f.Momentary.Length);
        var c = new PixelCanvas(1400, 520, 0x15151F);
        int w = c.Width - left - right, h = c.Height - top - bottom;
        // Block 0 lands on the left edge and the last block on the right. With 1201 blocks and w =
        // 1110, block 600 gives 90 + 555 = 645. The long keeps the product from overflowing, and
        // Max avoids dividing by zero for a single block.
        int X(int block) => left + (int)((long)block * w / Math.Max(1, blocks - 1));
        // Dividing by the negative floor turns loudness into a fraction downwards: with h = 430,
        // −30 gives 40 + 215 = 255. Silence, which is not finite, sits on the bottom line.
        int Y(double lufs) => top + (int)((Math.Clamp(double.IsFinite(lufs) ? lufs : floor, floor, 0) / floor) * h);

        c.Text(left, 12, "loudness over time in lufs (400 ms blocks)", 0xDDDDDD);
        for (int lufs = 0; lufs >= floor; lufs -= 10)
        {
            c.Line(left, Y(lufs), left + w, Y(lufs), 0x33334A);
            string label = lufs.ToString(CultureInfo.InvariantCulture);
            c.Text(left - 10 - PixelCanvas.TextWidth(label), Y(lufs) - 7, label, 0xAAAAAA);
        }
        // Blocks start 0.1 s apart and last 0.4 s, so n blocks span (n + 3) / 10 s: 1197 blocks
        // make 120 s, marked every 10 s.
        double seconds = (blocks + 3) / 10.0;
        int every = seconds > 60 ? 10 : 5;
        for (int s = 0; s <= seconds; s += every)
        {
            int x = left + (int)(s * 10.0 / Math.Max(1, blocks - 1) * w);
            // X positions are block starts, so the final 0.3 s has no place on the axis. With 1197
            // blocks the 120 s mark falls at 1203, past the edge at 1200, and is dropped.
            if (x > left + w) break;
            c.Line(x, top, x, top + h, 0x2A2A3A);
            c.Text(x - PixelCanvas.TextWidth(s + "s") / 2, top + h + 12, s + "s", 0xAAAAAA);
        }

        int i = 0, legendY = top;
        foreach (var (part, f) in figures)
        {
            uint colour = Colours[i++ % Colours.Length];
            // Each step joins a block to the one before, so a part with fewer than two blocks gets
            // only its legend entry. Later parts paint over earlier ones.
            for (int b = 1; b < f.Momentary.Length; b++)
                c.Line(X(b - 1), Y(f.Momentary[b - 1]), X(b), Y(f.Momentary[b]), colour, part == LevelSoundCapture.Mix ? 2 : 1);
            c.FillRect(left + w + 20, legendY + 3, 14, 8, colour);
            c.Text(left + w + 42, legendY, part, colour);
            legendY += 24;
        }
        return c;
    }

    // sox draws the spectrogram when it is installed; without it the gallery says so and goes on.
    private static void Spectrogram(string wav, string png)
    {
        // A program that cannot be started raises Win32Exception, which Write's filter does not
        // cover, so it has to be caught here.
        try
        {
            // The null output (-n) discards the audio, as only the effect's picture is wanted, and
            // remix 1 keeps just the first channel. Arguments go as a list, so paths with spaces
            // need no quoting.
            var start = new ProcessStartInfo("sox", ["--no-show-progress", wav, "-n", "remix", "1", "spectrogram", "-x", "1400", "-Y", "600", "-z", "90", "-t", "first level", "-o", png])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var sox = Process.Start(start)!;
            // Read before waiting: sox could otherwise block on a full error pipe while this side
            // waits for it to exit.
            string error = sox.StandardError.ReadToEnd();
            sox.WaitForExit();
            if (sox.ExitCode != 0) Console.Error.WriteLine($"Gallery: sox could not draw the spectrogram: {error.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("Gallery: sox is not installed, so no spectrogram (apt-get install sox)");
        }
    }

    private static string Number(double value) =>
        double.IsFinite(value) ? value.ToString("0.0", CultureInfo.InvariantCulture) : "silent";
}
