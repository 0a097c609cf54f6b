/*
 * Checks the messages a MemoryLogSink has gathered and, on failure, prints the lines it looked at,
 * so the mismatch can be read from the test output.
 */
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Tests.Engine.Assets;

internal static class LogAssert
{
    /// <summary>Asserts that one line of the given level mentions every one of <paramref name="parts"/>.</summary>
    public static void Logged(MemoryLogSink logs, LogLevel level, params string[] parts)
    {
        var lines = logs.Messages(level).ToList();
        Assert.True(
            lines.Any(line => parts.All(p => line.Contains(p, StringComparison.Ordinal))),
            $"No {level} line mentions [{string.Join(", ", parts)}]; {level} lines: [{string.Join(" | ", lines)}]");
    }

    public static void NothingAbove(MemoryLogSink logs, LogLevel level)
    {
        // Strictly greater, so lines at the given level pass: with Info, a warning or an error
        // fails the test.
        var louder = logs.Entries.Where(e => e.Level > level).Select(e => e.Message).ToList();
        Assert.True(louder.Count == 0, $"Unexpected lines: [{string.Join(" | ", louder)}]");
    }
}
