using DriveIn.Engine.Core;

namespace DriveIn.Live.Tutorial;

/// <summary>A tutorial step that points at a HUD button, and how the on-screen arrow is turned for it.</summary>
public sealed class TutorialUIArrowToggle
{
    [Authored] internal TaskedTutorialStep? taskedTutorialStep;
    [Authored] internal float ArrowRotationAngle;

    public TaskedTutorialStep? TaskedTutorialStep => taskedTutorialStep;

    public float RotationAngle => ArrowRotationAngle;
}
