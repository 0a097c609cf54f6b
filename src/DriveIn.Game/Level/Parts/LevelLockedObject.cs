using DriveIn.Engine.Core;

namespace DriveIn.Level.Parts;

/// <summary>A decoration that appears once the player reaches its level.</summary>
public sealed class LevelLockedObject : Behaviour
{
    [Authored] internal int _requiredLevelToDisplay;
    [Authored] internal bool _bounceEffect;

    public bool IgnoreChecking { get; set; }

    /// <summary>The level counted from 0 at which the decoration shows.</summary>
    public int RequiredLevel => _requiredLevelToDisplay - 1;

    public void CheckAndToggle(int level, bool init) => throw new NotImplementedException();
}
