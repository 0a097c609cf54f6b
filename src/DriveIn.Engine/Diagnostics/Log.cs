namespace DriveIn.Engine.Diagnostics;

/// <summary>
/// The engine's log. Every line goes to each attached sink; with no sink attached, lines go to the console.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> _sinks = new();
    private static readonly ConsoleLogSink _fallback = new();

    public static void AddSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Remove(sink);
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    /// <summary>An information line whose text is built only when a sink takes information lines.</summary>
    public static void Info(ref InfoLineHandler message, object? context = null)
    {
        if (message.IsWanted) Write(LogLevel.Info, message.ToStringAndClear(), context);
    }

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, exception.ToString(), context);

    /// <summary>Whether any sink (the console when none is attached) takes lines of <paramref name="level"/> on this thread.</summary>
    public static bool Wants(LogLevel level)
    {
        lock (_sinks)
        {
            if (_sinks.Count == 0) return true;
            foreach (var sink in _sinks)
                if (sink.Wants(level)) return true;
            return false;
        }
    }

    public static void Write(LogLevel level, string message, object? context = null)
    {
        var entry = new LogEntry(level, message, context);
        lock (_sinks)
        {
            if (_sinks.Count == 0)
            {
                _fallback.Write(entry);
                return;
            }
            foreach (var sink in _sinks)
                if (sink.Wants(level)) sink.Write(entry);
        }
    }
}
