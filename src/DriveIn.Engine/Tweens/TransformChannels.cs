/*
 * Maps a TransformChannel to the matching Vector3 property of a transform, so that one tween class
 * can serve several properties; Get and Set must pair each channel with the same property.
 */
using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Tweens;

internal static class TransformChannels
{
    /// <summary>
    /// Returns a copy, so a changed component reaches the transform only through Set. Channels not
    /// named here fall through to the local Euler angles.
    /// </summary>
    internal static Vector3 Get(Transform transform, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        TransformChannel.LocalScale => transform.LocalScale,
        TransformChannel.EulerAngles => transform.EulerAngles,
        _ => transform.LocalEulerAngles,
    };

    internal static void Set(Transform transform, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            case TransformChannel.LocalScale:
                transform.LocalScale = value;
                break;
            case TransformChannel.EulerAngles:
                transform.EulerAngles = value;
                break;
            // Mirrors the fallback in Get; a channel added to only one of the two would read one
            // property and write another.
            default:
                transform.LocalEulerAngles = value;
                break;
        }
    }
}
