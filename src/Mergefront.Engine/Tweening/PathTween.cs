/*
 * Turns eased progress into a world position on a path of nodes. The constructor copies the points
 * and sizes the arrays; Startup, run once on the first render, takes the transform's position as
 * node 0 and fills both arrays. Each Apply then finds the segment holding the progress, so it
 * depends on Startup having run.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Moves a transform's world position from where it is through a list of points, at an even speed
/// along the segments (lengths are measured between the points).
/// </summary>
internal sealed class TransformPathTween : Tween
{
    private readonly Transform _transform;
    private readonly PathType _type;
    private readonly Vector3[] _waypoints;
    private readonly Vector3[] _nodes;     // start position, then the waypoints
    private readonly float[] _reach;       // fraction of the path length at each node

    public TransformPathTween(TweenEngine engine, Transform transform, IReadOnlyList<Vector3> points, PathType type, float duration)
        : base(engine, duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _transform = transform;
        _type = type;
        _waypoints = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++) _waypoints[i] = points[i];
        _nodes = new Vector3[points.Count + 1];
        _reach = new float[points.Count + 1];
        TargetObject = transform;
        Guard = transform;
    }

    internal override void Startup()
    {
        var start = _transform.Position;
        _nodes[0] = start;
        // Relative points are offsets from the start, not from each other: start x = 1 with points
        // 2 and 3 gives nodes 1, 3, 4.
        for (int i = 0; i < _waypoints.Length; i++) _nodes[i + 1] = Relative ? start + _waypoints[i] : _waypoints[i];
        float total = 0f;
        _reach[0] = 0f;
        for (int i = 1; i < _nodes.Length; i++)
        {
            total += Vector3.Distance(_nodes[i - 1], _nodes[i]);
            _reach[i] = total;
        }
        // Segments of 1 and 3 units give 0, 0.25, 1. If all nodes coincide, the later entries
        // become 1 instead of dividing by zero.
        for (int i = 1; i < _nodes.Length; i++) _reach[i] = total > 0f ? _reach[i] / total : 1f;
    }

    internal override void Apply(float eased, int increments)
    {
        int last = _nodes.Length - 1;
        var shift = (_nodes[last] - _nodes[0]) * increments;
        // The clamp stops overshooting eases at the path's ends; each incremental loop adds one
        // start-to-end offset.
        _transform.Position = PointAt(Math.Clamp(eased, 0f, 1f)) + shift;
    }

    private Vector3 PointAt(float p)
    {
        int last = _nodes.Length - 1;
        if (p >= 1f) return _nodes[last];
        // Stopping at last - 1 keeps seg + 1 in range. With reach 0, 0.25, 1, p = 0.5 picks
        // segment 1 and u = 0.25 / 0.75, about 0.33.
        int seg = 0;
        while (seg < last - 1 && _reach[seg + 1] <= p) seg++;
        float span = _reach[seg + 1] - _reach[seg];
        float u = span > 0f ? (p - _reach[seg]) / span : 1f;
        var a = _nodes[seg];
        var b = _nodes[seg + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(a, b, u);
        // The end segments have no outer neighbour, so the end node itself is used twice.
        var before = _nodes[Math.Max(seg - 1, 0)];
        var after = _nodes[Math.Min(seg + 2, last)];
        return CatmullRom(before, a, b, after, u);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
