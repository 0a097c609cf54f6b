using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// Plays the world's tweens once per frame, after the routines and before LateUpdate. Tweens whose object has been
/// destroyed end quietly; finished ones go back to a pool, so a steady frame creates no garbage.
/// Game code makes and kills tweens through its world's engine; the static <see cref="Tween"/> shortcuts reach the
/// engine of the world being stepped or built on this thread.
/// </summary>
public sealed class TweenEngine : IWorldService, IFrameSystem
{
    private readonly List<TweenCore> _running = new();
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();
    private World? _world;

    internal static TweenEngine Ambient => World.Ambient.Service<TweenEngine>();

    internal World World => _world ?? throw new InvalidOperationException("The tween engine is not attached to a world");

    /// <summary>The ease of every new tween unless it asks for another (sequences, punches and shakes are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens, sequences and delayed calls that are alive and not part of a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in _running)
            {
                if (IsTopLevel(core)) count++;
            }
            return count;
        }
    }

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.AfterRoutines, this);
    }

    public void Tick(FramePhase phase)
    {
        var time = World.Time;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        // Tweens created by callbacks during this pass start playing next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _running[i];
            if (!IsTopLevel(core)) continue;
            if (core.TargetGone)
            {
                core.End(silent: true);
                continue;
            }
            try
            {
                core.Advance(core.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, core.Target);
                core.End(silent: true);
            }
        }
        Sweep();
    }

    internal T Create<T>(float duration, Ease ease) where T : TweenCore, new()
    {
        var core = _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Pooled = false;
        core.Prepare(this, duration, ease);
        _running.Add(core);
        return core;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (or that contains such a step); the count killed.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatMath>(getter, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Math>(getter, setter, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Math>(getter, setter, end, duration);

    /// <summary>A rotation tween; it turns the shortest way.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Value<Quaternion, QuaternionMath>(getter, setter, end, duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<Color, ColorMath>(getter, setter, end, duration);

    /// <summary>An empty sequence to append, join and insert steps into; it plays from the next frame on.</summary>
    public Sequence Sequence() => new(Create<SequenceTween>(0f, Ease.Linear));

    /// <summary>Runs <paramref name="action"/> once, <paramref name="seconds"/> from now (real seconds if unscaled).</summary>
    public Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var core = Create<TimerTween>(seconds, Ease.Linear);
        core.Done = action;
        core.Unscaled = unscaled;
        return new Tween(core);
    }

    /// <summary>Kills every tween on <paramref name="target"/>, completing them first if asked; the number killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(static (c, t) => c.Involves(t), target, complete);
    }

    /// <summary>Kills every tween given the id <paramref name="id"/>; the number killed.</summary>
    public int KillWithId(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(static (c, i) => Equals(c.Id, i), id, complete);
    }

    /// <summary>Kills every tween without completing it; the count killed.</summary>
    /// <summary>Kills every tween, sequence and delayed call without completing any; the number killed.</summary>
    public int KillAll() => KillWhere(static (_, _) => true, this, complete: false);

    /// <summary>True while any tween runs on <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var core in _running)
        {
            if (IsTopLevel(core) && core.Involves(target)) return true;
        }
        return false;
    }

    private int KillWhere(Func<TweenCore, object, bool> match, object key, bool complete)
    {
        var killed = 0;
        // Kill callbacks may create tweens; those are looked at too.
        for (var i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (!IsTopLevel(core) || !match(core, key)) continue;
            core.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool IsTopLevel(TweenCore core) => !core.Killed && core.Parent is null;

    /// <summary>Drops killed tweens and those taken into sequences from the running list, pooling the killed ones.</summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var core = _running[read];
            if (core.Pooled) continue;
            if (core.Killed && core.Parent is null)
            {
                Recycle(core);
                continue;
            }
            if (core.Parent is not null) continue;
            _running[write++] = core;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private Tween Value<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration) where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Create<DelegateTween<T, TMath>>(duration, DefaultEase);
        core.Bind(getter, setter, end);
        return new Tween(core);
    }

    /// <summary>A tween of a value of <paramref name="owner"/>; the accessors take the owner, so they can be static.</summary>
    internal Tween Bound<TTarget, T, TMath>(TTarget owner, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration)
        where TTarget : class where TMath : ITweenMath<T>
    {
        var core = Create<BoundTween<TTarget, T, TMath>>(duration, DefaultEase);
        core.Bind(owner, getter, setter, end);
        return new Tween(core).SetTarget(owner);
    }

    internal void Recycle(TweenCore core)
    {
        if (core.Pooled) return;
        core.Clear();
        core.Pooled = true;
        var type = core.GetType();
        if (!_pools.TryGetValue(type, out var pool)) _pools[type] = pool = new Stack<TweenCore>();
        pool.Push(core);
    }
}
