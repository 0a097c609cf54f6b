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

    /// <summary>Tweens, sequences and delayed calls running in the current world (steps of sequences not counted).</summary>
    public static int ActiveCount => TweenEngine.Current.ActiveCount;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatMath>(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Math>(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Math>(getter, setter, end, duration);

    /// <summary>A rotation tween; it turns the shortest way.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Value<Quaternion, QuaternionMath>(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<Color, ColorMath>(getter, setter, end, duration);

    /// <summary>An empty sequence to append, join and insert steps into; it plays from the next frame on.</summary>
    public static Sequence Sequence() => new(TweenEngine.Current.Create<SequenceTween>(0f, Ease.Linear));

    /// <summary>Runs <paramref name="action"/> once, <paramref name="seconds"/> from now (real seconds if unscaled).</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var core = TweenEngine.Current.Create<TimerTween>(seconds, Ease.Linear);
        core.Done = action;
        core.Unscaled = unscaled;
        return new Tween(core);
    }

    /// <summary>Kills every tween on <paramref name="target"/>, completing them first if asked; the number killed.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenEngine.Current.KillTarget(target, complete);
    }

    /// <summary>Kills every tween given the id <paramref name="id"/>; the number killed.</summary>
    public static int KillWithId(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return TweenEngine.Current.KillId(id, complete);
    }

    /// <summary>Kills every tween, sequence and delayed call without completing any; the number killed.</summary>
    public static int KillAll() => TweenEngine.Current.KillAll();

    /// <summary>True while any tween runs on <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => TweenEngine.Current.IsTweening(target);

    private static Tween Value<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration) where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var engine = TweenEngine.Current;
        var core = engine.Create<DelegateTween<T, TMath>>(duration, engine.DefaultEase);
        core.Bind(getter, setter, end);
        return new Tween(core);
    }
}
