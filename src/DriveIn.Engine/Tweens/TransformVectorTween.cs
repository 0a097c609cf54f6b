/*
 * Animates one Vector3 channel of a transform; Bind must run before Read or Write, which
 * dereference the transform it stores.
 */
using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Tweens;

/// <summary>Moves, scales or turns (Euler angles, beyond a full turn if asked) a transform.</summary>
internal sealed class TransformVectorTween : ValueTween<Vector3, Vector3Math>
{
    private Transform? _transform;
    private TransformChannel _channel;

    internal void Bind(Transform transform, TransformChannel channel, Vector3 end)
    {
        _transform = transform;
        _channel = channel;
        // Lets Kill and IsTweening find this tween by its transform.
        Target = transform;
        SetEnd(end);
    }

    protected override Vector3 Read() => TransformChannels.Get(_transform!, _channel);

    protected override void Write(Vector3 value) => TransformChannels.Set(_transform!, _channel, value);

    internal override void Clear()
    {
        base.Clear();
        // The pooled core would otherwise keep the transform reachable; the channel can stay,
        // since Bind overwrites it.
        _transform = null;
    }
}
