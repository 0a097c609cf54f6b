using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Tweens;

/// <summary>Turns a transform by Euler angles on top of the rotation it had when the tween began, about its own axes.</summary>
internal sealed class TransformTurnTween : ValueTween<Vector3, Vector3Math>
{
    private Transform? _transform;
    private Quaternion _base;

    internal void Bind(Transform transform, Vector3 angles)
    {
        _transform = transform;
        Target = transform;
        SetEnd(angles);
    }

    protected override Vector3 Read()
    {
        _base = _transform!.LocalRotation;
        return Vector3.Zero;
    }

    protected override void Write(Vector3 value) => _transform!.LocalRotation = _base * Quat.Euler(value);

    internal override void Clear()
    {
        base.Clear();
        _transform = null;
        _base = Quaternion.Identity;
    }
}
