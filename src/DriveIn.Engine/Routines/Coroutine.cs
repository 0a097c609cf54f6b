using System.Collections;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Routines;

/// <summary>Handle of a running routine: its root step, the routines nested in it, and what it is waiting for.</summary>
public sealed class Coroutine
{
    // Most routines never nest one: the stack is made the first time one does, so starting a routine stays cheap.
    private Stack<IEnumerator>? _nested;
    private bool _rootDone;

    internal Coroutine(Behaviour? owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
    }

    /// <summary>The step to move next: the innermost nested routine, else the root; none once the root is done.</summary>
    internal IEnumerator? Top => _nested is { Count: > 0 } nested ? nested.Peek() : _rootDone ? null : Root;

    internal void Push(IEnumerator nested) => (_nested ??= new Stack<IEnumerator>()).Push(nested);

    /// <summary>Drops the step at the top, the one that has just finished.</summary>
    internal void Pop()
    {
        if (_nested is { Count: > 0 } nested) nested.Pop();
        else _rootDone = true;
    }

    public Behaviour? Owner { get; }

    internal IEnumerator Root { get; }

    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait { get; set; }
    internal float ResumeAt { get; set; }
    internal ICustomWait? Custom { get; set; }
    internal Coroutine? Inner { get; set; }
    internal int LastStepFrame { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Custom,
    Routine,
}
