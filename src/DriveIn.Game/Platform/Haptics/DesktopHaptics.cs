using System.Numerics;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Tweens;

namespace DriveIn.Platform.Haptics;

/// <summary>
/// A desktop has no vibration motor, so a pulse becomes a short nudge of the view: the main camera trembles on real
/// time and comes back to rest. A camera placed by a camera brain is nudged after the brain has placed it, so the
/// tremble rides on the camera's own motion; any other target is shaken about where it stands. A pulse on top of
/// a running one first ends that one at rest, so nudges never drift the view.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private const int Vibrato = 30;

    private readonly World _world;
    private Tween _nudge;
    private CameraBrain? _brain;
    private float _progress;
    private float _strength;

    /// <param name="world">The world whose main camera a pulse nudges.</param>
    public DesktopHaptics(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        NudgeTarget = () => Camera.MainOf(_world)?.Transform;
    }

    public bool IsEnabled { get; set; } = true;

    /// <summary>What a pulse nudges, asked for at each pulse: the main camera unless a host points it elsewhere.</summary>
    public Func<Transform?> NudgeTarget { get; set; }

    public void Play(HapticPulse pulse)
    {
        if (!IsEnabled) return;
        var target = NudgeTarget();
        if (target is null || !EngineObject.Exists(target)) return;
        _nudge.Kill(complete: true);
        // A nudge whose tween was swept away with a scene still listens to that scene's camera.
        StopNudgingPlacedCamera();
        var (seconds, strength) = Nudge(pulse);
        var brain = target.GameObject.GetComponent<CameraBrain>();
        if (brain is null)
        {
            _nudge = target.ShakePosition(seconds, new Vector3(strength, strength, 0f), Vibrato).SetUnscaled();
            return;
        }
        _brain = brain;
        _strength = strength;
        _progress = 0f;
        brain.PoseApplied += NudgePlacedCamera;
        _nudge = _world.Service<TweenEngine>().To(() => _progress, p => _progress = p, 1f, seconds)
            .Eased(Ease.Linear)
            .SetUnscaled()
            .WhenKilled(StopNudgingPlacedCamera);
    }

    /// <summary>How long and how far (in world units) each strength nudges.</summary>
    internal static (float Seconds, float Strength) Nudge(HapticPulse pulse) => pulse switch
    {
        HapticPulse.Light => (0.08f, 0.03f),
        HapticPulse.Medium => (0.12f, 0.06f),
        _ => (0.18f, 0.1f),
    };

    /// <summary>Sideways and up in the camera's own plane, fading out to nothing at the end of the pulse.</summary>
    internal static Vector2 Tremble(float progress, float strength)
    {
        var fade = 1f - Math.Clamp(progress, 0f, 1f);
        var turns = 2f * MathF.PI * progress;
        return new Vector2(MathF.Sin(turns * 5f), 0.6f * MathF.Sin(turns * 7f + 1f)) * (strength * fade);
    }

    private void NudgePlacedCamera(CameraPose pose)
    {
        var camera = _brain!.Transform;
        var tremble = Tremble(_progress, _strength);
        camera.Position = pose.Position + camera.Right * tremble.X + camera.Up * tremble.Y;
    }

    private void StopNudgingPlacedCamera()
    {
        if (_brain is null) return;
        _brain.PoseApplied -= NudgePlacedCamera;
        _brain = null;
    }
}
