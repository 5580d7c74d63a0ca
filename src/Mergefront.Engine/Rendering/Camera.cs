using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A perspective camera. It looks along its transform's forward (+Z) with the transform's up, and maps
/// world points to screen pixels (origin top left, y down) of the engine's screen size.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Near clip distance.</summary>
    public float Near { get; set; } = 0.3f;
    /// <summary>Far clip distance.</summary>
    public float Far { get; set; } = 1000f;
    /// <summary>Background when no sky gradient is set.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Sky colour at the top of the screen; with <see cref="SkyBottom"/> it replaces <see cref="ClearColor"/>.</summary>
    public Color? SkyTop { get; set; }
    /// <summary>Sky colour at the bottom of the screen.</summary>
    public Color? SkyBottom { get; set; }
    /// <summary>
    /// Moves the picture across the screen without turning the camera, in normalised device units (2 is a whole
    /// screen; +X right, +Y up): frames a part of the screen while keeping the camera's viewpoint.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>Canvas y (reference units) above which the overlays of this camera's world (bars, texts) are not drawn: the top bar stays clear.</summary>
    public float OverlayTop { get; set; }
    /// <summary>A disabled camera draws nothing and is never <see cref="Main"/>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The camera the game sees through: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main => EngineContext.Current.Render.MainCamera;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var app = GameObject.Context.App;
            return app.ScreenHeight > 0 ? app.ScreenWidth / (float)app.ScreenHeight : 1f;
        }
    }

    /// <summary>World to view (System.Numerics row-vector order).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var pos = t.Position;
            return Matrix4x4.CreateLookAt(pos, pos + t.Forward, t.Up);
        }
    }

    /// <summary>View to clip space.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, Aspect, Near, Far)
        * Matrix4x4.CreateTranslation(LensShift.X, LensShift.Y, 0f);

    /// <summary>A world point in screen pixels (top-left origin); z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var app = GameObject.Context.App;
        var viewPos = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(viewPos, 1f), ProjectionMatrix);
        float depth = -viewPos.Z;
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, depth);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx + 1f) * 0.5f * app.ScreenWidth, (1f - ny) * 0.5f * app.ScreenHeight, depth);
    }

    /// <summary>The ray from the near plane through a screen pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var app = GameObject.Context.App;
        float w = Math.Max(1, app.ScreenWidth), h = Math.Max(1, app.ScreenHeight);
        float nx = 2f * screen.X / w - 1f - LensShift.X, ny = 1f - 2f * screen.Y / h - LensShift.Y;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        // In view space the camera looks down -Z; a point on the plane z = -1.
        var viewDir = new Vector3(nx * tan * (w / h), ny * tan, -1f);
        Matrix4x4.Invert(ViewMatrix, out var toWorld);
        var dir = Vector3.TransformNormal(viewDir, toWorld);
        var origin = Transform.Position + dir * Near;
        return new Ray(origin, Vector3.Normalize(dir));
    }

    internal override void EngineEnable() => GameObject.Context.Render.Cameras.Add(this);
    internal override void EngineDisable() => GameObject.Context.Render.Cameras.Remove(this);
}
