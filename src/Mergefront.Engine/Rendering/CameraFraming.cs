using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A world point that must show inside a screen rectangle (pixels, top-left origin).</summary>
public readonly record struct FramingTarget(Vector3 World, Rect Screen);

/// <summary>
/// Frames world points into screen rectangles without moving the camera: the closest zoom (field of view) and the
/// lens shift at which every point lands inside its own rectangle, so the viewpoint, and with it the look of the
/// scene, stays the same on every screen shape.
/// </summary>
public static class CameraFraming
{
    private const int Steps = 40;

    /// <summary>
    /// Sets <paramref name="camera"/>'s field of view and lens shift so that each target shows inside its rectangle
    /// on a <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen. Targets behind the camera are
    /// left out; the camera keeps its settings when none is left or the rectangles share no point.
    /// </summary>
    public static bool Fit(Camera camera, ReadOnlySpan<FramingTarget> targets, float screenWidth, float screenHeight)
    {
        if (!Solve(camera, targets, screenWidth, screenHeight, out var fieldOfView, out var lensShift)) return false;
        camera.FieldOfView = fieldOfView;
        camera.LensShift = lensShift;
        return true;
    }

    /// <summary>
    /// The field of view and lens shift <see cref="Fit"/> would set, leaving the camera as it is (a camera that eases
    /// toward a framing asks where it should be). False when no target is in front or the rectangles share no point.
    /// </summary>
    public static bool Solve(Camera camera, ReadOnlySpan<FramingTarget> targets, float screenWidth, float screenHeight,
        out float fieldOfView, out Vector2 lensShift)
    {
        fieldOfView = camera.FieldOfView;
        lensShift = camera.LensShift;
        if (screenWidth <= 0f || screenHeight <= 0f || targets.Length == 0) return false;
        var view = camera.ViewMatrix;
        // Each point's direction from the camera: right and up over its distance in front.
        Span<Vector2> slopes = targets.Length <= 256 ? stackalloc Vector2[targets.Length] : new Vector2[targets.Length];
        Span<bool> used = targets.Length <= 256 ? stackalloc bool[targets.Length] : new bool[targets.Length];
        int count = 0;
        for (int i = 0; i < targets.Length; i++)
        {
            var v = Vector3.Transform(targets[i].World, view);
            used[i] = -v.Z > camera.Near;
            if (!used[i]) continue;
            slopes[i] = new Vector2(v.X / -v.Z, v.Y / -v.Z);
            count++;
        }
        if (count == 0 || !Feasible(targets, slopes, used, 0f, out _, out _)) return false;

        // Pixels per unit of slope: the largest scale at which the optical centre still has room on both axes.
        float lo = 0f, hi = 4f * MathF.Max(screenWidth, screenHeight);
        while (Feasible(targets, slopes, used, hi, out _, out _)) hi *= 2f;
        for (int step = 0; step < Steps; step++)
        {
            float mid = 0.5f * (lo + hi);
            if (Feasible(targets, slopes, used, mid, out _, out _)) lo = mid;
            else hi = mid;
        }
        Feasible(targets, slopes, used, lo, out var centreX, out var centreY);
        fieldOfView = 2f * MathF.Atan(screenHeight / (2f * lo)) * MathUtil.Rad2Deg;
        lensShift = new Vector2(2f * centreX / screenWidth - 1f, 1f - 2f * centreY / screenHeight);
        return true;
    }

    // At a scale, a point lands at centre + scale × slope (y flipped); the centre's allowed range on each axis is the
    // intersection of every target's range. Feasible when both are non-empty; the centre is put in their middles.
    private static bool Feasible(ReadOnlySpan<FramingTarget> targets, ReadOnlySpan<Vector2> slopes, ReadOnlySpan<bool> used,
        float scale, out float centreX, out float centreY)
    {
        float minX = float.NegativeInfinity, maxX = float.PositiveInfinity;
        float minY = float.NegativeInfinity, maxY = float.PositiveInfinity;
        for (int i = 0; i < targets.Length; i++)
        {
            if (!used[i]) continue;
            var r = targets[i].Screen;
            float dx = scale * slopes[i].X, dy = -scale * slopes[i].Y;
            minX = MathF.Max(minX, r.X - dx);
            maxX = MathF.Min(maxX, r.X + r.Width - dx);
            minY = MathF.Max(minY, r.Y - dy);
            maxY = MathF.Min(maxY, r.Y + r.Height - dy);
        }
        centreX = 0.5f * (minX + maxX);
        centreY = 0.5f * (minY + maxY);
        return minX <= maxX && minY <= maxY;
    }
}
