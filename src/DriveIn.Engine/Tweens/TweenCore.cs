using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// The running state behind a tween handle: its time line (delay, then one or more runs), its options and its
/// callbacks. Value tweens, punches, shakes, timers and sequences derive from it and say how a point of the time
/// line looks. Cores are pooled: every kill bumps <see cref="Version"/>, so a handle kept from before no longer
/// reaches the core once it serves another tween.
/// </summary>
internal abstract class TweenCore
{
    // A frame that jumps over more runs than this (a tiny run, a long stall) skips the ones in between.
    private const int MaxRunsReplayedPerStep = 8;

    private double _time = -1;
    private int _run;

    internal TweenEngine Engine = null!;
    internal int Version;
    internal bool Killed;
    internal bool Pooled;
    internal SequenceTween? Parent;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopMode LoopMode;
    internal Ease Ease;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal float Amplitude = Easing.DefaultAmplitude;
    internal float Period = Easing.DefaultPeriod;
    internal Func<float, float>? Curve;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Playing = true;
    internal object? Target;
    internal object? Id;
    internal Action? Started;
    internal Action? Stepped;
    internal Action? Looped;
    internal Action? Done;
    internal Action? KilledCallback;

    /// <summary>True once the time line has passed the delay and the start values have been taken.</summary>
    internal bool Begun { get; private set; }

    internal bool IsComplete { get; private set; }

    /// <summary>Position on the time line, delay included; below zero before the time line has been entered.</summary>
    internal double Time => _time;

    internal bool Endless => Loops < 0;

    internal double FullDuration => Endless ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>The tween animates an engine object that has been destroyed since.</summary>
    internal virtual bool TargetGone => Target is EngineObject { IsDestroyed: true };

    internal float ElapsedPercentage
    {
        get
        {
            if (IsComplete) return 1f;
            var elapsed = _time - Delay;
            if (elapsed <= 0) return 0f;
            if (Duration <= 0f) return 1f;
            if (Endless) return (float)(elapsed / Duration % 1.0);
            return (float)Math.Min(1.0, elapsed / (Duration * (double)Loops));
        }
    }

    /// <summary>The options every new tween starts with.</summary>
    internal void Prepare(TweenEngine engine, float duration, Ease ease)
    {
        Engine = engine;
        Duration = MathF.Max(0f, duration);
        Ease = ease;
    }

    /// <summary>Takes the start values; called once, when the time line first passes the delay.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Shows the tween at <paramref name="fraction"/> of run number <paramref name="run"/>.</summary>
    protected abstract void Render(int run, float fraction, bool fire);

    /// <summary>Shows the tween as it was before it began (after a rewind).</summary>
    protected virtual void RenderStart() => Render(0, 0f, false);

    /// <summary>The eased progress of a run, played backwards on the return runs of a yo-yo.</summary>
    protected float EasedProgress(int run, float fraction)
    {
        var x = LoopMode == LoopMode.Yoyo && run % 2 == 1 ? 1f - fraction : fraction;
        return Curve is not null ? Curve(x) : Easing.Evaluate(Ease, x, Overshoot, Amplitude, Period);
    }

    /// <summary>How many whole changes earlier runs have added on an incremental loop.</summary>
    protected int Increments(int run) => LoopMode == LoopMode.Incremental ? run : 0;

    /// <summary>Plays the time line on by one frame of the tween's own clock.</summary>
    internal void Advance(float delta)
    {
        if (!Playing || IsComplete || Killed) return;
        Goto(Math.Max(_time, 0.0) + delta, fire: true);
    }

