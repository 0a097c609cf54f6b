namespace DriveIn.Engine.Timing;

/// <summary>The clock of the frame loop: scaled and unscaled frame time, the time scale and the fixed step.</summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the simulation accepts; longer gaps (a debugger pause, a slow load) are cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled duration of the current frame; the fixed step inside fixed updates.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float SinceStart { get; private set; }

    public float UnscaledSinceStart { get; private set; }

    public float FixedSinceStart { get; private set; }

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; internal set; }

    internal float ScaledFrameDelta { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        var dt = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        ScaledFrameDelta = dt * _timeScale;
        UnscaledSinceStart += dt;
        SinceStart += ScaledFrameDelta;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedSinceStart += FixedDeltaTime;
}
