using System.Numerics;

namespace DriveIn.Engine.Physics;

/// <summary>Closest-point helpers on segments and boxes shared by the contact and ray tests.</summary>
internal static class Geometry
{
    public const float Epsilon = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon * Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The nearest pair of points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments: any s will do, the matching t is found below.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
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

    /// <summary>
    /// Where along segment a-b (0 to 1) it comes nearest to the box spanning minus to plus <paramref name="half"/>.
    /// Exact for segments along a box axis (standing characters in boxes turned about Y); a golden-section search
    /// of the convex distance otherwise.
    /// </summary>
    public static float SegmentParameterNearestBox(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        var lengthSquared = d.LengthSquared();
        if (lengthSquared < Epsilon * Epsilon) return 0f;
        for (var k = 0; k < 3; k++)
        {
            if (d[k] * d[k] >= lengthSquared * (1f - 1e-6f)) return AlongAxis(a[k], b[k], half[k]);
        }

        const float inverseGolden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - inverseGolden * (hi - lo);
        var x2 = lo + inverseGolden * (hi - lo);
        var f1 = DistanceSquaredToBox(a + d * x1, half);
        var f2 = DistanceSquaredToBox(a + d * x2, half);
        for (var i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - inverseGolden * (hi - lo);
                f1 = DistanceSquaredToBox(a + d * x1, half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + inverseGolden * (hi - lo);
                f2 = DistanceSquaredToBox(a + d * x2, half);
            }
        }
        return (lo + hi) * 0.5f;
    }

    public static float DistanceSquaredToBox(Vector3 point, Vector3 half) =>
        (point - Vector3.Clamp(point, -half, half)).LengthSquared();

    /// <summary>Some unit vector at right angles to <paramref name="v"/> (any unit vector when v is zero).</summary>
    public static Vector3 Perpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        var p = Vector3.Cross(v, other);
        return p.LengthSquared() < Epsilon ? Vector3.UnitX : Vector3.Normalize(p);
    }

    // The segment runs along one box axis from s0 to s1; the other coordinates do not change along it.
    private static float AlongAxis(float s0, float s1, float half)
    {
        var lo = MathF.Min(s0, s1);
        var hi = MathF.Max(s0, s1);
        float target;
        if (hi < -half) target = hi;
        else if (lo > half) target = lo;
        else target = (MathF.Max(lo, -half) + MathF.Min(hi, half)) * 0.5f;
        return Math.Clamp((target - s0) / (s1 - s0), 0f, 1f);
    }
}
