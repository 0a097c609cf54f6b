using DriveIn.Engine.Assets;

namespace DriveIn.Desktop.UI;

/// <summary>The font faces loaded so far, by file; a text without a font of its own uses the default one.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, FontFace?> _faces = new();

    public FontAsset? DefaultFont { get; set; }

    /// <summary>The face for a text's font, or the default face; null when neither can be read.</summary>
    public FontFace? Face(FontAsset? font)
    {
        var face = font is null ? null : Load(font.FilePath);
        if (face is null && DefaultFont is not null) face = Load(DefaultFont.FilePath);
        return face;
    }

    private FontFace? Load(string path)
    {
        if (_faces.TryGetValue(path, out var face)) return face;
        // A face that failed stays failed, so the error is logged once.
        face = FontFace.Load(path);
        _faces[path] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face?.Dispose();
        _faces.Clear();
    }
}
