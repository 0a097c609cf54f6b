using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// Tweens on transforms: move, turn, scale, punch and shake. Each takes the transform as its target, so
/// <c>transform.KillTweens()</c> (or <see cref="Tween.Kill"/>) stops them, and they end quietly when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformChannel.Position, end, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, end, duration);

    public static Tween TweenPositionX(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.Position, 0, end, duration);

    public static Tween TweenPositionY(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.Position, 1, end, duration);

    public static Tween TweenPositionZ(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.Position, 2, end, duration);

    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.LocalPosition, 0, end, duration);

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.LocalPosition, 1, end, duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.LocalPosition, 2, end, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformChannel.LocalScale, end, duration);

    /// <summary>Scales to the same factor on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Vector(transform, TransformChannel.LocalScale, new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.LocalScale, 0, end, duration);

    public static Tween TweenScaleY(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.LocalScale, 1, end, duration);

    public static Tween TweenScaleZ(this Transform transform, float end, float duration) =>
        Axis(transform, TransformChannel.LocalScale, 2, end, duration);

    /// <summary>Turns the world rotation the shortest way to <paramref name="end"/>.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Rotation(transform, local: false, end, duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Rotation(transform, local: true, end, duration);

    /// <summary>Turns the world rotation to Euler angles (degrees), the shortest way, every angle the full way, or on top.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode switch
        {
            RotateMode.Full => Vector(transform, TransformChannel.EulerAngles, euler, duration),
            RotateMode.Add => Turn(transform, euler, duration),
            _ => Rotation(transform, local: false, Quat.Euler(euler), duration),
        };

    public static Tween TweenLocalRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode switch
        {
            RotateMode.Full => Vector(transform, TransformChannel.LocalEulerAngles, euler, duration),
            RotateMode.Add => Turn(transform, euler, duration),
            _ => Rotation(transform, local: true, Quat.Euler(euler), duration),
        };

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and lets it spring back: <paramref name="vibrato"/>
    /// swings per second, back swings going <paramref name="elasticity"/> (0 to 1) as far past the start.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, WaveChannel.Position, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, WaveChannel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Knocks the local rotation by Euler angles (degrees, about the object's own axes) and lets it spring back.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, WaveChannel.Rotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position up to <paramref name="strength"/> on every axis, <paramref name="vibrato"/> times a
    /// second, each jump turned up to <paramref name="randomness"/> degrees off the way back; it ends where it began.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, WaveChannel.Position, new Vector3(strength), duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position up to the strength given per axis (zero keeps an axis still).</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, WaveChannel.Position, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation up to <paramref name="strength"/> degrees about every axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, WaveChannel.Rotation, new Vector3(strength), duration, vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, WaveChannel.Rotation, strength, duration, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, WaveChannel.Scale, new Vector3(strength), duration, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, WaveChannel.Scale, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>Kills the tweens on this transform (completing them first if asked); the number killed.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    private static Tween Vector(Transform transform, TransformChannel channel, Vector3 end, float duration)
    {
        var core = New<TransformVectorTween>(transform, duration);
        core.Bind(transform, channel, end);
        return new Tween(core);
    }

    private static Tween Axis(Transform transform, TransformChannel channel, int axis, float end, float duration)
    {
        var core = New<TransformAxisTween>(transform, duration);
        core.Bind(transform, channel, axis, end);
        return new Tween(core);
    }

    private static Tween Rotation(Transform transform, bool local, Quaternion end, float duration)
    {
        var core = New<TransformRotationTween>(transform, duration);
        core.Bind(transform, local, end);
        return new Tween(core);
    }

    private static Tween Turn(Transform transform, Vector3 angles, float duration)
    {
        var core = New<TransformTurnTween>(transform, duration);
        core.Bind(transform, angles);
        return new Tween(core);
    }

    private static Tween Punch(Transform transform, WaveChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = New<PunchTween>(transform, duration, Ease.Linear);
        core.Bind(transform, channel, punch, vibrato, elasticity);
        return new Tween(core);
    }

    private static Tween Shake(Transform transform, WaveChannel channel, Vector3 strength, float duration, int vibrato,
        float randomness, bool fadeOut)
    {
        var core = New<ShakeTween>(transform, duration, Ease.Linear);
        core.Bind(transform, channel, strength, vibrato, randomness, fadeOut);
        return new Tween(core);
    }

    private static T New<T>(Transform transform, float duration, Ease? ease = null) where T : TweenCore, new()
    {
        ArgumentNullException.ThrowIfNull(transform);
        var engine = transform.World.Service<TweenEngine>();
        return engine.Create<T>(duration, ease ?? engine.DefaultEase);
    }
}
