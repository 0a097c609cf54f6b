using DriveIn.Desktop;
using DriveIn.Engine.Diagnostics;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Desktop;

// The log is the process's: the window tests' own start-up lines must not land in this capture.
[Collection(SerialCollection.Name)]
public sealed class FirstInteractiveFrameTests : IDisposable
{
    private readonly MemoryLogSink _logs = new();

    public FirstInteractiveFrameTests() => Log.AddSink(_logs);

    public void Dispose() => Log.RemoveSink(_logs);

    private List<string> Lines() =>
        _logs.Entries.Select(e => e.Message).Where(m => m.StartsWith(FirstInteractiveFrame.LinePrefix)).ToList();

    [Fact]
    public void The_line_comes_once_after_the_first_frame_that_began_with_the_level_started()
    {
        var started = false;
        var first = new FirstInteractiveFrame(() => started);
        first.FrameBegins();
        // The level starts during this frame's step: its input was read before, so the player could not act yet.
        started = true;
        first.FrameShown();
        Assert.Empty(Lines());

        first.FrameBegins();
        first.FrameShown();
        var line = Assert.Single(Lines());
        Assert.Matches(@"^First interactive frame after \d+ ms$", line);
        Assert.True(int.Parse(line.Split(' ')[4]) > 0, line);

        first.FrameBegins();
        first.FrameShown();
        Assert.Single(Lines());
    }
}
