using System.Numerics;
using System.Runtime.InteropServices;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// What the shaders read per drawn instance. The placement is a row-vector matrix of Raylib's space, whose memory
/// order is exactly the column-major layout OpenGL expects; colour and glow follow it.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 96;
    public const int ColorOffset = 64;
    public const int GlowOffset = 80;

    public Matrix4x4 Placement;

    public Vector4 Color;

    /// <summary>Extra emitted light in RGB; in W, how far the surface shows its own colour unlit.</summary>
    public Vector4 Glow;
}
