/*
 * Tweens a transform's rotation as a quaternion, with the local flag from Bind choosing local or
 * world rotation for both reading and writing, so the end must be given in that same space.
 */
using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Tweens;

/// <summary>Turns a transform the shortest way to an orientation.</summary>
internal sealed class TransformRotationTween : ValueTween<Quaternion, QuaternionMath>
{
    private Transform? _transform;
    private bool _local;

    internal void Bind(Transform transform, bool local, Quaternion end)
    {
        _transform = transform;
        _local = local;
        Target = transform;
        SetEnd(end);
    }

    protected override Quaternion Read() => _local ? _transform!.LocalRotation : _transform!.Rotation;

    protected override void Write(Quaternion value)
    {
        if (_local) _transform!.LocalRotation = value;
        else _transform!.Rotation = value;
    }

    internal override void Clear()
    {
        base.Clear();
        // The local flag can keep its old value, because Bind sets it again.
        _transform = null;
    }
}
