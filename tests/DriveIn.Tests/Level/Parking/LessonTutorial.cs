/*
 * Stands in for the tutorial and rate-us services, so parking code can run without real lessons or
 * review prompts. A test assigns Current to choose the step that the code under test sees. Hints
 * completed by that code land in Completed, which the test reads back, and the display calls do
 * nothing.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Level.Customers;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Breaks;

namespace DriveIn.Tests.Level.Parking;

/// <summary>A tutorial standing at the step the test sets, keeping the one-off hints it is told to complete.</summary>
internal sealed class LessonTutorial : ITutorialManagerService
{
    public TaskedTutorialStep? Current { get; set; }

    public List<BaseTutorialStep> Completed { get; } = new();

    /// <summary>
    /// A null Current stands for a finished tutorial, so a fresh instance reports completion until
    /// the test assigns a step.
    /// </summary>
    public bool LastStepCompleted() => Current is null;

    /// <summary>
    /// Steps match by reference, so a test must hand over the same instance it put in Current.
    /// </summary>
    public bool CompareCurrentStep(TaskedTutorialStep step) => ReferenceEquals(step, Current);

    public TaskedTutorialStep? GetCurrentStep() => Current;

    public BaseTutorialStep? GetCurrentTriggeredStep() => null;

    public bool GetTriggeredStepCompleted(BaseTutorialStep step) => Completed.Contains(step);

    public void ShowTriggeredTutorial(BaseTutorialStep step, Transform target)
    {
    }

    /// <summary>
    /// Duplicates are kept, so a hint completed twice shows up as two entries.
    /// </summary>
    public void CompleteTriggeredTutorial(BaseTutorialStep step) => Completed.Add(step);

    public void ShowLateTutorialCamera(CustomerController customer)
    {
    }

    public void TriggerAdditionalArrow(TaskedTutorialStep step, int index)
    {
    }

    public void HideAdditionalArrows(TaskedTutorialStep step)
    {
    }

    public void ShowUIText(string text)
    {
    }

    public void ShowUITutorialArrow(RectTransform target, float arrowRotationAngle)
    {
    }

    public void HideUITutorialArrow()
    {
    }

    public void HideUIText()
    {
    }
}

/// <summary>Counts the parking purchases that would ask for a store review.</summary>
internal sealed class CountingRateUs : IRateUsService
{
    public int Purchases { get; private set; }

    public void PurchaseParking() => Purchases++;
}
