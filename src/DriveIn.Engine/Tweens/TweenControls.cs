using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// Controls and state of a tween or a sequence. Calls on a handle whose tween has been killed do nothing, so a field
/// like <c>_bounceTween.Kill()</c> is safe whether or not the bounce still runs. A step of a sequence is controlled
/// through its sequence.
/// </summary>
public static class TweenControls
{
    extension<THandle>(THandle tween) where THandle : struct, ITweenHandle
    {
        /// <summary>True until the tween is killed (after it is done, unless it is kept).</summary>
        public bool IsActive => tween.Live is not null;

        /// <summary>Active, not paused and not yet at its end.</summary>
        public bool IsPlaying => tween.Live is { } core && core.Playing && !core.IsComplete && IsPlayingWithin(core);

        /// <summary>True once the tween has reached its end (only seen on kept tweens; others are killed then).</summary>
        public bool IsComplete => tween.Live is { IsComplete: true };

        /// <summary>How far through all its runs the tween is, 0 to 1, delay not counted; within the current run when endless.</summary>
        public float ElapsedPercentage => tween.Live?.ElapsedPercentage ?? 0f;

        /// <summary>Seconds of one run (the whole time line, for a sequence).</summary>
        public float Duration => tween.Live?.Duration ?? 0f;

        public void Pause()
        {
            if (Controllable(tween.Live) is { } core) core.Playing = false;
        }

        public void Play()
        {
            if (Controllable(tween.Live) is { } core) core.Playing = true;
        }

        /// <summary>Back to the start values and playing again from the beginning, delay included.</summary>
        public void Restart() => Controllable(tween.Live)?.Restart();

        /// <summary>Jumps to the end values and runs the done callbacks; the tween is then killed unless kept.</summary>
        public void Complete() => Controllable(tween.Live)?.Complete();

        /// <summary>Stops the tween where it is (or at its end, with <paramref name="complete"/>).</summary>
        public void Kill(bool complete = false) => Controllable(tween.Live)?.Kill(complete);
    }

    private static bool IsPlayingWithin(TweenCore core)
    {
        for (var p = core.Parent; p is not null; p = p.Parent)
        {
            if (!p.Playing || p.IsComplete) return false;
        }
        return true;
    }

    private static TweenCore? Controllable(TweenCore? core)
    {
        if (core?.Parent is null) return core;
        Log.Warning("A step of a sequence is controlled through its sequence");
        return null;
    }
}
