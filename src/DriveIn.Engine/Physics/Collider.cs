using DriveIn.Engine.Core;

namespace DriveIn.Engine.Physics;

/// <summary>A physics volume on an object: a trigger that reports who is inside, or a solid that blocks.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
