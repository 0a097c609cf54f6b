namespace DriveIn.Engine.Timing;

/// <summary>The frame clock of the world being stepped or built on this thread, for authoring and tests.</summary>
public static class Time
{
    private static FrameTime Clock => Core.World.Ambient.Time;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float SinceStart => Clock.SinceStart;
    public static float UnscaledSinceStart => Clock.UnscaledSinceStart;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
