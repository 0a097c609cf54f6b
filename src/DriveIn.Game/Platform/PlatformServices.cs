using DriveIn.Engine.Core;
using DriveIn.Platform.Adverts;
using DriveIn.Platform.Browser;
using DriveIn.Platform.Haptics;
using DriveIn.Platform.Messaging;
using DriveIn.Platform.Social;

namespace DriveIn.Platform;

/// <summary>
/// The outside services the game reaches, for the current world. Each starts as its desktop form; a host or a
/// test may put another in its place before the game asks for it.
/// </summary>
public sealed class PlatformServices : IWorldService
{
    public static PlatformServices Current => World.Current.Service<PlatformServices>();

    /// <summary>The advertising service; the game waits at start-up until there is one.</summary>
    public IAdvertisingService? Advertising { get; set; }

    public IPushMessaging PushMessaging { get; set; } = new DesktopPushMessaging();

    public ISocialPlatform Social { get; set; } = new DesktopSocialPlatform();

    /// <summary>The player's web browser, for the privacy policy.</summary>
    public ISystemBrowser Browser { get; set; } = new DesktopSystemBrowser();

    /// <summary>Haptic pulses, switched by the vibration setting.</summary>
    public IHaptics Haptics { get; set; } = new DesktopHaptics();

    public void Attach(World world)
    {
    }
}
