using System.Numerics;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// From our left-handed space (+Z forward) to Raylib's right-handed one: Z is mirrored. A placement M becomes
/// mirror * M * mirror, which keeps its handedness, so meshes keep their winding and normals stay outward.
/// </summary>
internal static class Handedness
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A row-vector placement of ours in Raylib's space: mirrored on both sides.</summary>
    public static Matrix4x4 Placement(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);
}
