using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG (call before the buffers are swapped).</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // raylib writes relative paths against its own working directory; always hand it a full path.
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot {full}.");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
