namespace DriveIn.Engine.Tweens;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one time line. Append puts a step after everything so
/// far, Join runs it together with the step added last, Insert places it at a time, Prepend before everything.
/// A tween taken into a sequence is played by it, on the sequence's clock; control the sequence, not the step.
/// Build it in the frame it is made: once it has begun playing it takes no more steps.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly SequenceTween? _core;
    private readonly int _version;

    internal Sequence(SequenceTween core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITweenHandle.Live => Core;

    private SequenceTween? Core => _core is not null && _core.Version == _version ? _core : null;

    public static implicit operator Tween(Sequence sequence) => new(sequence._core, sequence._version);

    public Sequence Append<THandle>(THandle step) where THandle : struct, ITweenHandle
    {
        if (Step(step) is { } core) Core?.Append(core);
        return this;
    }

    public Sequence Join<THandle>(THandle step) where THandle : struct, ITweenHandle
    {
        if (Step(step) is { } core) Core?.Join(core);
        return this;
    }

    public Sequence Insert<THandle>(float time, THandle step) where THandle : struct, ITweenHandle
    {
        if (Step(step) is { } core) Core?.Insert(time, core);
        return this;
    }

    public Sequence Prepend<THandle>(THandle step) where THandle : struct, ITweenHandle
    {
        if (Step(step) is { } core) Core?.Prepend(core);
        return this;
    }

    /// <summary>A pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>A pause before everything so far.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Core?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the time line reaches the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Core is { } core) core.InsertCallback(core.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.InsertCallback(time, callback);
        return this;
    }

    public Sequence PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.PrependCallback(callback);
        return this;
    }

    private static TweenCore? Step<THandle>(THandle step) where THandle : struct, ITweenHandle
    {
        var core = step.Live;
        if (core is null) Diagnostics.Log.Error("A tween that has been killed cannot become a step of a sequence");
        return core;
    }
}
