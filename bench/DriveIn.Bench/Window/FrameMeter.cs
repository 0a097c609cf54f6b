using System.Diagnostics;

namespace DriveIn.Bench.Window;

/// <summary>Wall time and the whole process's processor time (every thread, the software rasteriser's included) over a run of frames.</summary>
internal sealed class FrameMeter
{
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuAtStart;
    private int _frames;

    public void Start()
    {
        _frames = 0;
        _cpuAtStart = ProcessorTime();
        _wall.Restart();
    }

    public void Tick() => _frames++;

    public double Seconds => _wall.Elapsed.TotalSeconds;

    public FrameFigures Stop()
    {
        _wall.Stop();
        var cpu = (ProcessorTime() - _cpuAtStart).TotalMilliseconds;
        var wall = _wall.Elapsed.TotalMilliseconds;
        return new FrameFigures(_frames, wall / _frames, cpu / _frames, cpu / wall);
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
