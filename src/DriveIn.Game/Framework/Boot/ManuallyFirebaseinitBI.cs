/*
 * Asks the push-messaging service to check its dependencies and deals with the answer in a
 * callback, so Execute hands no result back to the boot. The service comes from the world, not
 * from the container.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Platform;
using DriveIn.Platform.Messaging;

namespace DriveIn.Framework.Boot;

/// <summary>Starts the push-messaging platform; nothing waits for it and a failure is only logged.</summary>
public sealed class ManuallyFirebaseinitBI : BootInstruction
{
    public override void Execute(IGame game)
    {
        var messaging = World.Service<PlatformServices>().PushMessaging;
        messaging.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available)
            {
                Log.Info("--->Firebase sdk result:Available");
                // Reached only when the dependencies are available; any other status just logs an
                // error.
                messaging.TouchDefaultApplication();
                Log.Info("Register firebase message receive!");
            }
            else
            {
                Log.Error($"Firebase sdk init fail. Could not resolve all Firebase dependencies: {status}");
            }
        });
    }
}
