using System.Buffers.Binary;
using System.Text;

namespace Mergefront.Desktop.Branding;

/// <summary>
/// The icon in every form a release ships: PNGs in the sizes a Linux desktop looks for, a Windows .ico and a
/// macOS .icns. Both containers hold PNG images, which every supported system reads.
/// </summary>
internal static class IconSet
{
    /// <summary>Sizes of the hicolor theme's app icons.</summary>
    public static readonly int[] LinuxSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    // The icns types that hold PNG data, with their pixel size.
    private static readonly (string Type, int Size)[] MacTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The icon of <paramref name="size"/> pixels as a PNG file.</summary>
    public static byte[] Png(int size) => PngEncoder.Encode(IconPainter.Paint(size), size, size);

    /// <summary>A Windows icon file with PNG entries (a 256 px entry is stored as size 0, as the format says).</summary>
    public static byte[] Ico()
    {
        var images = WindowsSizes.Select(Png).ToArray();
        using var ico = new MemoryStream();
        var head = new byte[6 + 16 * images.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Length);
        int offset = head.Length;
        for (int i = 0; i < images.Length; i++)
        {
            var entry = head.AsSpan(6 + 16 * i, 16);
            entry[0] = entry[1] = (byte)(WindowsSizes[i] >= 256 ? 0 : WindowsSizes[i]);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += images[i].Length;
        }
        ico.Write(head);
        foreach (var image in images) ico.Write(image);
        return ico.ToArray();
    }

    /// <summary>A macOS icon file: the "icns" header, then one PNG element per size.</summary>
    public static byte[] Icns()
    {
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in MacTypes)
        {
            var png = Png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            body.Write(word);
            body.Write(png);
        }
        using var icns = new MemoryStream();
        icns.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + (int)body.Length);
        icns.Write(word);
        body.Position = 0;
        body.CopyTo(icns);
        return icns.ToArray();
    }

    /// <summary>Writes every form into <paramref name="folder"/>: mergefront.ico, mergefront.icns and mergefront-N.png.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        Engine.AtomicFile.WriteAllBytes(Path.Combine(folder, "mergefront.ico"), Ico());
        Engine.AtomicFile.WriteAllBytes(Path.Combine(folder, "mergefront.icns"), Icns());
        foreach (int size in LinuxSizes) Engine.AtomicFile.WriteAllBytes(Path.Combine(folder, $"mergefront-{size}.png"), Png(size));
    }
}
