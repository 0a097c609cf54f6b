using DriveIn.Engine.Core;

namespace DriveIn.Platform.Haptics;

/// <summary>Haptic pulses for what happens at a level object, through the platform services of the object's world.</summary>
public static class HapticFeedback
{
    public static void Play(Component owner, HapticPulse pulse)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.World.Service<PlatformServices>().Haptics.Play(pulse);
    }
}
