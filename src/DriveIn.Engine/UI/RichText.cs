/*
 * Splits a marked-up string into styled runs that are ranges of the source, so no text is copied.
 * Parse walks left to right, with the open colours on a stack and the open bold tags in a counter.
 * Each recognised tag flushes the text before it in the style still in force, and only then
 * changes that style. Runs are appended to the caller's list, which is not cleared first.
 */
using System.Globalization;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Reads rich text: <c>&lt;color=#RRGGBBAA&gt;</c> or <c>&lt;color=#RRGGBB&gt;</c> ... <c>&lt;/color&gt;</c> (nested
/// spans return to the outer colour), <c>&lt;b&gt;</c> ... <c>&lt;/b&gt;</c>, and <c>&lt;sprite=N&gt;</c> for icon N of
/// the text's icon sheet. Anything else in angle brackets, a malformed colour included, stays as written.
/// </summary>
public static class RichText
{
    private const int MaxColorDepth = 16;

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>; empty stretches are left out.</summary>
    public static void Parse(string text, List<RichTextRun> runs)
    {
        Span<Color> colors = stackalloc Color[MaxColorDepth];
        var depth = 0;
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            var close = text.IndexOf('>', i + 1);
            // With no closing bracket left no further tag can match, so the rest goes out as plain
            // text in the last flush.
            if (close < 0) break;
            var tag = text.AsSpan(i + 1, close - i - 1);
            var next = close + 1;
            if (TryColorTag(tag, out var color))
            {
                Flush(runs, runStart, i, colors, depth, bold);
                // A 17th nested colour overwrites the top entry and leaves depth at 16, which
                // keeps the write inside the stack.
                if (depth < MaxColorDepth) colors[depth++] = color;
                else colors[MaxColorDepth - 1] = color;
            }
            else if (tag.SequenceEqual("/color"))
            {
                Flush(runs, runStart, i, colors, depth, bold);
                if (depth > 0) depth--;
            }
            else if (tag.SequenceEqual("b"))
            {
                Flush(runs, runStart, i, colors, depth, bold);
                // Counted rather than flagged: in "<b><b>x</b>y" the y is still bold.
                bold++;
            }
            else if (tag.SequenceEqual("/b"))
            {
                Flush(runs, runStart, i, colors, depth, bold);
                if (bold > 0) bold--;
            }
            else if (TrySpriteTag(tag, out var sprite))
            {
                Flush(runs, runStart, i, colors, depth, bold);
                // "a<sprite=3>b" gives the ranges (0,1), (1,10) for the icon and (11,1).
                runs.Add(new RichTextRun(i, next - i, depth > 0, depth > 0 ? colors[depth - 1] : Color.White, bold > 0, sprite));
            }
            else
            {
                // Not a tag of ours: the bracket is ordinary text.
                i++;
                // Only the '<' was skipped, so a tag starting inside the failed one is still
                // found: "a<<b>x" yields "a<", then a bold "x".
                continue;
            }
            runStart = next;
            i = next;
        }
        Flush(runs, runStart, text.Length, colors, depth, bold);
    }

    private static void Flush(List<RichTextRun> runs, int start, int end, ReadOnlySpan<Color> colors, int depth, int bold)
    {
        if (end <= start) return;
        runs.Add(new RichTextRun(start, end - start, depth > 0, depth > 0 ? colors[depth - 1] : Color.White, bold > 0));
    }

    private static bool TryColorTag(ReadOnlySpan<char> tag, out Color color)
    {
        color = Color.White;
        if (!tag.StartsWith("color=")) return false;
        var value = tag["color=".Length..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return value.Length > 0 && value[0] == '#' && Color.TryParseHex(value, out color);
    }

    private static bool TrySpriteTag(ReadOnlySpan<char> tag, out int index)
    {
        index = -1;
        if (!tag.StartsWith("sprite=")) return false;
        var value = tag["sprite=".Length..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        // NumberStyles.None refuses signs and spaces, so an accepted index is never negative,
        // which RichTextRun would treat as text.
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
