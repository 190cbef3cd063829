/*
 * Answers the geometric questions of collision and ray queries for pairs of world shapes, a shape
 * and a point, or a shape and a ray, holding no state. Separation picks a routine by whether each
 * shape is a box; spheres and capsules share one path, as an inner segment with a radius around
 * it. Box work against points, segments and rays happens in the box's own frame, where the box is
 * just a range of plus or minus its half extents on each axis. Overlaps and Raycast try the
 * bounding boxes first and run the exact test only when those pass. Ray distances are in units of
 * the direction's length, and the sphere test takes that length as 1.
 */
using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>
/// Distances, overlaps, rays and closest points between world shapes. Separations are signed: positive
/// is the gap between two shapes, negative how deep they overlap; the normal is the way to move the
/// first shape to part them.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Lengths at or below this have no usable direction, so code that would divide by them takes
    /// another route. Squared lengths are compared with its square.
    /// </summary>
    private const float Tiny = 1e-6f;

    // Face axes win a near tie against edge axes, so a box resting on a box is pushed along a face.
    private const float EdgeAxisBias = 1e-3f;

    /// <summary>
    /// Signed distance from a to b, with the unit normal along which a must move to get clear of b.
    /// Swapping the arguments reverses the normal's meaning, so callers must keep track of which
    /// shape they pass first.
    /// </summary>
    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        if (a.IsBox)
        {
            if (b.IsBox)
            {
                return BoxBox(a, b, out normal, out point);
            }
            // RoundBox wants the round shape first, so its normal says how to move b. Negating it
            // restores the promise that the normal moves a.
            float s = RoundBox(b, a, out normal, out point);
            normal = -normal;
            return s;
        }
        return b.IsBox ? RoundBox(a, b, out normal, out point) : RoundRound(a, b, out normal, out point);
    }

    /// <summary>True when the shapes share some volume (merely touching does not count).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => a.BoundsOverlap(b, 0f) && Separation(a, b, out _, out _) < 0f;

    /// <summary>
    /// Reduces both shapes to the nearest points of their inner segments and takes the radii off
    /// that distance. Two spheres of radius 0.5 with centres at x = 0.8 (a) and x = 0 (b) give 0.8
    /// - 0.5 - 0.5 = -0.2, normal +x, and a contact point midway between the two surfaces, at x =
    /// 0.4.
    /// </summary>
    private static float RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        ClosestSegmentSegment(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd, out var pa, out var pb);
        var d = pa - pb;
        float dist = d.Length();
        normal = dist > Tiny ? d / dist : Fallback(a.Center - b.Center);
        point = ((pa - normal * a.Radius) + (pb + normal * b.Radius)) * 0.5f;
        return dist - a.Radius - b.Radius;
    }

    /// <summary>
    /// Finds the point of the round shape's inner segment nearest to the box, then treats the shape
    /// as a sphere there. If that point is outside the box, the distance to its clamped copy less
    /// the radius is the result; otherwise the way out is measured per axis.
    /// </summary>
    private static float RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out Vector3 point)
    {
        var l0 = box.ToBoxLocal(round.SegmentStart);
        var l1 = box.ToBoxLocal(round.SegmentEnd);
        var h = box.HalfExtents;
        // A sphere's segment has no length, so every t gives the same point and the search can be
        // skipped.
        float t = round.HalfSegment > 0f ? MinimizeBoxDistance(l0, l1, h) : 0f;
        var lp = Vector3.Lerp(l0, l1, t);
        var q = Vector3.Clamp(lp, -h, h);
        var diff = lp - q;
        float d2 = diff.LengthSquared();
        point = box.FromBoxLocal(q);
        if (d2 > Tiny * Tiny)
        {
            float dist = MathF.Sqrt(d2);
            normal = box.FromBoxLocalDirection(diff / dist);
            return dist - round.Radius;
        }

        // The core is in the box: leave along the box axis that needs the least travel.
        float best = float.PositiveInfinity;
        normal = box.BoxX;
        for (int k = 0; k < 3; k++)
        {
            float lo = MathF.Min(l0[k], l1[k]) - round.Radius;
            float hi = MathF.Max(l0[k], l1[k]) + round.Radius;
            // Travel along +k until the whole round shape is past the upper face, and below it the
            // same along -k. With half extent 1 and a sphere of radius 0.5 at 0.8, lo is 0.3 and
            // up is 0.7, while hi is 1.3 and down is 2.3, so +k wins with a depth of 0.7. Both
            // segment ends count, so a capsule clears the face with its full length.
            float up = h[k] - lo;
            float down = hi + h[k];
            if (up < best)
            {
                best = up;
                normal = box.BoxAxis(k);
            }
            if (down < best)
            {
                best = down;
                normal = -box.BoxAxis(k);
            }
        }
        return -best;
    }

    /// <summary>Where on the segment l0..l1 (box frame) the squared distance to the box is least; the distance is convex along it.</summary>
    private static float MinimizeBoxDistance(Vector3 l0, Vector3 l1, Vector3 h)
    {
        // Golden-section search: with this ratio one of the two probes can be reused each round,
        // so a round costs one new evaluation. Each round keeps about 0.618 of the range, and 26
        // leave roughly four millionths of the segment.
        const float g = 0.381966f;
        float lo = 0f, hi = 1f;
        float x1 = lo + g * (hi - lo), x2 = hi - g * (hi - lo);
        float f1 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x1), h);
        float f2 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x2), h);
        for (int i = 0; i < 26; i++)
        {
            // As the distance is convex, the minimum cannot lie beyond the worse probe, so that
            // end is cut off. Ties cut the upper end, which leans the answer towards l0 where the
            // distance is level.
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = lo + g * (hi - lo);
                f1 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = hi - g * (hi - lo);
                f2 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x2), h);
            }
        }
        float t = (lo + hi) * 0.5f;
        float ft = BoxDistanceSquared(Vector3.Lerp(l0, l1, t), h);
        float f0 = BoxDistanceSquared(l0, h);
        float fEnd = BoxDistanceSquared(l1, h);
        // The search only closes in on 0 or 1 without reaching them, so the exact ends are
        // compared too and win when strictly nearer.
        if (f0 < ft && f0 <= fEnd)
        {
            return 0f;
        }
        return fEnd < ft ? 1f : t;
    }

    private static float BoxDistanceSquared(Vector3 local, Vector3 h) => (local - Vector3.Clamp(local, -h, h)).LengthSquared();

    /// <summary>
    /// Separating-axis test over the three face axes of each box and the nine cross products of
    /// their edges. sep keeps the largest true gap, while chosen keeps the largest gap after the
    /// bias and decides the normal. The two may therefore come from different axes, with gaps
    /// differing by no more than about the bias.
    /// </summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        var t = a.Center - b.Center;
        float sep = float.NegativeInfinity;
        float chosen = float.NegativeInfinity;
        normal = Vector3.UnitX;
        for (int i = 0; i < 3; i++)
        {
            TestAxis(a, b, t, a.BoxAxis(i), 0f, ref sep, ref chosen, ref normal);
            TestAxis(a, b, t, b.BoxAxis(i), 0f, ref sep, ref chosen, ref normal);
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.BoxAxis(i), b.BoxAxis(j));
                float len = axis.Length();
                // Nearly parallel edges give a cross product close to zero, whose direction would
                // be mostly rounding noise.
                if (len > 1e-4f)
                {
                    TestAxis(a, b, t, axis / len, EdgeAxisBias, ref sep, ref chosen, ref normal);
                }
            }
        }
        point = ClosestPoint(b, a.Center);
        return sep;
    }

    /// <summary>
    /// Measures the gap between the boxes' projections on a unit axis: with half extents of 1 and
    /// centres 1.5 apart along it, 1.5 - 1 - 1 = -0.5. An edge gap of -0.2 against a face gap of
    /// -0.2005 sets sep to -0.2, but counts as -0.201 for the normal, so the face keeps it. The
    /// normal is turned to point from b towards a.
    /// </summary>
    private static void TestAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, float bias, ref float sep, ref float chosen, ref Vector3 normal)
    {
        float dist = Vector3.Dot(t, axis);
        float gap = MathF.Abs(dist) - Reach(a, axis) - Reach(b, axis);
        if (gap > sep)
        {
            sep = gap;
        }
        if (gap - bias > chosen)
        {
            chosen = gap - bias;
            normal = dist < 0f ? -axis : axis;
        }
    }

    /// <summary>
    /// Half the width of the box's shadow on a unit axis. A box with half extents of 1, turned 45
    /// degrees about y, reaches about 1.414 along world x.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.BoxX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.BoxY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.BoxZ, axis));

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox)
        {
            var local = s.ToBoxLocal(p);
            var q = Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents);
            // An unclamped point is handed back as it came, not taken through the box frame and
            // back, which could alter it by rounding.
            return q == local ? p : s.FromBoxLocal(q);
        }
        var c = ClosestOnSegment(p, s.SegmentStart, s.SegmentEnd);
        var d = p - c;
        float len = d.Length();
        // The inside check also keeps the division sound: past it, len is greater than the radius
        // and so not zero.
        return len <= s.Radius ? p : c + d * (s.Radius / len);
    }

    /// <summary>
    /// Where a ray first enters the shape, within <paramref name="maxDistance"/>. A ray that starts inside
    /// the shape does not hit it, so a character can cast from its own centre.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!RayMeetsBounds(s, origin, direction, maxDistance))
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }
        bool hit = s.IsBox ? RayBox(s, origin, direction, out distance, out normal) : RayRound(s, origin, direction, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    /// <summary>Cheap slab test against the bounding box, so most colliders are passed over without the exact test.</summary>
    private static bool RayMeetsBounds(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // The range of ray distances still inside every slab so far; once it is empty the ray
        // misses. Starting it at 0 lets a box around the origin pass.
        float tMin = 0f, tMax = maxDistance;
        for (int k = 0; k < 3; k++)
        {
            float o = origin[k], d = direction[k], lo = s.Min[k], hi = s.Max[k];
            // A ray parallel to the slab never crosses its faces, so it only has to start between
            // them; dividing by a zero component could produce NaN.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo - o) * inv;
            float t2 = (hi - o) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        return true;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = s.ToBoxLocal(origin);
        var d = s.ToBoxLocalDirection(direction);
        var h = s.HalfExtents;
        distance = 0f;
        normal = Vector3.Zero;
        // Starting on the surface counts as inside, so it is no hit either.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int k = 0; k < 3; k++)
        {
            if (MathF.Abs(d[k]) < 1e-9f)
            {
                if (MathF.Abs(o[k]) > h[k])
                {
                    return false;
                }
                continue;
            }
            float inv = 1f / d[k];
            float t1 = (-h[k] - o[k]) * inv;
            float t2 = (h[k] - o[k]) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The ray is inside the box only after entering all slabs, so the latest entry gives
            // the hit and its face. From x = -5 heading +x at half extent 1, t1 is 4 and the
            // normal is -x, against the travel.
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = k;
                enterSign = d[k] > 0f ? -1f : 1f;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        // A negative entry means the box lies behind the origin; no axis at all means the
        // direction was practically zero.
        if (enterAxis < 0 || tMin < 0f)
        {
            return false;
        }
        distance = tMin;
        normal = s.BoxAxis(enterAxis) * enterSign;
        return true;
    }

    private static bool RayRound(in WorldShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // Starts at infinity because RaySphere accepts only hits nearer than the distance already
        // held, which lets the side and both ends compete for the nearest.
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var p0 = s.SegmentStart;
        var p1 = s.SegmentEnd;
        float r = s.Radius;
        if ((origin - ClosestOnSegment(origin, p0, p1)).LengthSquared() <= r * r)
        {
            return false;
        }
        bool hit = false;
        if (s.HalfSegment > 0f)
        {
            // The side of the cylinder around the segment; its ends lie inside the end spheres.
            float len = 2f * s.HalfSegment;
            var m = origin - p0;
            float md = Vector3.Dot(m, s.Axis);
            float nd = Vector3.Dot(direction, s.Axis);
            // Removing the parts along the axis leaves a circle test in the plane across it. qb is
            // half the usual linear coefficient, which is why the root below has no factors of 2
            // or 4. A ray along the axis leaves qa near zero and can meet only the end spheres.
            var mp = m - s.Axis * md;
            var dp = direction - s.Axis * nd;
            float qa = dp.LengthSquared();
            if (qa > 1e-12f)
            {
                float qb = Vector3.Dot(mp, dp);
                float qc = mp.LengthSquared() - r * r;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    float along = md + t * nd;
                    if (t >= 0f && along >= 0f && along <= len)
                    {
                        distance = t;
                        var onAxis = p0 + s.Axis * along;
                        normal = Vector3.Normalize(origin + direction * t - onAxis);
                        hit = true;
                    }
                }
            }
        }
        hit |= RaySphere(p0, r, origin, direction, ref distance, ref normal);
        if (s.HalfSegment > 0f)
        {
            hit |= RaySphere(p1, r, origin, direction, ref distance, ref normal);
        }
        return hit;
    }

    /// <summary>
    /// Updates distance and normal only for a strictly nearer hit, so they must hold the best so
    /// far on entry. The quadratic omits its leading coefficient, which holds only for a unit
    /// direction. From x = -5 towards a unit sphere at 0, b is -5, c is 24, disc is 1 and t is 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f)
        {
            return false;
        }
        float disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t >= distance)
        {
            return false;
        }
        distance = t;
        var n = origin + direction * t - center;
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
        return true;
    }

    /// <summary>
    /// Projects p on the line and clamps to the ends; a segment with practically no length answers
    /// with its start.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The nearest points of two segments p1..q1 and p2..q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // s and t are the fractions along the first and second segment, and a and e their squared
        // lengths. Segments without length are handled apart, since a or e is a divisor.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom shrinks to zero as the segments become parallel, so it is judged relative
                // to a * e. Parallel segments have no single nearest pair; s = 0 is taken and t
                // follows from it.
                s = denom > 1e-9f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, s no longer fits and is solved again for that end. For
                // (0,0,0)..(4,0,0) and (3,1,0)..(7,5,0), s is first 0.5 and t is -0.25; with t
                // held at 0, s becomes 0.75, giving (3,0,0) and (3,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>A direction to part two shapes whose cores coincide: sideways first, as characters stand upright.</summary>
    private static Vector3 Fallback(Vector3 centerDelta)
    {
        // Inner segments can cross while the centres differ, so the centre offset often still
        // gives a direction. The last resort is a fixed axis, so the caller gets a unit normal
        // even for identical centres.
        var flat = new Vector3(centerDelta.X, 0f, centerDelta.Z);
        if (flat.LengthSquared() > 1e-12f)
        {
            return Vector3.Normalize(flat);
        }
        return centerDelta.LengthSquared() > 1e-12f ? Vector3.Normalize(centerDelta) : Vector3.UnitX;
    }
}
