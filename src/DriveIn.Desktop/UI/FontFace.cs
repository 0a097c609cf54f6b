using System.Numerics;
using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop.UI;

/// <summary>
/// One TrueType file, rasterised at the pixel sizes its texts are drawn at. Layout measures with the advances
/// of a large reference rasterisation, so that a text's layout does not depend on which size happens to be
/// loaded; drawing uses the rasterisation of the exact size once that size has held for a couple of frames
/// (popups scaling in pass through every size and would otherwise load them all), and the nearest loaded size
/// until then.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int ReferenceSize = 96;
    private const int MaxSizes = 24;
    private const int StableFramesBeforeLoad = 2;

    /// <summary>
    /// A size not drawn for this many frames is freed when the next size loads: after a resize every text is drawn
    /// at new sizes, and the old ones would otherwise sit in video memory until the table is full.
    /// </summary>
    private const int UnusedFramesBeforeFree = 120;

    private readonly Dictionary<int, (Font Font, long LastUsed)> _sizes = new();
    private readonly Dictionary<int, (long LastFrame, int Frames)> _requests = new();
    private readonly float[] _advances;

    private FontFace(string path, Font reference)
    {
        Path = path;
        _sizes[ReferenceSize] = (reference, 0);
        _advances = new float[GlyphSet.Codepoints.Length];
        for (var i = 0; i < _advances.Length; i++)
        {
            var glyph = reference.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : reference.Recs[i].Width;
            _advances[i] = advance / (float)ReferenceSize;
        }
    }

    public string Path { get; }

    /// <summary>Loads the face; null (with an error in the log) when the file cannot be read.</summary>
    public static FontFace? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font file {System.IO.Path.GetFileName(path)} was not found");
            return null;
        }
        var font = Rasterise(path, ReferenceSize);
        if (font.GlyphCount != GlyphSet.Codepoints.Length)
        {
            Log.Error($"Font file {System.IO.Path.GetFileName(path)} could not be read");
            return null;
        }
        return new FontFace(path, font);
    }

    /// <summary>The size rasterised for text <paramref name="pixelSize"/> pixels high, from 4 to 256.</summary>
    public static int RasterSize(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 4, 256);

    /// <summary>The pixel sizes rasterised now.</summary>
    internal IReadOnlyCollection<int> LoadedSizes => _sizes.Keys;

    /// <summary>The advance of a character in ems.</summary>
    public float Advance(char c) => _advances[GlyphSet.SlotOf(c)];

    /// <summary>The rasterisation to draw <paramref name="pixelSize"/> with this frame.</summary>
    public Font Pick(float pixelSize, long frame, ref int loadBudget)
    {
        var size = RasterSize(pixelSize);
        if (_sizes.TryGetValue(size, out var exact))
        {
            _sizes[size] = (exact.Font, frame);
            return exact.Font;
        }
        if (_requests.Count > 64) ForgetStaleRequests(frame);
        var request = _requests.GetValueOrDefault(size);
        if (request.LastFrame != frame) request = (frame, request.LastFrame == frame - 1 ? request.Frames + 1 : 1);
        _requests[size] = request;
        if (request.Frames >= StableFramesBeforeLoad && loadBudget > 0)
        {
            loadBudget--;
            _requests.Remove(size);
            FreeUnused(frame);
            EvictIfFull();
            var font = Rasterise(Path, size);
            _sizes[size] = (font, frame);
            return font;
        }
        return Nearest(size);
    }

    /// <summary>Draws one character with its top-left glyph-box corner at <paramref name="position"/>.</summary>
    public static void DrawGlyph(Font font, char c, Vector2 position, float pixelSize, Color tint)
    {
        var slot = GlyphSet.SlotOf(c);
        var glyph = font.Glyphs[slot];
        var rec = font.Recs[slot];
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        var scale = pixelSize / font.BaseSize;
        var padding = font.GlyphPadding;
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
        var target = new Rectangle(position.X + (glyph.OffsetX - padding) * scale, position.Y + (glyph.OffsetY - padding) * scale,
            source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        foreach (var entry in _sizes.Values) Raylib.UnloadFont(entry.Font);
        _sizes.Clear();
    }

    private Font Nearest(int size)
    {
        // The smallest loaded size above (drawn a little smaller), else the largest below.
        int above = int.MaxValue, below = -1;
        foreach (var loaded in _sizes.Keys)
        {
            if (loaded >= size && loaded < above) above = loaded;
            if (loaded < size && loaded > below) below = loaded;
        }
        return _sizes[above != int.MaxValue ? above : below].Font;
    }

    private void ForgetStaleRequests(long frame)
    {
        foreach (var (size, request) in _requests)
        {
            if (request.LastFrame < frame - 1) _requests.Remove(size);
        }
    }

    private void FreeUnused(long frame)
    {
        foreach (var (size, entry) in _sizes)
        {
            if (size == ReferenceSize || entry.LastUsed >= frame - UnusedFramesBeforeFree) continue;
            Raylib.UnloadFont(entry.Font);
            _sizes.Remove(size);
        }
    }

    private void EvictIfFull()
    {
        if (_sizes.Count < MaxSizes) return;
        var oldest = -1;
        var oldestFrame = long.MaxValue;
        foreach (var (size, entry) in _sizes)
        {
            if (size == ReferenceSize || entry.LastUsed >= oldestFrame) continue;
            oldest = size;
            oldestFrame = entry.LastUsed;
        }
        if (oldest < 0) return;
        Raylib.UnloadFont(_sizes[oldest].Font);
        _sizes.Remove(oldest);
    }

    /// <remarks>
    /// Raylib checks each glyph against the size asked for and warns about every one that is taller (accented
    /// capitals, the dollar's stroke at small sizes), at every size, so at every start and resize. Those glyphs are
    /// right: text here is laid out by advances and each glyph drawn at its own box and offset, nothing is cut to
    /// the size. Only errors are heard while rasterising; a file that fails shows in its glyph count, checked on load.
    /// </remarks>
    private static Font Rasterise(string path, int size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        // Each size is drawn at its own size (near enough while one loads), where mipmaps would only cost.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
