using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Groups opaque, untextured renderers by shape, colour and glow, so each group is one instanced draw:
/// a software rasteriser pays mostly per draw call, not per triangle.
/// </summary>
internal sealed class MeshBatches
{
    /// <summary>Colour flashes make new keys; past this many groups they are all dropped and rebuilt.</summary>
    private const int MaxGroups = 512;
    private readonly Dictionary<long, Group> _byKey = new();
    private readonly List<Group> _groups = new();

    public int Count => _groups.Count;

    public Group this[int index] => _groups[index];

    public void Clear()
    {
        for (int i = 0; i < _groups.Count; i++) _groups[i].Count = 0;
        if (_groups.Count > MaxGroups)
        {
            _byKey.Clear();
            _groups.Clear();
        }
    }

    public void Add(PrimitiveType primitive, Color color, bool emissive, in Matrix4x4 worldTransposed)
    {
        var rl = color.ToRl();
        long key = ((long)primitive << 40) | ((emissive ? 1L : 0L) << 32) | ((long)rl.R << 24) | ((long)rl.G << 16) | ((long)rl.B << 8) | rl.A;
        if (!_byKey.TryGetValue(key, out var g))
        {
            g = new Group(primitive, rl, emissive);
            _byKey[key] = g;
            _groups.Add(g);
        }
        g.Add(worldTransposed);
    }

    internal sealed class Group(PrimitiveType primitive, Raylib_cs.Color color, bool emissive)
    {
        public readonly PrimitiveType Primitive = primitive;
        public readonly Raylib_cs.Color Color = color;
        public readonly bool Emissive = emissive;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }
}
