using DriveIn.Engine.Core;

namespace DriveIn.Level.Parts;

/// <summary>The volume covering a level part: tells the part when the player walks in and out.</summary>
public sealed class PlayerDetector : Behaviour
{
    public bool HasPlayer => throw new NotImplementedException();

    public void Initialize(Action onPlayerEnter, Action onPlayerExit) => throw new NotImplementedException();
}
