using System.Numerics;

namespace DriveIn.Engine.Tweens;

/// <summary>Rotations travel the shortest arc; past its end the arc is continued, so incremental runs keep turning.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    /// <summary>The offset turned on top of the value, about the value's own axes.</summary>
    public static Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
}
