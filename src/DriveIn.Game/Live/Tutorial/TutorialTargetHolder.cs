using DriveIn.Engine.Core;

namespace DriveIn.Live.Tutorial;

/// <summary>The level's objects that the tutorial points at, and those it reveals step by step.</summary>
public sealed class TutorialTargetHolder : Behaviour
{
    /// <summary>Shows the objects of the steps already reached, hides the rest.</summary>
    public void LoadObjectUnlocks() => throw new NotImplementedException();
}