    /// <summary>
    /// Moves to a point of the time line and shows it; with <paramref name="fire"/> the callbacks of what was passed
    /// run (a rewind moves silently).
    /// </summary>
    internal void Goto(double time, bool fire)
    {
        if (time > FullDuration) time = FullDuration;
        var previousTime = _time;
        var previousRun = _run;
        _time = time;
        if (time < Delay)
        {
            if (Begun && previousTime >= Delay) RenderStart();
            _run = 0;
            IsComplete = false;
            return;
        }
        if (!Begun)
        {
            Begun = true;
            OnBegin();
            if (fire) Started?.Invoke();
            if (Killed) return;
        }
        Locate(time - Delay, out var run, out var fraction);
        if (fire)
        {
            // Runs finished within this step end properly, so that their callbacks and nested steps are not lost.
            for (var r = previousRun; r < run && r < previousRun + MaxRunsReplayedPerStep; r++)
            {
                Render(r, 1f, true);
                Looped?.Invoke();
                if (Killed) return;
            }
        }
        _run = run;
        Render(run, fraction, fire);
        if (Killed) return;
        if (fire) Stepped?.Invoke();
        if (Killed) return;
        var done = time >= FullDuration;
        if (done && !IsComplete)
        {
            IsComplete = true;
            if (fire) Done?.Invoke();
            FinishedOnItsOwn();
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    private void Locate(double elapsed, out int run, out float fraction)
    {
        var last = Endless ? 0 : Loops - 1;
        if (Duration <= 0f)
        {
            run = last;
            fraction = 1f;
            return;
        }
        var runs = Math.Floor(elapsed / Duration);
        if (!Endless && runs >= Loops)
        {
            run = last;
            fraction = 1f;
            return;
        }
        run = runs >= int.MaxValue ? int.MaxValue - 1 : (int)runs;
        fraction = (float)((elapsed - runs * Duration) / Duration);
    }

    /// <summary>Puts the tween at the end: the end of its last run, or of the run it is in when it loops for ever.</summary>
    internal void Complete()
    {
        if (Killed || IsComplete) return;
        if (!Endless)
        {
            Goto(FullDuration, fire: true);
            return;
        }
        if (!Begun)
        {
            Begun = true;
            OnBegin();
            Started?.Invoke();
        }
        Render(_run, 1f, true);
        if (Killed) return;
        Stepped?.Invoke();
        if (Killed) return;
        IsComplete = true;
        Done?.Invoke();
        FinishedOnItsOwn();
    }

    /// <summary>Ends a finished tween unless it is kept, or its done callback has already restarted or killed it.</summary>
    private void FinishedOnItsOwn()
    {
        if (AutoKill && Parent is null && IsComplete) Kill(complete: false);
    }

    /// <summary>Back to the start of the time line, delay included, showing the start values if it had begun.</summary>
    internal void Rewind()
    {
        _time = -1;
        _run = 0;
        IsComplete = false;
        if (Begun) RenderStart();
    }

    internal void Restart()
    {
        Rewind();
        Playing = true;
    }

    internal void Kill(bool complete)
    {
        if (Killed) return;
        if (complete) Complete();
        if (Killed) return;
        End(silent: false);
    }

    /// <summary>Ends the tween; a silent end (its object is gone, or it failed) runs no callback.</summary>
    internal virtual void End(bool silent)
    {
        Killed = true;
        Version++;
        if (!silent) KilledCallback?.Invoke();
    }

    /// <summary>Relative end values; only value tweens have them.</summary>
    internal virtual void MakeRelative() =>
        Log.Warning($"{GetType().Name} has no end value to make relative; the option is ignored");

    /// <summary>Starts from the given value and goes to the current one; only value tweens can.</summary>
    internal virtual void MakeFrom(bool relative) =>
        Log.Warning($"{GetType().Name} has no end value to start from; the option is ignored");

    internal virtual bool Involves(object target) => Equals(Target, target);

    /// <summary>Drops every reference and option, ready to serve the next tween.</summary>
    internal virtual void Clear()
    {
        _time = -1;
        _run = 0;
        Begun = false;
        IsComplete = false;
        Killed = false;
        Parent = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        Overshoot = Easing.DefaultOvershoot;
        Amplitude = Easing.DefaultAmplitude;
        Period = Easing.DefaultPeriod;
        Curve = null;
        Unscaled = false;
        AutoKill = true;
        Playing = true;
        Target = null;
        Id = null;
        Started = Stepped = Looped = Done = KilledCallback = null;
    }
}
