/*
 * Start lists a routine and drives it through Advance, which moves the innermost step until it
 * yields something to wait for and records that wait on the Coroutine. Tick then checks each
 * recorded wait through IsWaiting and calls Advance again once it is over. Stopping only clears
 * IsRunning, and the entry stays in the list until the sweep that ends Tick.
 */
using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Routines;

/// <summary>
/// Runs routines: each starts at once up to its first wait and is then resumed once per frame, after the updates.
/// A yielded routine (IEnumerator) runs nested; a yielded handle is waited for; a routine stops with its owner.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Includes stopped routines that Tick has not swept out yet.
    /// </summary>
    public int Count => _running.Count;

    /// <summary>The routines running now, for diagnostics.</summary>
    internal IReadOnlyList<Coroutine> Running => _running;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        // An inactive owner gets back a handle that is already stopped and never listed; a routine
        // without an owner skips this check.
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive", owner);
            co.IsRunning = false;
            return co;
        }
        // Listed before its first step, so a stop by owner made from inside that step finds it.
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null) co.IsRunning = false;
    }

    public void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return;
        foreach (var co in _running)
        {
            // Compares with the root enumerator only, so passing one that runs nested stops
            // nothing.
            if (co.Owner == owner && co.Root == routine) co.IsRunning = false;
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner) co.IsRunning = false;
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _running)
        {
            if (co.Owner is not null && co.Owner.GameObject == go) co.IsRunning = false;
        }
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame.</summary>
    internal void Tick()
    {
        var frame = _world.Time.FrameCount;
        // Routines started during this pass have already run their first step; the count taken here leaves them be.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            // A routine started in frame 12 has already stepped there, so it resumes in frame 13
            // at the earliest.
            if (!co.IsRunning || co.LastStepFrame == frame) continue;
            if (IsWaiting(co)) continue;
            Advance(co);
        }
        // Removing entries only after the loop keeps its indexes valid while steps start or stop
        // routines.
        _running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>
    /// A 0.5 second wait begun at 2.0 holds at 2.4 and ends at 2.5. Waiting on a routine also ends
    /// when that routine is stopped or throws.
    /// </summary>
    private bool IsWaiting(Coroutine co) => co.Wait switch
    {
        WaitKind.ScaledSeconds => _world.Time.SinceStart < co.ResumeAt,
        WaitKind.RealSeconds => _world.Time.UnscaledSinceStart < co.ResumeAt,
        WaitKind.Custom => SafeKeepWaiting(co),
        WaitKind.Routine => co.Inner!.IsRunning,
        _ => false,
    };

    private static bool SafeKeepWaiting(Coroutine co)
    {
        try
        {
            return co.Custom!.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, co.Owner);
            co.IsRunning = false;
            // Reporting a wait makes Tick skip Advance for the routine just stopped.
            return true;
        }
    }

    private void Advance(Coroutine co)
    {
        co.LastStepFrame = _world.Time.FrameCount;
        while (co.IsRunning)
        {
            // Not null here: IsRunning is cleared below as soon as the root finishes.
            var step = co.Top!;
            bool moved;
            try
            {
                moved = step.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, co.Owner);
                // A throw in a nested step ends the whole routine; the outer steps never see the
                // exception.
                co.IsRunning = false;
                return;
            }
            if (!moved)
            {
                co.Pop();
                if (co.Top is null) co.IsRunning = false;
                // The parent step carries on in the same frame.
                continue;
            }
            switch (step.Current)
            {
                case null:
                    co.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Wait = WaitKind.ScaledSeconds;
                    co.ResumeAt = _world.Time.SinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Wait = WaitKind.RealSeconds;
                    co.ResumeAt = _world.Time.UnscaledSinceStart + w.Seconds;
                    return;
                // Tested before IEnumerator, so an object that is both is waited on instead of run
                // nested.
                case ICustomWait custom:
                    co.Wait = WaitKind.Custom;
                    co.Custom = custom;
                    return;
                case Coroutine inner:
                    co.Wait = WaitKind.Routine;
                    co.Inner = inner;
                    return;
                case IEnumerator nested:
                    co.Push(nested);
                    // Runs the nested routine's first step now, without losing a frame.
                    continue;
                default:
                    // Any other value, such as a number, waits one frame like null.
                    co.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
