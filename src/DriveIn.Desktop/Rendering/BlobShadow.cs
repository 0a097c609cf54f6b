using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// The soft shadow a shape lays on the ground (y = 0): a blurred patch as wide as the shape's footprint, reaching
/// from under the shape to where the sun casts its middle, so it touches what stands on the ground and leans away
/// from the sun. It fades as the shape rises off the ground.
/// </summary>
internal static class BlobShadow
{
    /// <summary>Height of the shadow quads: above the ground, the lot and its paint, below anything standing there.</summary>
    public const float GroundLift = 0.03f;

    /// <summary>Darkness of the shadow's middle under a shape that stands on the ground.</summary>
    public const float Strength = 0.55f;

    /// <summary>How far above the ground a shape may float before its shadow has faded away.</summary>
    public const float FadeHeight = 3.5f;

    /// <summary>The gradient fades out towards the quad's rim, so the quad is wider than the footprint it darkens.</summary>
    private const float Softness = 1.35f;

    /// <summary>Longest reach of a shadow, in footprints beyond the shape; keeps low evening sun from dragging blobs away.</summary>
    private const float MaxReach = 1.5f;

    /// <summary>
    /// Lays out the shadow of a unit shape placed by <paramref name="world"/> (row-vector, our space) under a sun whose
    /// light travels along <paramref name="sunTravel"/>. Returns false when the shape is too high to leave one.
    /// </summary>
    public static bool Place(in Matrix4x4 world, Vector3 sunTravel, out Matrix4x4 placement, out float alpha, out Vector3 centre, out float radius)
    {
        var ax = new Vector3(world.M11, world.M12, world.M13) * 0.5f;
        var ay = new Vector3(world.M21, world.M22, world.M23) * 0.5f;
        var az = new Vector3(world.M31, world.M32, world.M33) * 0.5f;
        var middle = new Vector3(world.M41, world.M42, world.M43);
        var bottom = middle.Y - MathF.Abs(ax.Y) - MathF.Abs(ay.Y) - MathF.Abs(az.Y);
        alpha = Strength * (1f - MathUtil.Clamp01(bottom / FadeHeight));
        placement = default;
        centre = default;
        radius = 0f;
        if (alpha <= 0.01f || middle.Y + MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y) < 0f) return false;

        // A sun near the horizon would stretch the shadow without end.
        var travel = sunTravel with { Y = MathF.Min(sunTravel.Y, -0.3f) };
        var reach = new Vector2(travel.X, travel.Z) * (MathF.Max(middle.Y, 0f) / -travel.Y);
        var footprint = Extent(ax, ay, az, Vector2.UnitX) + Extent(ax, ay, az, Vector2.UnitY);
        var length = reach.Length();
        if (length > footprint * MaxReach)
        {
            reach *= footprint * MaxReach / length;
            length = footprint * MaxReach;
        }

        var along = length > 1e-3f ? reach / length : Heading(ax, az);
        var across = new Vector2(along.Y, -along.X);
        var extentAlong = (2f * Extent(ax, ay, az, along) + length) * Softness;
        var extentAcross = 2f * Extent(ax, ay, az, across) * Softness;
        var ground = new Vector2(middle.X, middle.Z) + reach * 0.5f;

        // Rows are the images of the quad's X (across), Y and Z (along) axes, then its centre.
        placement = new Matrix4x4(
            across.X * extentAcross, 0, across.Y * extentAcross, 0,
            0, 1, 0, 0,
            along.X * extentAlong, 0, along.Y * extentAlong, 0,
            ground.X, GroundLift, ground.Y, 1);
        centre = new Vector3(ground.X, GroundLift, ground.Y);
        radius = 0.5f * MathF.Sqrt(extentAlong * extentAlong + extentAcross * extentAcross);
        return true;
    }

    /// <summary>Half the width of the shape's ground footprint measured along a unit ground direction.</summary>
    private static float Extent(Vector3 ax, Vector3 ay, Vector3 az, Vector2 direction) =>
        MathF.Abs(ax.X * direction.X + ax.Z * direction.Y)
        + MathF.Abs(ay.X * direction.X + ay.Z * direction.Y)
        + MathF.Abs(az.X * direction.X + az.Z * direction.Y);

    private static Vector2 Heading(Vector3 ax, Vector3 az)
    {
        var forward = new Vector2(az.X, az.Z);
        if (forward.LengthSquared() > 1e-8f) return Vector2.Normalize(forward);
        var right = new Vector2(ax.X, ax.Z);
        return right.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(-right.Y, right.X)) : Vector2.UnitY;
    }
}
