namespace DriveIn.Engine.Diagnostics;

/// <summary>One line of the log: its level, its text and the object it is about, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context);
