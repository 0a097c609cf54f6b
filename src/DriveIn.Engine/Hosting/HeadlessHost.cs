using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;

namespace DriveIn.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed frame time, input set by a script, and every log line captured.
/// Tests and benchmarks drive the game through it. Its progress store is a fresh file in a folder of its own that
/// goes away with the host, unless a file is named (to reopen the same progress in a later host).
/// A host belongs to the thread that makes it: its world is that thread's ambient world, and it captures the lines
/// logged on that thread only, so hosts on other threads run beside it untouched.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownFolder;
    private readonly ThreadLogSink _capture;

    public HeadlessHost(float frameTime = 1f / 61f, string? progressFile = null)
    {
        FrameTime = frameTime;
        World = new World();
        World.Adopt();
        _capture = new ThreadLogSink(Logs);
        Log.AddSink(_capture);
        if (progressFile is null)
        {
            _ownFolder = Path.Combine(Path.GetTempPath(), $"headless-host-{Guid.NewGuid():N}");
            progressFile = Path.Combine(_ownFolder, DataFolder.ProgressFileName);
        }
        World.Preferences = new SqlitePreferenceStore(progressFile);
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public MemoryLogSink Logs { get; } = new();

    public InputState Input => World.Input;

    public void Step() => World.Step(FrameTime);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frames(Math.Max(frames, 1));
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        World.Dispose();
        Log.RemoveSink(_capture);
        if (_ownFolder is not null) Directory.Delete(_ownFolder, recursive: true);
    }
}
