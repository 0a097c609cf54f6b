using DriveIn.Engine.Assets;

namespace DriveIn.Engine.UI;

/// <summary>
/// Measures text without a font file: every character has a width proportional to the size, narrow ones
/// (spaces, i, l, punctuation) less, wide ones (m, w, capitals) more. Close enough for layout in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float LineHeightFactor = 1.2f;

    public float MeasureWidth(FontAsset? font, float pixelSize, ReadOnlySpan<char> text, bool bold)
    {
        var units = 0f;
        foreach (var c in text) units += Advance(c);
        var width = units * pixelSize;
        return bold ? width + text.Length * pixelSize * 0.04f : width;
    }

    public float LineHeight(FontAsset? font, float pixelSize) => pixelSize * LineHeightFactor;

    /// <summary>The advance of a character in ems.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.65f,
        _ => 0.55f,
    };
}
