using DriveIn.Engine.Core;

namespace DriveIn.Framework.Core.WorldAxes;

/// <summary>
/// Spins an object by a fixed number of degrees about the world axes every frame, whatever the frame rate.
/// Scenes know it by its lower-case name; it lives in a folder of its own so that it never shares a file name
/// with <see cref="Core.Rotate"/> on a case-insensitive disk.
/// </summary>
#pragma warning disable CS8981 // the lower-case name is the component's authored name
public sealed class rotate : Behaviour
#pragma warning restore CS8981
{
    [Authored] public float XSpeed = 2f;
    [Authored] public float YSpeed = 2f;
    [Authored] public float ZSpeed = 2f;

    protected override void Update() => Transform.Rotate(XSpeed, YSpeed, ZSpeed, Space.World);
}
