using DriveIn.Engine.Diagnostics;

namespace DriveIn.Platform.Social;

/// <summary>The desktop has no social platform; initialising it only says so, once.</summary>
public sealed class DesktopSocialPlatform : ISocialPlatform
{
    private bool _announced;

    public void Initialize()
    {
        if (_announced) return;
        _announced = true;
        Log.Info("Social platform: none on the desktop");
    }
}
