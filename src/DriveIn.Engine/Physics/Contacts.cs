using System.Numerics;

namespace DriveIn.Engine.Physics;

/// <summary>
/// Whether two volumes overlap, and if so the shortest way out: a unit normal pointing from the second volume
/// towards the first and the depth to move the first along it.
/// </summary>
internal static class Contacts
{
    // An axis with less than this much of itself along the directions a body may move cannot push it out.
    public const float MinFreeShare = 0.3f;

    public static bool Overlap(in WorldShape a, in WorldShape b) => Penetration(in a, in b, Vector3.One, out _, out _);

    /// <param name="free">1 for each world axis the first volume may move along, 0 for a frozen one; where the
    /// way out may be chosen (box faces), it is chosen among those that move the volume along free axes.</param>
    public static bool Penetration(in WorldShape a, in WorldShape b, Vector3 free, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Round)
        {
            return b.Kind == ShapeKind.Round
                ? RoundRound(in a, in b, out normal, out depth)
                : RoundBox(in a, in b, free, out normal, out depth);
        }
        if (b.Kind == ShapeKind.Round)
        {
            var hit = RoundBox(in b, in a, free, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(in a, in b, free, out normal, out depth);
    }

    /// <summary>How much of a unit direction lies along the free axes.</summary>
    public static float FreeShare(Vector3 direction, Vector3 free) => (direction * free).Length();

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Geometry.ClosestPointsOnSegments(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var delta = pa - pb;
        var reach = a.Radius + b.Radius;
        var distanceSquared = delta.LengthSquared();
        if (distanceSquared >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        normal = distance > Geometry.Epsilon ? delta / distance : SideApart(in a, in b);
        depth = reach - distance;
        return true;
    }

    // The cores touch (two characters on the same spot): part them sideways from b's axis.
    private static Vector3 SideApart(in WorldShape a, in WorldShape b)
    {
        var axis = b.P1 - b.P0;
        var apart = a.Center - b.Center;
        if (axis.LengthSquared() > Geometry.Epsilon) apart -= axis * (Vector3.Dot(apart, axis) / axis.LengthSquared());
        return apart.LengthSquared() > Geometry.Epsilon ? Vector3.Normalize(apart) : Geometry.Perpendicular(axis);
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, Vector3 free, out Vector3 normal, out float depth)
    {
        var a = box.ToLocal(round.P0);
        var b = box.ToLocal(round.P1);
        var half = box.HalfExtents;
        var nearest = Vector3.Lerp(a, b, Geometry.SegmentParameterNearestBox(a, b, half));
        var offset = nearest - Vector3.Clamp(nearest, -half, half);
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared > Geometry.Epsilon * Geometry.Epsilon)
        {
            if (distanceSquared >= round.Radius * round.Radius)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            var distance = MathF.Sqrt(distanceSquared);
            normal = box.ToWorldDirection(offset / distance);
            depth = round.Radius - distance;
            return true;
        }

        // The core reaches into the box: leave through the face that costs least.
        var way = WayOut.Start();
        for (var k = 0; k < 3; k++)
        {
            var axis = box.Axis(k);
            var share = FreeShare(axis, free);
            var low = MathF.Min(a[k], b[k]) - round.Radius;
            var high = MathF.Max(a[k], b[k]) + round.Radius;
            way.Consider(half[k] - low, axis, share);
            way.Consider(high + half[k], -axis, share);
        }
        way.Result(out normal, out depth);
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, Vector3 free, out Vector3 normal, out float depth)
    {
        var way = WayOut.Start();
        var between = b.Center - a.Center;
        for (var i = 0; i < 15; i++)
        {
            var axis = SeparatingAxis(in a, in b, i);
            if (axis.LengthSquared() < 1e-6f) continue;
            axis = Vector3.Normalize(axis);
            var distance = Vector3.Dot(between, axis);
            var overlap = Reach(in a, axis) + Reach(in b, axis) - MathF.Abs(distance);
            if (overlap <= 0f)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            way.Consider(overlap, distance > 0f ? -axis : axis, FreeShare(axis, free));
        }
        way.Result(out normal, out depth);
        return true;
    }

    // Face axes of each box, then the cross products of their edges.
    private static Vector3 SeparatingAxis(in WorldShape a, in WorldShape b, int index) => index switch
    {
        < 3 => a.Axis(index),
        < 6 => b.Axis(index - 3),
        _ => Vector3.Cross(a.Axis((index - 6) / 3), b.Axis((index - 6) % 3)),
    };

    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// The cheapest way out among candidate directions: the least overlap per unit of movement along free axes,
    /// or the least overlap outright when no direction moves the body enough.
    /// </summary>
    private struct WayOut
    {
        private float _bestCost;
        private Vector3 _normal;
        private float _depth;
        private float _fallbackDepth;
        private Vector3 _fallbackNormal;

        public static WayOut Start() => new() { _bestCost = float.PositiveInfinity, _fallbackDepth = float.PositiveInfinity };

        public void Consider(float overlap, Vector3 outward, float share)
        {
            if (overlap < _fallbackDepth)
            {
                _fallbackDepth = overlap;
                _fallbackNormal = outward;
            }
            if (share < MinFreeShare || overlap / share >= _bestCost) return;
            _bestCost = overlap / share;
            _normal = outward;
            _depth = overlap;
        }

        public readonly void Result(out Vector3 normal, out float depth)
        {
            var found = !float.IsPositiveInfinity(_bestCost);
            normal = found ? _normal : _fallbackNormal;
            depth = found ? _depth : _fallbackDepth;
        }
    }
}
