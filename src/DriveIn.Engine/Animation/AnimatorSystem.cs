using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the behaviours' Update, in scaled time.</summary>
internal sealed class AnimatorSystem : IWorldService, IFrameSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _ticking = new Animator[16];
    private World? _world;

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.AfterUpdate, this);
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    public void Tick(FramePhase phase)
    {
        var dt = _world!.Time.DeltaTime;
        // A state-entered handler may enable or disable animators; this frame's list stays as it was.
        var count = _animators.Count;
        if (_ticking.Length < count) _ticking = new Animator[Math.Max(count, _ticking.Length * 2)];
        _animators.CopyTo(_ticking);
        for (var i = 0; i < count; i++)
        {
            var animator = _ticking[i];
            _ticking[i] = null!;
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Tick(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, animator);
            }
        }
    }
}
