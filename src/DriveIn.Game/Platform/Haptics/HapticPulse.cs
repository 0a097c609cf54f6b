namespace DriveIn.Platform.Haptics;

/// <summary>How strong a haptic pulse is.</summary>
public enum HapticPulse
{
    Light,
    Medium,
    Heavy,
}
