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

    /// <summary>
    /// How far down the screen the horizon lies, as a fraction of its height: below 0 when the camera looks down so
    /// steeply that no sky shows, above 1 when it looks up and the sky fills the screen.
    /// </summary>
    public float Horizon;
}
