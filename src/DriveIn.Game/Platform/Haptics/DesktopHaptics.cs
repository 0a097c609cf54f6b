using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;

namespace DriveIn.Platform.Haptics;

/// <summary>
/// A desktop has no vibration motor, so a pulse becomes a short nudge of the view: the nudge target (the transform
/// that carries the main camera) trembles briefly on real time and comes back to rest. A pulse on top of a running
/// one first ends that one at its rest position, so nudges never drift the view.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private const int Vibrato = 30;

    private Tween _nudge;

    public bool IsEnabled { get; set; } = true;

    /// <summary>
    /// Where the nudge goes, asked for at each pulse: a transform at rest under the camera's moving parent (or the
    /// camera itself when nothing else moves it), so the tremble adds to the camera's own motion instead of
    /// fighting it. Until the level's camera sets it, pulses nudge nothing.
    /// </summary>
    public Func<Transform?>? NudgeTarget { get; set; }

    public void Play(HapticPulse pulse)
    {
        if (!IsEnabled) return;
        var target = NudgeTarget?.Invoke();
        if (target is null || !EngineObject.Exists(target)) return;
        var (seconds, strength) = Nudge(pulse);
        _nudge.Kill(complete: true);
        _nudge = target.ShakePosition(seconds, new Vector3(strength, strength, 0f), Vibrato).SetUnscaled();
    }

    /// <summary>How long and how far (in world units) each strength nudges.</summary>
    internal static (float Seconds, float Strength) Nudge(HapticPulse pulse) => pulse switch
    {
        HapticPulse.Light => (0.08f, 0.03f),
        HapticPulse.Medium => (0.12f, 0.06f),
        _ => (0.18f, 0.1f),
    };
}
