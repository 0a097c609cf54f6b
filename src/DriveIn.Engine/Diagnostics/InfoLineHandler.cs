using System.Runtime.CompilerServices;

namespace DriveIn.Engine.Diagnostics;

/// <summary>
/// Builds an interpolated information line only when some sink takes information lines, so a line that nobody keeps
/// costs no text.
/// </summary>
[InterpolatedStringHandler]
public ref struct InfoLineHandler
{
    private DefaultInterpolatedStringHandler _text;

    public InfoLineHandler(int literalLength, int formattedCount, out bool wanted)
    {
        IsWanted = wanted = Log.Wants(LogLevel.Info);
        _text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool IsWanted { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public string ToStringAndClear() => _text.ToStringAndClear();
}
