using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// A movement about the placement a transform had when the tween began (punches and shakes): an offset that starts
/// and ends at zero, so the transform is back where it was at the end.
/// </summary>
internal abstract class WaveTween : TweenCore
{
    private Transform? _transform;
    private WaveChannel _channel;
    private Vector3 _base;
    private Quaternion _baseRotation;

    protected void Bind(Transform transform, WaveChannel channel)
    {
        _transform = transform;
        _channel = channel;
        Target = transform;
    }

    /// <summary>The offset at eased progress <paramref name="t"/> of run <paramref name="run"/>; zero at 0 and at 1.</summary>
    protected abstract Vector3 Offset(int run, float t);

    protected override void OnBegin()
    {
        var t = _transform!;
        _base = _channel == WaveChannel.Scale ? t.LocalScale : t.LocalPosition;
        _baseRotation = t.LocalRotation;
    }

    protected override void Render(int run, float fraction, bool fire)
    {
        var offset = Offset(run, EasedProgress(run, fraction));
        var t = _transform!;
        switch (_channel)
        {
            case WaveChannel.Position:
                t.LocalPosition = _base + offset;
                break;
            case WaveChannel.Scale:
                t.LocalScale = _base + offset;
                break;
            default:
                t.LocalRotation = _baseRotation * Quat.Euler(offset);
                break;
        }
    }

    internal override void Clear()
    {
        base.Clear();
        _transform = null;
    }
}
