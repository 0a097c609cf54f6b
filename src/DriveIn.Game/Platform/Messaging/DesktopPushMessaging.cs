namespace DriveIn.Platform.Messaging;

/// <summary>The desktop receives no push messages: the check succeeds and the receiver has nothing to attach to.</summary>
public sealed class DesktopPushMessaging : IPushMessaging
{
    public void CheckAndFixDependencies(Action<DependencyStatus> onComplete) => onComplete(DependencyStatus.Available);

    public void TouchDefaultApplication()
    {
    }
}
