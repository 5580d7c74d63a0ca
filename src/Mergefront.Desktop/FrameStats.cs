using System.Globalization;

namespace Mergefront.Desktop;

/// <summary>
/// Work time of each frame: from the start of input handling through the engine frame, drawing and the
/// buffer swap, excluding the wait that holds the loop at 60 frames per second.
/// </summary>
internal sealed class FrameStats
{
    private double[] _ms;
    private int _count;

    public FrameStats(int expectedFrames) => _ms = new double[Math.Max(16, expectedFrames)];

    public int Count => _count;

    public void Add(double milliseconds)
    {
        if (_count == _ms.Length) Array.Resize(ref _ms, _ms.Length * 2);
        _ms[_count++] = milliseconds;
    }

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _ms[i];
            return _count > 0 ? sum / _count : 0;
        }
    }

    /// <summary>The time 95 % of frames stayed within (nearest rank).</summary>
    public double P95
    {
        get
        {
            if (_count == 0) return 0;
            var sorted = _ms.AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            int rank = (int)Math.Ceiling(0.95 * _count) - 1;
            return sorted[Math.Clamp(rank, 0, _count - 1)];
        }
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture, $"FRAMES n={_count} mean_ms={Mean:0.00} p95_ms={P95:0.00}");
}
