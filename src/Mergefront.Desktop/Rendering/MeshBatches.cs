using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Opaque, untextured renderers grouped by shape and level of detail, each with its transform and colour, so a whole group
/// goes to the GPU in a few instanced draws: a software rasteriser pays mostly per draw call. Backdrops (objects
/// larger than the screen, like the ground) come last, so the pixels the units cover are not shaded twice.
/// </summary>
internal sealed class MeshBatches
{
    private static readonly int PerLayer = Enum.GetValues<PrimitiveType>().Length * MeshDetail.Count;
    private readonly Group[] _groups;

    public MeshBatches()
    {
        _groups = new Group[PerLayer * 2];
        for (int i = 0; i < _groups.Length; i++)
        {
            int slot = i % PerLayer;
            _groups[i] = new Group((PrimitiveType)(slot / MeshDetail.Count), slot % MeshDetail.Count);
        }
    }

    public int Count => _groups.Length;

    public Group this[int index] => _groups[index];

    public void Clear()
    {
        for (int i = 0; i < _groups.Length; i++) _groups[i].Count = 0;
    }

    /// <summary>Adds one object; <paramref name="worldTransposed"/> is in raylib's (column-vector) order.</summary>
    public void Add(PrimitiveType primitive, int detail, bool backdrop, Color color, float glow, in Matrix4x4 worldTransposed) =>
        _groups[(backdrop ? PerLayer : 0) + (int)primitive * MeshDetail.Count + detail].Add(worldTransposed, new Vector4(color.R, color.G, color.B, glow));

    internal sealed class Group(PrimitiveType primitive, int detail)
    {
        public readonly PrimitiveType Primitive = primitive;
        public readonly int Detail = detail;
        public Matrix4x4[] Transforms = new Matrix4x4[32];
        /// <summary>RGB colour, and in W how much the object ignores the light (1 glows, 0 lit).</summary>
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
