using DriveIn.Engine.Assets;
using DriveIn.Engine.UI;

namespace DriveIn.Desktop.UI;

/// <summary>Measures text with the real font's advances (the approximation stands in for a font that cannot be read).</summary>
internal sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    /// <summary>Extra advance per character of bold text, in ems (the renderer draws bold as a doubled glyph).</summary>
    public const float BoldAdvance = 0.04f;

    private readonly ApproximateTextMeasurer _fallback = new();

    public float MeasureWidth(FontAsset? font, float pixelSize, ReadOnlySpan<char> text, bool bold)
    {
        var face = fonts.Face(font);
        if (face is null) return _fallback.MeasureWidth(font, pixelSize, text, bold);
        var ems = 0f;
        foreach (var c in text) ems += face.Advance(c);
        if (bold) ems += text.Length * BoldAdvance;
        return ems * pixelSize;
    }

    public float LineHeight(FontAsset? font, float pixelSize) => _fallback.LineHeight(font, pixelSize);
}
