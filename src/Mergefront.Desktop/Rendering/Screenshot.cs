using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG (call before the buffers are swapped).</summary>
internal static class Screenshot
{
    /// <summary>Writes the PNG; a target that cannot be written throws <see cref="IOException"/> with the reason.</summary>
    public static unsafe void Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new IOException("it is a folder, not a file name");
        var dir = Path.GetDirectoryName(full);
        byte[] png;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Encoded here and written by .NET, so a target that cannot be written gives a plain reason.
            int size = 0;
            byte* data;
            fixed (byte* ext = ".png\0"u8) data = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (data == null) throw new IOException("the picture could not be encoded");
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally { Raylib.UnloadImage(image); }
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Engine.AtomicFile.WriteAllBytes(full, png);
        }
        catch (UnauthorizedAccessException e) { throw new IOException(e.Message, e); }
    }
}
