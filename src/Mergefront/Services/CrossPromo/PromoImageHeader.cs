using System.Buffers.Binary;

namespace Mergefront.Services;

/// <summary>
/// Reads the pixel size from the header of a PNG or JPEG file, which is how the game checks that a downloaded
/// file is a picture before a tile shows it (the host decodes the pixels).
/// </summary>
public static class PromoImageHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's width and height, or false when the bytes are not a PNG or JPEG with a readable size.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        if (file.Length >= 24 && file[..8].SequenceEqual(PngSignature) && file.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(file.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(file.Slice(20, 4));
        }
        else if (file.Length >= 4 && file[0] == 0xFF && file[1] == 0xD8)
            ReadJpegSize(file, out width, out height);
        return width > 0 && height > 0;
    }

    private static void ReadJpegSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        int at = 2;
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF) return;
            byte marker = file[at + 1];
            if (marker == 0xFF) { at++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(file.Slice(at + 2, 2));
            if (length < 2) return;
            // Start-of-frame markers C0..CF carry the size, except DHT (C4), JPG (C8) and DAC (CC).
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (at + 9 > file.Length) return;
                height = BinaryPrimitives.ReadUInt16BigEndian(file.Slice(at + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(file.Slice(at + 7, 2));
                return;
            }
            at += 2 + length;
        }
    }
}
