using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Framework.Core;

/// <summary>Spins an object about its own axes at a rate in degrees per second.</summary>
public sealed class Rotate : Behaviour
{
    [Authored] public float speed;
    [Authored] public Vector3 eulerAngles;

    protected override void Update() =>
        Transform.Rotate(eulerAngles * speed * World.Time.DeltaTime, Space.Self);
}
