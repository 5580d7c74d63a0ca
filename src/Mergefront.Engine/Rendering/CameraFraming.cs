using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A world point that must show inside a screen rectangle (pixels, top-left origin).</summary>
public readonly record struct FramingTarget(Vector3 World, Rect Screen);

/// <summary>
/// Where a camera's picture lands on a screen of a given size: pixels per unit of slope (a point's sideways over its
/// forward distance from the camera) and the screen point the optical axis passes through. A point's screen position
/// is linear in both, so a blend of two lenses that both show a point inside a rectangle shows it inside too: a camera
/// easing from one framing to another keeps what both framings keep.
/// </summary>
public readonly record struct CameraLens(float Scale, Vector2 Centre)
{
    /// <summary>The lens <paramref name="camera"/> has on a <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen.</summary>
    public static CameraLens Of(Camera camera, float screenWidth, float screenHeight) =>
        new(screenHeight / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f)),
            new Vector2((camera.LensShift.X + 1f) * 0.5f * screenWidth, (1f - camera.LensShift.Y) * 0.5f * screenHeight));

    /// <summary>Sets the camera's field of view and lens shift to this lens on the given screen.</summary>
    public void ApplyTo(Camera camera, float screenWidth, float screenHeight)
    {
        camera.FieldOfView = 2f * MathF.Atan(screenHeight / (2f * Scale)) * MathUtil.Rad2Deg;
        camera.LensShift = new Vector2(2f * Centre.X / screenWidth - 1f, 1f - 2f * Centre.Y / screenHeight);
    }

    /// <summary>The lens <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static CameraLens Lerp(CameraLens a, CameraLens b, float t) =>
        new(a.Scale + (b.Scale - a.Scale) * t, Vector2.Lerp(a.Centre, b.Centre, t));
}

/// <summary>
/// Frames world points into screen rectangles without moving the camera: the closest zoom (field of view) and the
/// lens shift at which every point lands inside its own rectangle, so the viewpoint, and with it the look of the
/// scene, stays the same on every screen shape.
/// </summary>
public static class CameraFraming
{
    private const int Steps = 40;
    // Targets whose slopes fit on the stack; a larger set (a stress fight) borrows arrays instead.
    private const int StackTargets = 1024;

    /// <summary>
    /// Sets <paramref name="camera"/>'s field of view and lens shift so that each target shows inside its rectangle
    /// on a <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen. Targets behind the camera are
    /// left out; the camera keeps its settings when none is left or the rectangles share no point.
    /// </summary>
    public static bool Fit(Camera camera, ReadOnlySpan<FramingTarget> targets, float screenWidth, float screenHeight)
    {
        if (!Solve(camera, targets, screenWidth, screenHeight, float.PositiveInfinity, out var lens)) return false;
        lens.ApplyTo(camera, screenWidth, screenHeight);
        return true;
    }

    /// <summary>
    /// The lens <see cref="Fit"/> would give, leaving the camera as it is (a camera that eases toward a framing asks
    /// where it should be), zoomed in no closer than <paramref name="maxScale"/> pixels per unit of slope. False when
    /// no target is in front or the rectangles share no point.
    /// </summary>
    public static bool Solve(Camera camera, ReadOnlySpan<FramingTarget> targets, float screenWidth, float screenHeight,
        float maxScale, out CameraLens lens)
    {
        lens = default;
        if (screenWidth <= 0f || screenHeight <= 0f || targets.Length == 0) return false;
        var view = camera.ViewMatrix;
        // Each point's direction from the camera: right and up over its distance in front.
        Vector2[]? rented = null;
        bool[]? rentedUsed = null;
        Span<Vector2> slopes = targets.Length <= StackTargets ? stackalloc Vector2[targets.Length] : (rented = System.Buffers.ArrayPool<Vector2>.Shared.Rent(targets.Length));
        Span<bool> used = targets.Length <= StackTargets ? stackalloc bool[targets.Length] : (rentedUsed = System.Buffers.ArrayPool<bool>.Shared.Rent(targets.Length));
        try
        {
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
            if (Feasible(targets, slopes, used, maxScale, out _, out _)) lo = maxScale;
            else
            {
                while (hi < maxScale && Feasible(targets, slopes, used, hi, out _, out _)) hi *= 2f;
                hi = MathF.Min(hi, maxScale);
                for (int step = 0; step < Steps; step++)
                {
                    float mid = 0.5f * (lo + hi);
                    if (Feasible(targets, slopes, used, mid, out _, out _)) lo = mid;
                    else hi = mid;
                }
            }
            Feasible(targets, slopes, used, lo, out var centreX, out var centreY);
            lens = new CameraLens(lo, new Vector2(centreX, centreY));
            return lo > 0f;
        }
        finally
        {
            if (rented is not null) System.Buffers.ArrayPool<Vector2>.Shared.Return(rented);
            if (rentedUsed is not null) System.Buffers.ArrayPool<bool>.Shared.Return(rentedUsed);
        }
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
