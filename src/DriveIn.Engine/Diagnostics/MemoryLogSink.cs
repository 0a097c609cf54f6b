namespace DriveIn.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can read what the game said.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The least level kept; a long run that only watches for trouble keeps warnings and errors alone.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public bool Wants(LogLevel level) => level >= MinimumLevel;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public IEnumerable<string> Messages(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => e.Message);

    public int Count(string message) => _entries.Count(e => e.Message == message);

    public bool Contains(string message) => _entries.Any(e => e.Message == message);

    public void Clear() => _entries.Clear();
}
