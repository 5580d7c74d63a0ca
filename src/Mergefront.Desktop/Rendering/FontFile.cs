using System.Buffers.Binary;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Checks a font file before the native loader sees it: the loader trusts every offset in the file, so a file
/// that is not a font (or a device, or a huge one) would crash or exhaust the game rather than fail.
/// </summary>
internal static class FontFile
{
    /// <summary>Largest font accepted; the biggest system fonts are a few tens of megabytes.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private const uint TrueTypeTag = 0x00010000, AppleTag = 0x74727565 /* "true" */, OpenTypeTag = 0x4F54544F /* "OTTO" */;
    private const int OffsetTableBytes = 12, TableRecordBytes = 16;

    /// <summary>Why <paramref name="path"/> cannot be used as a font, or null when it can (a missing file is left to the caller).</summary>
    public static string? Problem(string path)
    {
        if (RegularFile.KindOf(path) == FileKind.Missing) return null;
        var bytes = RegularFile.ReadAtMost(path, MaxBytes, out string? unread);
        if (bytes is null) return $"Font {path} cannot be used: {unread}.";
        return Check(bytes) is { } why ? $"Font {path} is not a TrueType or OpenType font ({why})." : null;
    }

    /// <summary>What is wrong with the bytes as a font, or null: the signature and a table directory that lies inside the file.</summary>
    public static string? Check(ReadOnlySpan<byte> font)
    {
        if (font.Length < OffsetTableBytes) return "too short";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (tag is not (TrueTypeTag or AppleTag or OpenTypeTag)) return "no font signature";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0) return "no tables";
        if (OffsetTableBytes + (long)tables * TableRecordBytes > font.Length) return "the table directory runs past the end";
        bool hasHead = false, hasCmap = false;
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(OffsetTableBytes + i * TableRecordBytes, TableRecordBytes);
            uint name = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return "a table runs past the end";
            hasHead |= name == 0x68656164; // "head"
            hasCmap |= name == 0x636D6170; // "cmap"
        }
        return hasHead && hasCmap ? null : "no head or cmap table";
    }
}
