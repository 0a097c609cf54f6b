/*
 * Checks what logging costs and what it keeps at different minimum levels, using the host's own
 * log as the sink. Cost is measured as the bytes allocated on the current thread around a single
 * call. Nothing else that allocates may therefore stand between the two readings.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Engine.Diagnostics;

/// <summary>
/// An information line is built only when a sink on this thread keeps information lines: then its text is the
/// one written, else it costs nothing.
/// </summary>
[Collection(SerialCollection.Name)]
public class InfoLineTests
{
    [Theory]
    [InlineData(LogLevel.Info, true)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, false)]
    public void An_interpolated_information_line_is_kept_word_for_word_or_never_built(LogLevel kept, bool written)
    {
        using var host = new HeadlessHost();
        host.Logs.MinimumLevel = kept;
        var money = 1234;
        // A first call gets one-time allocations out of the way before measuring, and the clear
        // below removes its line.
        Log.Info($"Money value changed: {money}");
        host.Logs.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Adding one gives 1235, which tells the measured line from the earlier one.
        Log.Info($"Money value changed: {money + 1}");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(written ? new[] { "Money value changed: 1235" } : [], host.Logs.Messages(LogLevel.Info));
        if (written) Assert.True(allocated > 0, "a kept line has a text of its own");
        else Assert.Equal(0, allocated);
    }

    [Fact]
    public void Warnings_still_reach_a_sink_that_keeps_warnings_alone()
    {
        using var host = new HeadlessHost();
        host.Logs.MinimumLevel = LogLevel.Warning;
        Log.Info("a plain line");
        Log.Warning("Something is off");
        Log.Error("Something broke");
        // The information line is dropped, and the other two stay in the order written.
        Assert.Equal(new[] { LogLevel.Warning, LogLevel.Error }, host.Logs.Entries.Select(e => e.Level));
    }
}
