using System.Collections;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Routines;

/// <summary>Handle of a running routine: a stack of nested steps and what it is waiting for.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Steps = new();

    internal Coroutine(Behaviour? owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Steps.Push(root);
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
