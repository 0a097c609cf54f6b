using DriveIn.Engine.Assets;

namespace DriveIn.Engine.UI;

/// <summary>
/// Measures text in a font at a size in pixels. The window's renderer measures with the real font; headless
/// worlds use <see cref="ApproximateTextMeasurer"/>, so layouts work in tests too.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the characters, in pixels.</summary>
    float MeasureWidth(FontAsset? font, float pixelSize, ReadOnlySpan<char> text, bool bold);

    /// <summary>The distance from one line's top to the next, in pixels, before the text's line spacing.</summary>
    float LineHeight(FontAsset? font, float pixelSize);
}
