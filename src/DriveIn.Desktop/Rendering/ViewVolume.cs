using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering;

/// <summary>The part of our space a camera sees, for skipping what lies wholly outside it.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _slackX;
    private readonly float _slackY;
    private readonly float _near;
    private readonly float _far;

    public ViewVolume(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        _position = position;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        _tanX = _tanY * aspect;
        // A sphere clears a side plane when its centre lies this many radii beyond the plane's edge line.
        _slackX = MathF.Sqrt(1f + _tanX * _tanX);
        _slackY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _far = far;
    }

    public Vector3 Forward => _forward;

    /// <summary>Where the horizon crosses the middle of the screen, as a fraction of the height from the top.</summary>
    public float Horizon()
    {
        var level = _forward with { Y = 0f };
        if (level.LengthSquared() < 1e-8f) return _forward.Y < 0f ? float.NegativeInfinity : float.PositiveInfinity;
        level = Vector3.Normalize(level);
        var z = Vector3.Dot(level, _forward);
        var y = Vector3.Dot(level, _up);
        if (z < 1e-4f) return _forward.Y < 0f ? float.NegativeInfinity : float.PositiveInfinity;
        return 0.5f - y / (z * _tanY) * 0.5f;
    }

    /// <summary>Distance of a point in front of the camera, along its view direction.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _position, _forward);

    public bool Sees(Vector3 centre, float radius)
    {
        var offset = centre - _position;
        var z = Vector3.Dot(offset, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        var x = MathF.Abs(Vector3.Dot(offset, _right));
        if (x - _tanX * z > radius * _slackX) return false;
        var y = MathF.Abs(Vector3.Dot(offset, _up));
        return y - _tanY * z <= radius * _slackY;
    }
}
