using DriveIn.Engine.Core;
using DriveIn.Platform.Adverts;
using DriveIn.Platform.Analytics;
using DriveIn.Platform.Browser;
using DriveIn.Platform.Haptics;
using DriveIn.Platform.Messaging;
using DriveIn.Platform.Social;

namespace DriveIn.Platform;

/// <summary>
/// The outside services a world's game reaches, as its host chose them before the boot; the game registers them in
/// its container. A world starts with quiet ones that only record or log (no browser is started, no camera nudged);
/// the desktop program puts the desktop forms in their place.
/// </summary>
public sealed class PlatformServices : IWorldService
{
    /// <summary>The advertising service; the game waits at start-up until there is one.</summary>
    public IAdvertisingService? Advertising { get; set; }

    /// <summary>Where the game's named events go.</summary>
    public IAnalyticsService Analytics { get; set; } = new RecordingAnalyticsService();

    public IPushMessaging PushMessaging { get; set; } = new DesktopPushMessaging();

    public ISocialPlatform Social { get; set; } = new DesktopSocialPlatform();

    /// <summary>The player's web browser, for the privacy policy.</summary>
    public ISystemBrowser Browser { get; set; } = new RecordingSystemBrowser();

    /// <summary>Haptic pulses, switched by the vibration setting.</summary>
    public IHaptics Haptics { get; set; } = new RecordingHaptics();

    public void Attach(World world)
    {
    }
}
