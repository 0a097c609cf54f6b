using System.Numerics;
using DriveIn.Engine.Physics;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// What a solid body covers of the ground, seen from above: an oriented rectangle or a rounded segment
/// (a circle when the segment has no length), with the heights it spans.
/// </summary>
internal readonly struct Footprint
{
    private readonly bool _isBox;
    private readonly Vector2 _a;
    private readonly Vector2 _b;
    private readonly Vector2 _axis;
    private readonly Vector2 _half;
    private readonly float _radius;

    private Footprint(bool isBox, Vector2 a, Vector2 b, Vector2 axis, Vector2 half, float radius, float bottom, float top)
    {
        _isBox = isBox;
        _a = a;
        _b = b;
        _axis = axis;
        _half = half;
        _radius = radius;
        Bottom = bottom;
        Top = top;
    }

    public float Bottom { get; }

    public float Top { get; }

    /// <summary>A box of the given half extents, placed and turned in the world; a tilted box is covered by the rectangle around its shadow.</summary>
    public static Footprint Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        Box(center,
            Vector3.Transform(Vector3.UnitX, rotation) * halfExtents.X,
            Vector3.Transform(Vector3.UnitY, rotation) * halfExtents.Y,
            Vector3.Transform(Vector3.UnitZ, rotation) * halfExtents.Z);

    /// <summary>What a solid collider covers, from its volume in the world.</summary>
    public static Footprint Of(in WorldShape shape) =>
        shape.Kind == ShapeKind.Box
            ? Box(shape.Center, shape.AxisX * shape.HalfExtents.X, shape.AxisY * shape.HalfExtents.Y, shape.AxisZ * shape.HalfExtents.Z)
            : Rounded(shape.P0, shape.P1, shape.Radius, shape.Min.Y, shape.Max.Y);

    /// <summary>A box given by its centre and its three half axes (each as long as half the box along it).</summary>
    private static Footprint Box(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var forward = new Vector2(az.X, az.Z);
        if (forward.LengthSquared() < 1e-10f) forward = new Vector2(-ax.Z, ax.X);
        var u = forward.LengthSquared() < 1e-10f ? Vector2.UnitY : Vector2.Normalize(forward);
        var v = new Vector2(u.Y, -u.X);
        var half = new Vector2(Extent(ax, v) + Extent(ay, v) + Extent(az, v), Extent(ax, u) + Extent(ay, u) + Extent(az, u));
        var vertical = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
        var c = new Vector2(center.X, center.Z);
        return new Footprint(true, c, c, u, half, 0f, center.Y - vertical, center.Y + vertical);
    }

    /// <summary>Everything within <paramref name="radius"/> of the segment from a to b: spheres, capsules and upright cylinders.</summary>
    public static Footprint Rounded(Vector3 a, Vector3 b, float radius, float bottom, float top) =>
        new(false, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), Vector2.Zero, Vector2.Zero, MathF.Max(radius, 0f), bottom, top);

    /// <summary>Horizontal distance from a ground point to the footprint, zero inside it.</summary>
    public float DistanceTo(Vector2 p)
    {
        if (_isBox)
        {
            var rel = p - _a;
            var v = new Vector2(_axis.Y, -_axis.X);
            var local = new Vector2(MathF.Abs(Vector2.Dot(rel, v)), MathF.Abs(Vector2.Dot(rel, _axis)));
            return Vector2.Max(local - _half, Vector2.Zero).Length();
        }
        var ab = _b - _a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - _a, ab) / lengthSquared, 0f, 1f);
        return MathF.Max(Vector2.Distance(p, _a + ab * t) - _radius, 0f);
    }

    /// <summary>The point moved the shortest way until it keeps <paramref name="clearance"/> from the footprint; unchanged when it already does.</summary>
    public Vector2 PushOut(Vector2 p, float clearance)
    {
        if (_isBox)
        {
            var v = new Vector2(_axis.Y, -_axis.X);
            var rel = p - _a;
            var local = new Vector2(Vector2.Dot(rel, v), Vector2.Dot(rel, _axis));
            var clamped = Vector2.Clamp(local, -_half, _half);
            var outside = local - clamped;
            var distance = outside.Length();
            if (distance >= clearance) return p;
            if (distance > 1e-6f)
            {
                clamped += outside / distance * clearance;
            }
            else
            {
                // Inside: leave by the nearest side.
                var toSideX = _half.X - MathF.Abs(local.X);
                var toSideZ = _half.Y - MathF.Abs(local.Y);
                clamped = local;
                if (toSideX < toSideZ) clamped.X = MathF.CopySign(_half.X + clearance, local.X);
                else clamped.Y = MathF.CopySign(_half.Y + clearance, local.Y);
            }
            return _a + v * clamped.X + _axis * clamped.Y;
        }
        var ab = _b - _a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - _a, ab) / lengthSquared, 0f, 1f);
        var core = _a + ab * t;
        var away = p - core;
        var reach = _radius + clearance;
        var length = away.Length();
        if (length >= reach) return p;
        Vector2 direction;
        if (length > 1e-6f) direction = away / length;
        else direction = lengthSquared > 1e-12f ? Vector2.Normalize(new Vector2(ab.Y, -ab.X)) : Vector2.UnitX;
        return core + direction * reach;
    }

    /// <summary>The ground rectangle (min x, min z, max x, max z) that holds the footprint grown by <paramref name="margin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        if (_isBox)
        {
            var v = new Vector2(_axis.Y, -_axis.X);
            var extent = new Vector2(
                MathF.Abs(v.X) * _half.X + MathF.Abs(_axis.X) * _half.Y,
                MathF.Abs(v.Y) * _half.X + MathF.Abs(_axis.Y) * _half.Y) + new Vector2(margin);
            return (_a - extent, _a + extent);
        }
        var grow = new Vector2(_radius + margin);
        return (Vector2.Min(_a, _b) - grow, Vector2.Max(_a, _b) + grow);
    }

    private static float Extent(Vector3 axis, Vector2 direction) => MathF.Abs(axis.X * direction.X + axis.Z * direction.Y);
}
