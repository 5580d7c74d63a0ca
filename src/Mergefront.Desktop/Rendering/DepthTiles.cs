using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The tiles of the framebuffer where something may be drawn with the depth test this frame, marked from world
/// bounding spheres projected through the camera. The static layer restores its depth only there: writing depth
/// from a shader costs per pixel on a software renderer, and elsewhere nothing reads it.
/// </summary>
internal sealed class DepthTiles
{
    private const int TileSize = 32;
    private bool[] _marked = [];
    private int _columns, _rows, _width, _height;
    private Matrix4x4 _viewProjection;

    /// <summary>True when no tile is marked.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>Unmarks every tile of a <paramref name="width"/> × <paramref name="height"/> framebuffer seen through <paramref name="viewProjection"/> (row-vector order).</summary>
    public void Clear(int width, int height, in Matrix4x4 viewProjection)
    {
        _columns = (width + TileSize - 1) / TileSize;
        _rows = (height + TileSize - 1) / TileSize;
        if (_marked.Length < _columns * _rows) _marked = new bool[_columns * _rows];
        else Array.Clear(_marked, 0, _columns * _rows);
        (_width, _height, _viewProjection) = (width, height, viewProjection);
        IsEmpty = true;
    }

    /// <summary>Marks the tiles the sphere may cover on screen (all of them when it reaches round the eye, none when wholly behind it).</summary>
    public void AddSphere(Vector3 centre, float radius)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        int behind = 0;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = centre + new Vector3((corner & 1) == 0 ? -radius : radius, (corner & 2) == 0 ? -radius : radius, (corner & 4) == 0 ? -radius : radius);
            var clip = Vector4.Transform(new Vector4(p, 1f), _viewProjection);
            if (clip.W < 1e-4f) { behind++; continue; }
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        if (behind == 8) return;
        if (behind > 0)
        {
            Mark(0, 0, _columns - 1, _rows - 1);
            return;
        }
        if (maxX < -1f || minX > 1f || maxY < -1f || minY > 1f) return;
        // Framebuffer pixels from the bottom left, as GL counts them, a pixel wider on each side for rounding.
        int x0 = Tile((minX * 0.5f + 0.5f) * _width - 1f, _columns), x1 = Tile((maxX * 0.5f + 0.5f) * _width + 1f, _columns);
        int y0 = Tile((minY * 0.5f + 0.5f) * _height - 1f, _rows), y1 = Tile((maxY * 0.5f + 0.5f) * _height + 1f, _rows);
        Mark(x0, y0, x1, y1);
    }

    /// <summary>Whether the tile holding framebuffer pixel (<paramref name="x"/>, <paramref name="y"/>), counted from the bottom left, is marked.</summary>
    public bool IsMarked(int x, int y) => _marked[y / TileSize * _columns + x / TileSize];

    /// <summary>Adds the marked tiles to the current batch as clip-space quads, one per run of tiles in a row.</summary>
    public void DrawQuads()
    {
        for (int row = 0; row < _rows; row++)
        {
            int column = 0;
            while (column < _columns)
            {
                if (!_marked[row * _columns + column]) { column++; continue; }
                int start = column;
                while (column < _columns && _marked[row * _columns + column]) column++;
                Quad(start * TileSize, row * TileSize, column * TileSize, (row + 1) * TileSize);
            }
        }
    }

    private void Quad(int x0, int y0, int x1, int y1)
    {
        float left = ClipX(x0), right = ClipX(Math.Min(x1, _width));
        float bottom = ClipY(y0), top = ClipY(Math.Min(y1, _height));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(left, top, 0f);
        Rlgl.Vertex3f(left, bottom, 0f);
        Rlgl.Vertex3f(right, bottom, 0f);
        Rlgl.Vertex3f(right, top, 0f);
        Rlgl.End();
    }

    private float ClipX(int x) => 2f * x / _width - 1f;

    private float ClipY(int y) => 2f * y / _height - 1f;

    private static int Tile(float pixel, int count) => Math.Clamp((int)MathF.Floor(pixel / TileSize), 0, count - 1);

    private void Mark(int x0, int y0, int x1, int y1)
    {
        for (int row = y0; row <= y1; row++)
            for (int column = x0; column <= x1; column++)
                _marked[row * _columns + column] = true;
        IsEmpty = false;
    }
}
