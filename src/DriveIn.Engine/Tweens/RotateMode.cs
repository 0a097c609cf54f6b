namespace DriveIn.Engine.Tweens;

/// <summary>How a rotation tween given in Euler angles gets from the current rotation to the end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (never more than half a turn).</summary>
    Shortest,

    /// <summary>Each Euler angle travels from its current value to the given one, so -540 turns one and a half times.</summary>
    Full,

    /// <summary>The angles are turned on top of the current rotation, about the object's own axes.</summary>
    Add,
}
