namespace DriveIn.Platform.Haptics;

/// <summary>Haptics of a world without a player in front of it (tests, tools): each pulse is kept, nothing moves.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPulse> _played = new();

    public bool IsEnabled { get; set; } = true;

    /// <summary>The pulses played while switched on, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Played => _played;

    public void Play(HapticPulse pulse)
    {
        if (IsEnabled) _played.Add(pulse);
    }
}
