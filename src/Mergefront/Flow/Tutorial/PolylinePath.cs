using System.Numerics;

namespace Mergefront.Flow;

/// <summary>Straight segments through a list of points, walked at an even speed: 0 is the first point, 1 the last.</summary>
public sealed class PolylinePath
{
    private readonly Vector2[] _points;
    private readonly float[] _reach; // share of the whole length at each point

    /// <summary>A path through <paramref name="points"/> (copied; at least one).</summary>
    public PolylinePath(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = new Vector2[points.Count];
        _reach = new float[points.Count];
        float total = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            _points[i] = points[i];
            if (i > 0) total += Vector2.Distance(_points[i - 1], _points[i]);
            _reach[i] = total;
        }
        for (int i = 0; i < _reach.Length; i++) _reach[i] = total > 0f ? _reach[i] / total : 1f;
    }

    /// <summary>The point a share <paramref name="t"/> (clamped to 0..1) of the length along the path.</summary>
    public Vector2 PointAt(float t)
    {
        int last = _points.Length - 1;
        if (last == 0 || t <= 0f) return _points[0];
        if (t >= 1f) return _points[last];
        int seg = 0;
        while (seg < last - 1 && _reach[seg + 1] <= t) seg++;
        float span = _reach[seg + 1] - _reach[seg];
        float u = span > 0f ? (t - _reach[seg]) / span : 1f;
        return Vector2.Lerp(_points[seg], _points[seg + 1], u);
    }
}
