using DriveIn.Progress.Save;

namespace DriveIn.Live.Tutorial;

/// <summary>
/// What the level's objects ask about the tutorial. A level without the tutorial service reads as one whose
/// tutorial is over: every step completed and none current, so nothing the tutorial holds back is held back.
/// </summary>
public sealed class TutorialProgress
{
    public const int CompletedState = 2;

    private readonly ITutorialManagerService? _tutorialManagerService;
    private readonly ISaveDataService? _saveDataService;

    public TutorialProgress(ITutorialManagerService? tutorialManagerService, ISaveDataService? saveDataService)
    {
        _tutorialManagerService = tutorialManagerService;
        _saveDataService = saveDataService;
    }

    public ITutorialManagerService? Service => _tutorialManagerService;

    /// <summary>True when <paramref name="step"/> is the tutorial's current step.</summary>
    public bool IsCurrent(TaskedTutorialStep? step) =>
        _tutorialManagerService is not null && step is not null && _tutorialManagerService.CompareCurrentStep(step);

    /// <summary>True when the chain step is stored completed; a step the level does not name counts as done.</summary>
    public bool IsTaskCompleted(TaskedTutorialStep? step) =>
        _tutorialManagerService is null || step is null ||
        _saveDataService?.GetTargetTutorialTaskState(step) == CompletedState;

    /// <summary>True when the one-off hint is stored completed; a hint the level does not name counts as done.</summary>
    public bool IsTriggeredCompleted(BaseTutorialStep? step) =>
        _tutorialManagerService is null || step is null || _tutorialManagerService.GetTriggeredStepCompleted(step);

    /// <summary>True while a one-off hint is being shown.</summary>
    public bool HasCurrentTriggered => _tutorialManagerService?.GetCurrentTriggeredStep() is not null;
}
