namespace DriveIn.Engine.Tweens;

/// <summary>
/// The options of a tween or a sequence, set in a chain right after it is made:
/// <c>t.TweenScale(1.2f, 0.5f).Eased(Ease.Linear).Repeat(2, LoopMode.Yoyo)</c>. On a handle whose tween has been
/// killed they do nothing.
/// </summary>
public static class TweenOptions
{
    extension<THandle>(THandle tween) where THandle : struct, ITweenHandle
    {
        public THandle Eased(Ease ease)
        {
            if (tween.Live is { } core)
            {
                core.Ease = ease;
                core.Curve = null;
            }
            return tween;
        }

        /// <summary>A Back ease with its own overshoot (the default is about 1.7; 0 does not overshoot at all).</summary>
        public THandle Eased(Ease ease, float overshoot)
        {
            if (tween.Live is { } core) core.Overshoot = overshoot;
            return tween.Eased(ease);
        }

        /// <summary>An Elastic ease with its own amplitude (at least 1) and period (a fraction of the duration).</summary>
        public THandle Eased(Ease ease, float amplitude, float period)
        {
            if (tween.Live is { } core)
            {
                core.Amplitude = amplitude;
                core.Period = period;
            }
            return tween.Eased(ease);
        }

        /// <summary>An ease of one's own: progress 0..1 in, eased progress out (it should give 0 at 0 and 1 at 1).</summary>
        public THandle Eased(Func<float, float> curve)
        {
            ArgumentNullException.ThrowIfNull(curve);
            if (tween.Live is { } core) core.Curve = curve;
            return tween;
        }

        /// <summary>Waits this many seconds before the first run (not between runs).</summary>
        public THandle Delayed(float seconds)
        {
            if (tween.Live is { } core && Modifiable(core)) core.Delay = MathF.Max(0f, seconds);
            return tween;
        }

        /// <summary>Plays <paramref name="loops"/> runs in all (-1: for ever); two yo-yo runs go out and come back.</summary>
        public THandle Repeat(int loops, LoopMode mode = LoopMode.Restart)
        {
            if (tween.Live is { } core && Modifiable(core))
            {
                core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
                core.LoopMode = mode;
            }
            return tween;
        }

        /// <summary>Plays on real time, so it runs while the game is paused by a time scale of 0.</summary>
        public THandle SetUnscaled(bool unscaled = true) => With(tween, static (core, u) => core.Unscaled = u, unscaled);

        /// <summary>The end value is an offset from the value the tween starts at.</summary>
        public THandle Relative()
        {
            tween.Live?.MakeRelative();
            return tween;
        }

        /// <summary>
        /// Plays the other way: from the given value (shown at once; with <paramref name="relative"/>, an offset from
        /// the current value) to the current one.
        /// </summary>
        public THandle AsFrom(bool relative = false)
        {
            tween.Live?.MakeFrom(relative);
            return tween;
        }

        /// <summary>The object the tween animates, for <see cref="Tween.Kill"/>; a destroyed engine object ends it quietly.</summary>
        public THandle SetTarget(object target) => With(tween, static (core, v) => core.Target = v, target);

        public THandle SetId(object id) => With(tween, static (core, v) => core.Id = v, id);

        /// <summary>Keeps the tween after it ends, so that it can be restarted; it must then be killed by hand.</summary>
        public THandle KeepWhenDone(bool keep = true) => With(tween, static (core, k) => core.AutoKill = !k, keep);

        /// <summary>Runs when the tween leaves its delay and takes its start values.</summary>
        public THandle WhenStarted(Action action) => With(tween, static (core, a) => core.Started += a, action);

        /// <summary>Runs every time the tween has moved.</summary>
        public THandle WhenStepped(Action action) => With(tween, static (core, a) => core.Stepped += a, action);

        /// <summary>Runs at the end of every run but the last.</summary>
        public THandle WhenLooped(Action action) => With(tween, static (core, a) => core.Looped += a, action);

        /// <summary>Runs when the tween reaches its end, by playing or through Complete.</summary>
        public THandle WhenDone(Action action) => With(tween, static (core, a) => core.Done += a, action);

        /// <summary>Runs when the tween is killed, by hand or after it is done; not when its object was destroyed.</summary>
        public THandle WhenKilled(Action action) => With(tween, static (core, a) => core.KilledCallback += a, action);
    }

    private static THandle With<THandle, TValue>(THandle tween, Action<TweenCore, TValue> set, TValue value)
        where THandle : struct, ITweenHandle
    {
        if (tween.Live is { } core) set(core, value);
        return tween;
    }

    private static bool Modifiable(TweenCore core)
    {
        if (core.Parent is null && !core.Begun) return true;
        Diagnostics.Log.Warning("The timing of a tween cannot change once it has begun or joined a sequence");
        return false;
    }
}
