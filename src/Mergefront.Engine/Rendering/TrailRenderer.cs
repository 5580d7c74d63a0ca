using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A ribbon behind a moving object: the world positions it passed through during the last
/// <see cref="Duration"/> seconds of game time, wide and opaque at the head, thin and clear at the tail.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 64;
    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly float[] _times = new float[Capacity];
    private int _start;
    private int _count;
    private float _clock;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Duration { get; set; } = 0.3f;
    /// <summary>Width at the head in world units.</summary>
    public float Width { get; set; } = 0.15f;
    /// <summary>Width at the tail in world units.</summary>
    public float EndWidth { get; set; }
    /// <summary>Colour at the head.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Colour at the tail.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>A new point is kept only after moving this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    /// <summary>While false no new points are added; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Number of points kept, oldest first.</summary>
    public int PointCount => _count;

    /// <summary>Point <paramref name="index"/> (0 = oldest) and its age in seconds.</summary>
    public Vector3 GetPoint(int index, out float age)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        int i = (_start + index) % Capacity;
        age = _clock - _times[i];
        return _points[i];
    }

    /// <summary>Forgets every point (after a pooled object is moved to a new place).</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Ages the points by <paramref name="dt"/> and records the object's position.</summary>
    internal void Tick(float dt)
    {
        _clock += dt;
        while (_count > 0 && _clock - _times[_start] > Duration)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        if (!Emitting) return;
        var pos = Transform.Position;
        if (_count > 0)
        {
            int last = (_start + _count - 1) % Capacity;
            if (Vector3.DistanceSquared(_points[last], pos) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        int at = (_start + _count) % Capacity;
        _points[at] = pos;
        _times[at] = _clock;
        _count++;
    }

    internal override void EngineEnable() => GameObject.Context.Render.Trails.Add(this);
    internal override void EngineDisable()
    {
        GameObject.Context.Render.Trails.Remove(this);
        Clear();
    }
}
