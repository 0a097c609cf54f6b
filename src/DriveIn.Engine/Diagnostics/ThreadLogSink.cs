namespace DriveIn.Engine.Diagnostics;

/// <summary>
/// Passes on only the lines written on the thread that made it, so a host capturing its own world's lines does not
/// hear the worlds running beside it on other threads.
/// </summary>
public sealed class ThreadLogSink : ILogSink
{
    private readonly ILogSink _inner;
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    public ThreadLogSink(ILogSink inner) => _inner = inner;

    public bool Wants(LogLevel level) => Environment.CurrentManagedThreadId == _threadId && _inner.Wants(level);

    public void Write(in LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId == _threadId) _inner.Write(entry);
    }
}
