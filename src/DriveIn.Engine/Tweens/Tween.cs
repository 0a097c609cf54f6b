using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// A handle to a tween, and the way to make tweens: <c>Tween.To(() => v, x => v = x, end, seconds)</c>, sequences,
/// delayed calls, and the kills. Options and controls come from <see cref="TweenOptions"/> and
/// <see cref="TweenControls"/>; transform shortcuts from <see cref="TransformTweens"/>.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal Tween(TweenCore? core, int version)
    {
        _core = core;
        _version = version;
    }

    TweenCore? ITweenHandle.Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>Tweens, sequences and delayed calls running in the world of this thread (steps of sequences not counted).</summary>
    public static int ActiveCount => TweenEngine.Ambient.ActiveCount;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenEngine.Ambient.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenEngine.Ambient.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenEngine.Ambient.To(getter, setter, end, duration);

    /// <summary>A rotation tween; it turns the shortest way.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        TweenEngine.Ambient.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenEngine.Ambient.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenEngine.Sequence"/>
    public static Sequence Sequence() => TweenEngine.Ambient.Sequence();

    /// <inheritdoc cref="TweenEngine.DelayedCall"/>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false) =>
        TweenEngine.Ambient.DelayedCall(seconds, action, unscaled);

    /// <inheritdoc cref="TweenEngine.Kill"/>
    public static int Kill(object target, bool complete = false) => TweenEngine.Ambient.Kill(target, complete);

    /// <inheritdoc cref="TweenEngine.KillWithId"/>
    public static int KillWithId(object id, bool complete = false) => TweenEngine.Ambient.KillWithId(id, complete);

    /// <inheritdoc cref="TweenEngine.KillAll"/>
    public static int KillAll() => TweenEngine.Ambient.KillAll();

    /// <inheritdoc cref="TweenEngine.IsTweening"/>
    public static bool IsTweening(object target) => TweenEngine.Ambient.IsTweening(target);
}
