namespace DriveIn.Live.Tutorial;

/// <summary>A step of the tutorial chain, finished by completing its short task.</summary>
public class TaskedTutorialStep : BaseTutorialStep
{
}
