using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one time line and played as a single tween. The sequence's own ease shapes the
/// whole time line; its loops replay it (a yo-yo plays it backwards, running callbacks on the way back too).
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private readonly List<SequenceEntry> _entries = new();
    private float _lastStart;
    private float _inner = -1f;
    private int _renderedRun = -1;

    internal void Append(TweenCore tween)
    {
        if (Adopt(tween)) Place(Duration, tween);
    }

    internal void Join(TweenCore tween)
    {
        if (Adopt(tween)) Place(_lastStart, tween);
    }

    internal void Insert(float time, TweenCore tween)
    {
        if (Adopt(tween)) Place(MathF.Max(0f, time), tween);
    }

    internal void Prepend(TweenCore tween)
    {
        if (!Adopt(tween)) return;
        ShiftAll((float)tween.FullDuration);
        _entries.Insert(0, new SequenceEntry(0f, tween, null));
        _lastStart = 0f;
    }

    internal void AppendInterval(float seconds)
    {
        if (CanChange()) Duration += MathF.Max(0f, seconds);
    }

    internal void PrependInterval(float seconds)
    {
        if (CanChange()) ShiftAll(MathF.Max(0f, seconds));
    }

    internal void InsertCallback(float time, Action callback)
    {
        if (CanChange()) _entries.Add(new SequenceEntry(MathF.Max(0f, time), null, callback));
    }

    internal void PrependCallback(Action callback)
    {
        if (CanChange()) _entries.Insert(0, new SequenceEntry(0f, null, callback));
    }

    private void Place(float start, TweenCore tween)
    {
        _entries.Add(new SequenceEntry(start, tween, null));
        _lastStart = start;
        Duration = MathF.Max(Duration, start + (float)tween.FullDuration);
    }

    private void ShiftAll(float by)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = e with { Start = e.Start + by };
        }
        _lastStart += by;
        Duration += by;
    }

    /// <summary>Takes a tween into the sequence, which plays it from now on; false (logged) when it cannot be taken.</summary>
    private bool Adopt(TweenCore tween)
    {
        if (!CanChange()) return false;
        if (tween.Parent is not null)
        {
            Log.Error("A tween can belong to one sequence only");
            return false;
        }
        for (SequenceTween? s = this; s is not null; s = s.Parent)
        {
            if (s != tween) continue;
            Log.Error("A sequence cannot contain itself");
            return false;
        }
        if (tween.Endless)
        {
            Log.Warning("A tween that loops for ever plays once inside a sequence");
            tween.Loops = 1;
        }
        tween.Parent = this;
        tween.Rewind();
        return true;
    }

    private bool CanChange()
    {
        if (!Begun) return true;
        Log.Error("A sequence that has begun playing cannot take more steps");
        return false;
    }

    internal override bool Involves(object target)
    {
        if (Equals(Target, target)) return true;
        foreach (var e in _entries)
        {
            if (e.Tween is not null && e.Tween.Involves(target)) return true;
        }
        return false;
    }

    protected override void Render(int run, float fraction, bool fire)
    {
        // A new run of a restarting loop jumps back to the beginning; a yo-yo turns round and plays backwards instead.
        if (_renderedRun >= 0 && run != _renderedRun && LoopMode != LoopMode.Yoyo) RewindSteps();
        _renderedRun = run;
        var time = EasedProgress(run, fraction) * Duration;
        Play(_inner, time, fire);
        _inner = time;
    }

    protected override void RenderStart() => RewindSteps();

    /// <summary>Rewinds every step, the latest first, so that the earliest start values are the ones left showing.</summary>
    private void RewindSteps()
    {
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
        _inner = -1f;
        _renderedRun = -1;
    }

    /// <summary>Moves the inner time line from one time to another, touching only the steps whose state changes.</summary>
    private void Play(float from, float to, bool fire)
    {
        var forward = to >= from;
        var count = _entries.Count;
        for (var k = 0; k < count && !Killed; k++)
        {
            var e = _entries[forward ? k : count - 1 - k];
            if (e.Callback is not null)
            {
                var crossed = forward ? from < e.Start && e.Start <= to : to <= e.Start && e.Start < from;
                if (crossed && fire) e.Callback();
                continue;
            }
            var tween = e.Tween!;
            if (tween.TargetGone) continue;
            var local = to - e.Start;
            double goal;
            if (local < 0f)
            {
                if (tween.Time < 0) continue;
                goal = 0;
            }
            else
            {
                goal = Math.Min(local, tween.FullDuration);
            }
            if (goal != tween.Time) tween.Goto(goal, fire);
        }
    }

    internal override void End(bool silent)
    {
        base.End(silent);
        foreach (var e in _entries)
        {
            if (e.Tween is { Killed: false } tween) tween.End(silent);
        }
    }

    /// <summary>Hands the steps back to the pool along with the sequence.</summary>
    internal override void Clear()
    {
        foreach (var e in _entries)
        {
            if (e.Tween is not null) Engine.Recycle(e.Tween);
        }
        _entries.Clear();
        _lastStart = 0f;
        _inner = -1f;
        _renderedRun = -1;
        base.Clear();
    }
}
