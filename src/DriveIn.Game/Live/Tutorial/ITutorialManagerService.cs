using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Level.Customers;

namespace DriveIn.Live.Tutorial;

/// <summary>The guided tutorial: its chain of steps, its one-off hints, and the arrows and camera moves that show them.</summary>
public interface ITutorialManagerService : IService
{
    /// <summary>True when the tutorial is over, or this level does not play it.</summary>
    bool LastStepCompleted();

    /// <summary>True when <paramref name="step"/> is the current step of the chain.</summary>
    bool CompareCurrentStep(TaskedTutorialStep step);

    TaskedTutorialStep? GetCurrentStep();

    BaseTutorialStep? GetCurrentTriggeredStep();

    bool GetTriggeredStepCompleted(BaseTutorialStep step);

    void ShowTriggeredTutorial(BaseTutorialStep step, Transform target);

    void CompleteTriggeredTutorial(BaseTutorialStep step);

    void ShowLateTutorialCamera(CustomerController customer);

    void TriggerAdditionalArrow(TaskedTutorialStep step, int index);

    void HideAdditionalArrows(TaskedTutorialStep step);

    void ShowUIText(string text);

    /// <summary>The on-screen arrow at a HUD element, turned by <paramref name="arrowRotationAngle"/> degrees.</summary>
    void ShowUITutorialArrow(RectTransform target, float arrowRotationAngle);

    /// <summary>Hides the on-screen arrow.</summary>
    void HideUITutorialArrow();

    /// <summary>Hides the tutorial's text.</summary>
    void HideUIText();
}
