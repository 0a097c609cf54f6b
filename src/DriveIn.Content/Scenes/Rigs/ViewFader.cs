using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// Keeps the player in view: each time the brain has placed the main camera, looks along the lines from the camera
/// to the player's chest and head, and fades every tall thing of the scene that stands on them; the others come back.
/// </summary>
public sealed class ViewFader : Behaviour
{
    /// <summary>The heights on the player that must stay in sight.</summary>
    private static readonly float[] Heights = [1.0f, 1.7f];

    [Authored] internal CameraBrain? _brain;

    /// <summary>The view that follows the player; its follow target is the player.</summary>
    [Authored] internal VirtualCamera? _playerView;

    private List<Fadeable>? _fadeables;
    private Action<CameraPose>? _onPlaced;

    private bool _listening;

    // The rig may set the fields after the fader has been added, so it listens from its start on.
    protected override void Start() => Listen(true);

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        if (_brain is null || on == _listening) return;
        _onPlaced ??= _ => Refresh();
        if (on) _brain.PoseApplied += _onPlaced;
        else _brain.PoseApplied -= _onPlaced;
        _listening = on;
    }

    /// <summary>True when something of the scene that fades stands between <paramref name="eye"/> and <paramref name="point"/>.</summary>
    public static bool Blocks(Fadeable fadeable, Vector3 eye, Vector3 point) => Crosses(fadeable.Bounds, eye, point);

    private void Refresh()
    {
        var player = _playerView?.Follow;
        if (player is null || _brain is null) return;
        // Everything that fades is part of the scene as built; it is gathered once.
        _fadeables ??= GameObject.Scene.FindComponents<Fadeable>(includeInactive: true);
        var eye = _brain.Transform.Position;
        var feet = player.Position;
        for (var i = 0; i < _fadeables.Count; i++)
        {
            var fadeable = _fadeables[i];
            if (!EngineObject.Exists(fadeable)) continue;
            var hides = false;
            foreach (var height in Heights) hides |= Blocks(fadeable, eye, feet + new Vector3(0f, height, 0f));
            fadeable.SetHiding(hides);
        }
    }

    /// <summary>Slab test of the segment from <paramref name="a"/> to <paramref name="b"/> against the box.</summary>
    private static bool Crosses(in Bounds box, Vector3 a, Vector3 b)
    {
        var d = b - a;
        var enter = 0f;
        var leave = 1f;
        var min = box.Min;
        var max = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var delta = d[axis];
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis]) return false;
                continue;
            }
            var t0 = (min[axis] - start) / delta;
            var t1 = (max[axis] - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
