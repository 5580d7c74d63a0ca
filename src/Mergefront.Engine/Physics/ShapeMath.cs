/*
 * Answers whether two world shapes touch and where a ray first enters one, using pure functions
 * that keep no state between calls. Collider picks the method by shape: the segment distances
 * serve capsules and spheres, the segment-to-box distance serves mixed pairs, and boxes get their
 * own axis test. Distances stay squared, so callers compare them with a squared radius and no root
 * is taken. The box distance and ray tests first move their input into the box's frame, where the
 * box is axis-aligned around zero. Both ray tests expect the unit direction that Ray produces,
 * because their results are used as distances.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Distance, overlap and ray tests for the two world shapes colliders reduce to: a capsule (a segment with a
/// radius; a sphere is a capsule whose segment is a point) and an oriented box.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Used against both squared and plain lengths: the segment distance treats a squared length of
    /// 1e-6, so a length of 0.001, as a point, while RayCapsule compares the plain length.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>Squared distance between segments p1-q1 and p2-q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // The closest points are p1 + d1 * s and p2 + d2 * t, with s and t held in 0..1.
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) return r.LengthSquared();
        if (a <= Epsilon)
        {
            s = 0f;
            // The first segment is a point, so it is projected onto the second and clamped to its
            // ends.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom vanish. Starting from s = 0 is enough there,
                // because t is derived from s and a clamped t corrects s again.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an end, so s must be solved again for that
                // end. With (0,0,0)-(4,0,0) and (3,1,0)-(5,1,0), denom is 0, s starts at 0 and t
                // is -1.5; t becomes 0, s becomes 12/16 = 0.75, and the squared distance is 1.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }

    /// <summary>Squared distance from a point to segment a-b.</summary>
    public static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b) =>
        SegmentSegmentDistanceSquared(p, p, a, b);

    /// <summary>Squared distance from a point given in a box's own frame to that box.</summary>
    private static float LocalPointBoxDistanceSquared(Vector3 local, Vector3 half) =>
        (local - Vector3.Clamp(local, -half, half)).LengthSquared();

    /// <summary>Squared distance from segment a-b to an oriented box.</summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 center, Quaternion rotation, Vector3 half)
    {
        // The conjugate undoes a rotation only for a unit quaternion.
        var inverse = Quaternion.Conjugate(rotation);
        var la = Vector3.Transform(a - center, inverse);
        var lb = Vector3.Transform(b - center, inverse);
        // Distance to a convex set is convex along a segment, so a ternary search finds its minimum.
        float lo = 0f, hi = 1f;
        // Each pass keeps two thirds of the range, so 28 passes narrow it to about 0.000012 of the
        // segment.
        for (int i = 0; i < 28 && hi - lo > 1e-5f; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            float f1 = LocalPointBoxDistanceSquared(Vector3.Lerp(la, lb, m1), half);
            float f2 = LocalPointBoxDistanceSquared(Vector3.Lerp(la, lb, m2), half);
            if (f1 <= f2) hi = m2; else lo = m1;
        }
        float best = LocalPointBoxDistanceSquared(Vector3.Lerp(la, lb, (lo + hi) * 0.5f), half);
        // The search only closes in on the ends without reaching them, so both are measured
        // exactly.
        best = MathF.Min(best, LocalPointBoxDistanceSquared(la, half));
        return MathF.Min(best, LocalPointBoxDistanceSquared(lb, half));
    }

    /// <summary>Separating-axis test of two oriented boxes; touching counts as overlapping.</summary>
    public static bool BoxesOverlap(Vector3 ca, Quaternion qa, Vector3 ha, Vector3 cb, Quaternion qb, Vector3 hb)
    {
        var rotA = Matrix4x4.CreateFromQuaternion(qa);
        var rotB = Matrix4x4.CreateFromQuaternion(qb);
        // Rows of a rotation matrix are the images of the local axes (row-vector convention).
        Vector3 a0 = new(rotA.M11, rotA.M12, rotA.M13), a1 = new(rotA.M21, rotA.M22, rotA.M23), a2 = new(rotA.M31, rotA.M32, rotA.M33);
        Vector3 b0 = new(rotB.M11, rotB.M12, rotB.M13), b1 = new(rotB.M21, rotB.M22, rotB.M23), b2 = new(rotB.M31, rotB.M32, rotB.M33);
        float r00 = Vector3.Dot(a0, b0), r01 = Vector3.Dot(a0, b1), r02 = Vector3.Dot(a0, b2);
        float r10 = Vector3.Dot(a1, b0), r11 = Vector3.Dot(a1, b1), r12 = Vector3.Dot(a1, b2);
        float r20 = Vector3.Dot(a2, b0), r21 = Vector3.Dot(a2, b1), r22 = Vector3.Dot(a2, b2);
        // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
        float e00 = MathF.Abs(r00) + Epsilon, e01 = MathF.Abs(r01) + Epsilon, e02 = MathF.Abs(r02) + Epsilon;
        float e10 = MathF.Abs(r10) + Epsilon, e11 = MathF.Abs(r11) + Epsilon, e12 = MathF.Abs(r12) + Epsilon;
        float e20 = MathF.Abs(r20) + Epsilon, e21 = MathF.Abs(r21) + Epsilon, e22 = MathF.Abs(r22) + Epsilon;
        var d = cb - ca;
        // The centre offset in A's axes. For two unrotated boxes of half size 1, an offset of 1.9
        // along X stays under the limit of about 2, while 2.1 separates them.
        float t0 = Vector3.Dot(d, a0), t1 = Vector3.Dot(d, a1), t2 = Vector3.Dot(d, a2);
        float x0 = ha.X, x1 = ha.Y, x2 = ha.Z, y0 = hb.X, y1 = hb.Y, y2 = hb.Z;

        // Faces of A.
        if (MathF.Abs(t0) > x0 + y0 * e00 + y1 * e01 + y2 * e02) return false;
        if (MathF.Abs(t1) > x1 + y0 * e10 + y1 * e11 + y2 * e12) return false;
        if (MathF.Abs(t2) > x2 + y0 * e20 + y1 * e21 + y2 * e22) return false;
        // Faces of B.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > x0 * e00 + x1 * e10 + x2 * e20 + y0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > x0 * e01 + x1 * e11 + x2 * e21 + y1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > x0 * e02 + x1 * e12 + x2 * e22 + y2) return false;
        // Edge pairs.
        if (MathF.Abs(t2 * r10 - t1 * r20) > x1 * e20 + x2 * e10 + y1 * e02 + y2 * e01) return false;
        // These nine axes are cross products of one edge of A and one of B, with A's axis changing
        // every three lines. They are not normalized, which is harmless because both sides scale
        // alike.
        if (MathF.Abs(t2 * r11 - t1 * r21) > x1 * e21 + x2 * e11 + y0 * e02 + y2 * e00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > x1 * e22 + x2 * e12 + y0 * e01 + y1 * e00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > x0 * e20 + x2 * e00 + y1 * e12 + y2 * e11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > x0 * e21 + x2 * e01 + y0 * e12 + y2 * e10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > x0 * e22 + x2 * e02 + y0 * e11 + y1 * e10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > x0 * e10 + x1 * e00 + y1 * e22 + y2 * e21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > x0 * e11 + x1 * e01 + y0 * e22 + y2 * e20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > x0 * e12 + x1 * e02 + y0 * e21 + y1 * e20) return false;
        return true;
    }

    /// <summary>
    /// First entry of a ray into a capsule (segment a-b, radius). A ray that starts inside reports nothing.
    /// </summary>
    public static bool RayCapsule(in Ray ray, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var o = ray.Origin;
        var n = ray.Direction;
        float r2 = radius * radius;
        // The strict comparison lets a ray starting exactly on the surface continue, so a hit at
        // distance 0 is possible.
        if (PointSegmentDistanceSquared(o, a, b) < r2) return false;

        var axis = b - a;
        float length = axis.Length();
        if (length > Epsilon)
        {
            var u = axis / length;
            var m = o - a;
            // Removing the part along the axis turns the side test into a ray against a circle.
            var np = n - Vector3.Dot(n, u) * u;
            var mp = m - Vector3.Dot(m, u) * u;
            float qa = Vector3.Dot(np, np);
            // A ray parallel to the axis can enter only through a round end, which the sphere
            // tests cover.
            if (qa > Epsilon)
            {
                float qb = 2f * Vector3.Dot(mp, np);
                float qc = Vector3.Dot(mp, mp) - r2;
                float disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    // The position along the axis decides whether the hit is on the side. For a
                    // capsule (0,0,0)-(0,2,0) of radius 1 and a ray from (-3,1,0) along +X, t is 2
                    // and s is 1, so it counts.
                    float s = Vector3.Dot(m + n * t, u);
                    if (t >= 0f && s >= 0f && s <= length)
                    {
                        distance = t;
                        normal = Vector3.Normalize(o + n * t - (a + u * s));
                    }
                }
            }
        }
        // Whole spheres can be tested because their inner halves lie within the capsule and cannot
        // give an earlier entry.
        TrySphere(o, n, a, radius, ref distance, ref normal);
        if (length > Epsilon) TrySphere(o, n, b, radius, ref distance, ref normal);
        return !float.IsPositiveInfinity(distance);
    }

    /// <summary>
    /// Replaces best and normal only for a nearer entry. The unit direction makes the quadratic's
    /// leading factor 1, so it drops out.
    /// </summary>
    private static void TrySphere(Vector3 o, Vector3 n, Vector3 c, float radius, ref float best, ref Vector3 normal)
    {
        var m = o - c;
        float b = Vector3.Dot(m, n);
        float cc = Vector3.Dot(m, m) - radius * radius;
        float disc = b * b - cc;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        normal = Vector3.Normalize(o + n * t - c);
    }

    /// <summary>First entry of a ray into an oriented box. A ray that starts inside reports nothing.</summary>
    public static bool RayBox(in Ray ray, Vector3 center, Quaternion rotation, Vector3 half, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inverse = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(ray.Origin - center, inverse);
        var d = Vector3.Transform(ray.Direction, inverse);
        // The ray is inside the box between the last entry into a pair of faces and the first exit
        // from one.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = o[axis], di = d[axis], hi = half[axis];
            // A ray parallel to these faces never crosses them, so it misses unless it starts
            // between them; this also avoids dividing by almost zero.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sign = -1f;
            // Travel towards negative values meets the high face first, so the distances swap and
            // the normal points to the positive side.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the box is behind the ray or contains its start.
        if (enterAxis < 0 || tEnter < 0f) return false;
        distance = tEnter;
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        normal = Vector3.Transform(localNormal, rotation);
        return true;
    }
}
