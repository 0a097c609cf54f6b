namespace DriveIn.Bench.Window;

/// <summary>What a run of frames cost: milliseconds of wall time and of processor time per frame, and the cores kept busy.</summary>
internal readonly record struct FrameFigures(int Frames, double FrameMs, double CpuMsPerFrame, double Cores)
{
    public double FramesPerSecond => 1000.0 / FrameMs;

    public string Line(string what) =>
        $"{what,-34} {Frames,6} frames  {FrameMs,7:0.00} ms/frame  {FramesPerSecond,6:0.0} fps  cpu {CpuMsPerFrame,7:0.00} ms/frame  {Cores,5:0.00} cores";
}
