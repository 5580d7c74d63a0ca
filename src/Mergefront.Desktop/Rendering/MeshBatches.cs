using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Opaque, untextured renderers grouped by shape, each with its transform and colour, so a whole group
/// goes to the GPU in a few instanced draws: a software rasteriser pays mostly per draw call.
/// </summary>
internal sealed class MeshBatches
{
    private readonly Group[] _groups;

    public MeshBatches()
    {
        _groups = new Group[Enum.GetValues<PrimitiveType>().Length];
        for (int i = 0; i < _groups.Length; i++) _groups[i] = new Group((PrimitiveType)i);
    }

    public int Count => _groups.Length;

    public Group this[int index] => _groups[index];

    public void Clear()
    {
        for (int i = 0; i < _groups.Length; i++) _groups[i].Count = 0;
    }

    /// <summary>Adds one object; <paramref name="worldTransposed"/> is in raylib's (column-vector) order.</summary>
    public void Add(PrimitiveType primitive, Color color, bool emissive, in Matrix4x4 worldTransposed) =>
        _groups[(int)primitive].Add(worldTransposed, new Vector4(color.R, color.G, color.B, emissive ? 1f : 0f));

    internal sealed class Group(PrimitiveType primitive)
    {
        public readonly PrimitiveType Primitive = primitive;
        public Matrix4x4[] Transforms = new Matrix4x4[32];
        /// <summary>RGB colour, and in W whether the object glows (1) or is lit (0).</summary>
        public Vector4[] Colors = new Vector4[32];
        public int Count;

        public void Add(in Matrix4x4 m, Vector4 color)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Colors, Count * 2);
            }
            Transforms[Count] = m;
            Colors[Count] = color;
            Count++;
        }
    }
}
