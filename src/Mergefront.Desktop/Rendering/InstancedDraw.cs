using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>Instanced draws of a mesh whose vertex array is bound; raylib exports them, Raylib-cs does not bind them.</summary>
internal static unsafe class InstancedDraw
{
    /// <summary>Draws <paramref name="instances"/> copies of <paramref name="mesh"/> with the bound shader.</summary>
    public static void Mesh(Mesh mesh, int instances)
    {
        if (mesh.Indices != null) rlDrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances);
        else rlDrawVertexArrayInstanced(0, mesh.VertexCount, instances);
    }

    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlDrawVertexArrayElementsInstanced(int offset, int count, void* buffer, int instances);

    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlDrawVertexArrayInstanced(int offset, int count, int instances);
}
