namespace DriveIn.Engine.Diagnostics;

/// <summary>How log lines quote text that came from outside: a stored value may be huge or hold line breaks.</summary>
public static class LogText
{
    /// <summary>The most characters of a value a log line repeats.</summary>
    public const int QuotedLength = 40;

    /// <summary>The value in double quotes, cut to its first characters and kept on one line.</summary>
    public static string Quote(string value)
    {
        var shown = value.Length <= QuotedLength ? value : value[..QuotedLength];
        shown = shown.Replace("\r", "\\r").Replace("\n", "\\n");
        return value.Length <= QuotedLength ? $"\"{shown}\"" : $"\"{shown}...\" ({value.Length} characters)";
    }
}
