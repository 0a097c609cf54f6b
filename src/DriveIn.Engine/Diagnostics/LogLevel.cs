/*
 * Ranks severities in ascending order, which MemoryLogSink.Wants relies on when comparing with >=.
 */
namespace DriveIn.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
