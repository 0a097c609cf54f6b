using DriveIn.Framework.Container;

namespace DriveIn.Platform.Haptics;

/// <summary>Short haptic pulses for what the player does in the world, behind the vibration setting.</summary>
public interface IHaptics : IService
{
    /// <summary>The global switch: while off, pulses do nothing.</summary>
    bool IsEnabled { get; set; }

    /// <summary>Plays one pulse of the given strength, if haptics are switched on.</summary>
    void Play(HapticPulse pulse);
}
