using System.Numerics;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>The game's left-handed space against Raylib's right-handed one: the same but for Z, which is mirrored.</summary>
internal static class RaylibSpace
{
    public static Vector3 ToRay(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 FromRay(Vector3 p) => new(p.X, p.Y, -p.Z);
}
