/*
 * Finds the distance at which a ray enters a WorldShape and the surface normal there, working on
 * values passed in and keeping no state. Cast chooses by shape kind: a box is clipped axis by axis
 * through Slab, while a round shape takes the nearest entry into its two end spheres and the
 * cylinder side, each solved by QuadraticEntry. CrossesBounds reuses Slab as a plain yes-or-no
 * test on axis-aligned bounds. Distances are ray parameters, so they hold only for unit
 * directions.
 */
using System.Numerics;

namespace DriveIn.Engine.Physics;

/// <summary>Ray tests against volumes. A ray that starts inside a volume does not hit it.</summary>
internal static class Rays
{
    /// <param name="direction">A unit vector.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? CastBox(in shape, origin, direction, maxDistance, out distance, out normal)
            : CastRound(in shape, origin, direction, maxDistance, out distance, out normal);

    /// <summary>Whether the ray passes through the axis-aligned box before <paramref name="maxDistance"/>.</summary>
    public static bool CrossesBounds(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting at 0 rather than minus infinity makes a ray that begins inside the bounds count
        // as crossing them, unlike in CastBox.
        var enter = 0f;
        var leave = maxDistance;
        for (var k = 0; k < 3; k++)
        {
            if (!Slab(origin[k], direction[k], min[k], max[k], ref enter, ref leave)) return false;
        }
        return true;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(direction);
        var half = box.HalfExtents;
        // Unbounded at the start, so an origin inside the box gives a negative entry, rejected
        // below. With half extent 1 on X and direction +X, x = -3 enters at 2, but x = 0 gives -1.
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var enterAxis = -1;
        for (var k = 0; k < 3; k++)
        {
            var before = enter;
            if (!Slab(o[k], d[k], -half[k], half[k], ref enter, ref leave)) return false;
            // The last slab entered is the face that is hit; on a tie the lower axis index stays.
            if (enter > before) enterAxis = k;
        }
        if (enter < 0f || enter > maxDistance || enterAxis < 0) return false;
        distance = enter;
        normal = box.Axis(enterAxis) * (d[enterAxis] > 0f ? -1f : 1f);
        return true;
    }

    private static bool CastRound(in WorldShape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = round.Radius;
        // Rejects starts inside or on the surface, which also gives both sphere tests their
        // positive c.
        if ((origin - Geometry.ClosestOnSegment(round.P0, round.P1, origin)).LengthSquared() <= r * r) return false;

        var best = float.PositiveInfinity;
        if (SphereEntry(round.P0, r, origin, direction, out var t) && t < best) best = t;
        if (SphereEntry(round.P1, r, origin, direction, out t) && t < best) best = t;
        var axis = round.P1 - round.P0;
        var length = axis.Length();
        if (length > Geometry.Epsilon)
        {
            axis /= length;
            var m = origin - round.P0;
            var dSide = direction - axis * Vector3.Dot(direction, axis);
            var mSide = m - axis * Vector3.Dot(m, axis);
            var a = dSide.LengthSquared();
            // Solves against the endless cylinder, using only the parts perpendicular to the axis.
            // A ray nearly parallel to it has a close to 0 and is left to the end spheres.
            if (a > Geometry.Epsilon && QuadraticEntry(a, 2f * Vector3.Dot(mSide, dSide), mSide.LengthSquared() - r * r, out t) && t < best)
            {
                // A hit beyond either end lies on the endless cylinder but not on the capsule.
                var along = Vector3.Dot(m + direction * t, axis);
                if (along >= 0f && along <= length) best = t;
            }
        }
        if (best > maxDistance) return false;
        distance = best;
        var point = origin + direction * best;
        normal = Vector3.Normalize(point - Geometry.ClosestOnSegment(round.P0, round.P1, point));
        return true;
    }

    private static bool SphereEntry(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        var m = origin - center;
        return QuadraticEntry(1f, 2f * Vector3.Dot(m, direction), m.LengthSquared() - radius * radius, out t);
    }

    // The smaller non-negative root of a t^2 + b t + c = 0, the ray starting outside (c > 0).
    private static bool QuadraticEntry(float a, float b, float c, out float t)
    {
        t = 0f;
        // From 5 units in front of a sphere of radius 1, b = -10 and c = 24, so the discriminant
        // is 4 and t = (10 - 2) / 2 = 4.
        var discriminant = b * b - 4f * a * c;
        if (discriminant < 0f) return false;
        t = (-b - MathF.Sqrt(discriminant)) / (2f * a);
        return t >= 0f;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        // A parallel ray never crosses these planes, so it leaves the interval alone and passes
        // only if it already runs between them.
        if (MathF.Abs(direction) < Geometry.Epsilon) return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < leave) leave = t2;
        return enter <= leave;
    }
}
