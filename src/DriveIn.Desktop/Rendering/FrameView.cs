using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering;

/// <summary>Where this frame is seen from, in Raylib's space, and the sky behind it.</summary>
internal struct FrameView
{
    public Vector3 Position;
    public Vector3 Target;
    public Vector3 Up;
    public float FieldOfView;
    public float Near;
    public float Far;
    public Color SkyTop;
}
