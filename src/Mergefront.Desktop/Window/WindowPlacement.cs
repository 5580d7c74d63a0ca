namespace Mergefront.Desktop;

/// <summary>A monitor's area in desktop coordinates.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Decides where a remembered window reopens: where it was, if enough of it is on some monitor to grab it
/// (shrunk to that monitor, keeping its shape, and moved onto it when it is larger); otherwise centred on the
/// primary monitor (the first), shrunk to fit it.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window, across and down, must lie on one monitor to count as reachable.</summary>
    public const int MinVisible = 64;

    public static (int X, int Y, int Width, int Height) Place(int x, int y, int width, int height, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return (x, y, width, height);
        foreach (var m in monitors)
        {
            int across = Math.Min(x + width, m.X + m.Width) - Math.Max(x, m.X);
            int down = Math.Min(y + height, m.Y + m.Height) - Math.Max(y, m.Y);
            // The top edge (title bar) must be on the monitor too, or the window cannot be dragged back.
            bool topOn = y >= m.Y && y < m.Y + m.Height - MinVisible;
            if (across < MinVisible || down < MinVisible || !topOn) continue;
            if (width <= m.Width && height <= m.Height) return (x, y, width, height);
            var (fw, fh) = Fit(width, height, m);
            return (Math.Clamp(x, m.X, m.X + m.Width - fw), Math.Clamp(y, m.Y, m.Y + m.Height - fh), fw, fh);
        }
        var p = monitors[0];
        var (w, h) = Fit(width, height, p);
        return (p.X + (p.Width - w) / 2, p.Y + (p.Height - h) / 2, w, h);
    }

    private static (int Width, int Height) Fit(int width, int height, MonitorArea m)
    {
        float shrink = Math.Min(1f, Math.Min((float)m.Width / width, (float)m.Height / height));
        return ((int)(width * shrink), (int)(height * shrink));
    }
}
