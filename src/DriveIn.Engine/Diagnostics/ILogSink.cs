namespace DriveIn.Engine.Diagnostics;

public interface ILogSink
{
    /// <summary>Whether this sink takes lines of <paramref name="level"/>; lines no sink takes are never formatted.</summary>
    bool Wants(LogLevel level) => true;

    void Write(in LogEntry entry);
}
