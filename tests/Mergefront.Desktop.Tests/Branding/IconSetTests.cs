/*
 * Checks the application icons from the picture down to the files in the repository. One test
 * decodes single PNGs and compares them with the painter's pixels, another walks the ICO and ICNS
 * containers byte by byte, and the last compares the committed files with freshly made ones. The
 * two containers are built lazily and shared, because painting them is slow.
 */
using System.Buffers.Binary;
using System.Text;
using Mergefront.Desktop.Branding;
using Mergefront.Testing;

namespace Mergefront.Desktop.Tests;

[ParallelCases]
public sealed class IconSetTests
{
    // Painting the large sizes is most of these tests' time: each file is made once for all of them.
    private static readonly Lazy<byte[]> Ico = new(IconSet.Ico), Icns = new(IconSet.Icns);

    private static string IconFolder => Path.Combine(RepositoryRoot(), "src", "Mergefront.Desktop", "Branding", "Icons");

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_png_holds_the_painted_pixels_a_clear_corner_and_the_cyan_gem_at_the_centre(int size)
    {
        var png = PngImage.Decode(IconSet.Png(size));

        Assert.Equal((size, size), (png.Width, png.Height));
        Assert.Equal(IconPainter.Paint(size), png.Rgba);
        // Pixels are four bytes in RGBA order from the top left, so index 3 is the first pixel's
        // alpha.
        Assert.Equal(0, png.Rgba[3]);                                   // top-left corner outside the rounded tile
        // Sample points scale with the size: at 16 this is pixel (8, 9), at 256 it is (128, 153).
        var (r, g, b) = png[size / 2, (int)(size * 0.6f)];              // the gem's pavilion
        Assert.True(b > 150 && g > 120 && r < 120, $"centre is ({r},{g},{b}), not the gem's cyan");
        var (tr, tg, tb) = png[(int)(size * 0.2f), (int)(size * 0.8f)];   // the tile beside the gem
        Assert.True(tb > tr && tb > 60, $"tile is ({tr},{tg},{tb}), not the kit's blue");
    }

    [Fact]
    public void The_ico_and_icns_directories_point_at_pngs_of_the_sizes_they_name()
    {
        var ico = Ico.Value;
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var icoSizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // An ICO file has a 6-byte header and then 16-byte entries, so entry 1 starts at byte
            // 22.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256; the format writes that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var image = PngImage.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal(size, image.Width);
            icoSizes.Add(size);
        }
        Assert.Contains(256, icoSizes);
        Assert.Contains(16, icoSizes);

        var icns = Icns.Value;
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Unlike ICO, ICNS is big-endian, and its total length includes the 8-byte file header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var icnsSizes = new List<int>();
        // Each block is a 4-byte type, a 4-byte length and the data. The length counts those first
        // 8 bytes, so the PNG takes length - 8 and adding length to pos reaches the next block.
        for (int pos = 8; pos < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(pos + 4));
            icnsSizes.Add(PngImage.Decode(icns.AsSpan(pos + 8, length - 8).ToArray()).Width);
            pos += length;
        }
        Assert.Equal([16, 32, 64, 128, 256, 512, 1024], icnsSizes);
    }

    // The committed files are what the Windows build embeds and the packages install; they must not drift from the
    // painter. MERGEFRONT_WRITE_ICONS=1 rewrites them after a change to the picture.
    [Fact]
    public void The_committed_icon_files_are_the_painters_current_picture()
    {
        // Rewriting comes before the comparisons, so a run with the variable set checks the files
        // it has just written.
        if (Environment.GetEnvironmentVariable("MERGEFRONT_WRITE_ICONS") == "1") IconSet.WriteAll(IconFolder);

        Assert.Equal(Ico.Value, File.ReadAllBytes(Path.Combine(IconFolder, "mergefront.ico")));
        Assert.Equal(Icns.Value, File.ReadAllBytes(Path.Combine(IconFolder, "mergefront.icns")));
        foreach (int size in IconSet.LinuxSizes)
            Assert.Equal(IconSet.Png(size), File.ReadAllBytes(Path.Combine(IconFolder, $"mergefront-{size}.png")));
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution, so that the icons are
    /// read and rewritten in the source tree. Past the drive's root the parent is null and the
    /// search ends in the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mergefront.sln"))) return dir.FullName;
        throw new InvalidOperationException("Mergefront.sln not found above the test folder");
    }
}
