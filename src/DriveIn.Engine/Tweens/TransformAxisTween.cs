/*
 * Tweens one component of a transform's vector: Bind picks transform, channel and axis (0 to 2 for
 * X to Z), then Read and Write reach that component through TransformChannels.
 */
using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Tweens;

/// <summary>Moves or scales a transform along one axis, leaving the other two as they are meanwhile.</summary>
internal sealed class TransformAxisTween : ValueTween<float, FloatMath>
{
    private Transform? _transform;
    private TransformChannel _channel;
    private int _axis;

    internal void Bind(Transform transform, TransformChannel channel, int axis, float end)
    {
        _transform = transform;
        _channel = channel;
        _axis = axis;
        Target = transform;
        SetEnd(end);
    }

    protected override float Read() => TransformChannels.Get(_transform!, _channel)[_axis];

    protected override void Write(float value)
    {
        // The vector is fetched again on every write, so changes made to the other two axes since
        // the last write are kept.
        var v = TransformChannels.Get(_transform!, _channel);
        v[_axis] = value;
        TransformChannels.Set(_transform!, _channel, v);
    }

    internal override void Clear()
    {
        base.Clear();
        _transform = null;
    }
}
