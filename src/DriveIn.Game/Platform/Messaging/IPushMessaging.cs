using DriveIn.Framework.Container;

namespace DriveIn.Platform.Messaging;

/// <summary>The push-messaging platform. Nothing in the game waits for it; its results are only logged.</summary>
public interface IPushMessaging : IService
{
    /// <summary>Checks (and where it can, fixes) the platform's dependencies; the callback runs when the check is over.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onComplete);

    /// <summary>Touches the platform's default application object, which registers the message receiver.</summary>
    void TouchDefaultApplication();
}
