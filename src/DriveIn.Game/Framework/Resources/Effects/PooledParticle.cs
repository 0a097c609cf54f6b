using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Routines;

namespace DriveIn.Framework.Resources.Effects;

/// <summary>A pooled effect that plays its particles and goes back to its pool by itself once they are done.</summary>
public class PooledParticle : PooledObject
{
    [Authored] internal ParticleSystem? _particleSystem;

    /// <summary>Seconds of game time after playing at which the effect returns to its pool.</summary>
    [Authored] internal float _destroyTimer = 5f;

    private Coroutine? _releaseRoutine;
    private WaitForSeconds? _releaseWait;

    /// <summary>Plays the particles and schedules the return to the pool; playing again restarts the countdown.</summary>
    public void PlayParticle()
    {
        if (_particleSystem is null) Log.Error($"{Name} has no particle system to play", this);
        else _particleSystem.Play();
        StopCoroutine(_releaseRoutine);
        _releaseRoutine = StartCoroutine(ReleaseAfterTimer());
    }

    /// <summary>Returns the effect to its pool; a pending timed return is called off, so it is never returned twice.</summary>
    public override void Release()
    {
        StopCoroutine(_releaseRoutine);
        _releaseRoutine = null;
        base.Release();
    }

    protected override void OnDisable()
    {
        // Switched off with what it hangs under (a closed pop-up): its timer stopped with it, so it goes back now.
        if (_releaseRoutine is not null && !IsInPool) Release();
    }

    private IEnumerator ReleaseAfterTimer()
    {
        // Effects play over and over: the wait is made again only when the timer has been changed.
        if (_releaseWait is null || _releaseWait.Seconds != _destroyTimer) _releaseWait = new WaitForSeconds(_destroyTimer);
        yield return _releaseWait;
        _releaseRoutine = null;
        Release();
    }
}
