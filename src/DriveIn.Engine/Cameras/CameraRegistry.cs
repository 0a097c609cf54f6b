/*
 * Keeps the lists that enabled cameras and brains join in OnEnable and leave in OnDisable, and
 * drives the brains after LateUpdate. Tick hands each brain its frame time, and the brain calls
 * back into Highest to learn which camera to show.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Cameras;

/// <summary>The world's enabled virtual cameras and camera brains; the brains update after LateUpdate.</summary>
internal sealed class CameraRegistry : IWorldService, IFrameSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();
    private World? _world;
    private long _stamp;

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.AfterLateUpdate, this);
    }

    /// <summary>
    /// Counts up from 1, so a later stamp outranks earlier ones when priorities tie.
    /// </summary>
    internal long NextStamp() => ++_stamp;

    internal void Add(VirtualCamera camera) => _cameras.Add(camera);

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    /// <summary>The enabled camera of the highest priority; among equals the one raised last; null when there is none.</summary>
    internal VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var camera in _cameras)
        {
            // With priority/stamp pairs 10/3, 10/5 and 5/9 the 10/5 camera wins: stamps count only
            // on a tie.
            if (best is null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.RaisedStamp > best.RaisedStamp))
            {
                best = camera;
            }
        }
        return best;
    }

    public void Tick(FramePhase phase)
    {
        var time = _world!.Time;
        // Indexed because a PoseApplied handler may enable or disable a brain mid-loop, which
        // would make a foreach throw.
        for (var i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
            try
            {
                brain.Tick(brain.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime, time.FrameCount);
            }
            catch (Exception e)
            {
                Log.Exception(e, brain);
            }
        }
    }
}
