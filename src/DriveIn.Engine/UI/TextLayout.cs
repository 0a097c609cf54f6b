/*
 * Turns a string and its settings into positioned pieces of text and icons, plus the size they
 * take up. Run splits the text into runs of one style, then LayoutWords, BreakWord and AddPiece
 * append pieces at a pen position while NewLine closes each line. Until Place runs last, a piece's
 * X is measured from its line's start and its Y is unset, because alignment needs the finished
 * line widths. Each Run overwrites the previous result, which is why Text keeps a separate
 * instance for measuring.
 */
using System.Runtime.InteropServices;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Breaks a (rich) text into lines and places its pieces, in pixels: words wrap at spaces, a word longer than a
/// line breaks between characters, line feeds start new lines, and each line is aligned within the rectangle.
/// Its lists are reused, so laying out again allocates nothing once they have grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Icons stand this much taller than the font's size, centred on the line.</summary>
    public const float IconScale = 1.15f;

    private readonly List<RichTextRun> _runs = new();
    private readonly List<TextPiece> _pieces = new();
    /// <summary>
    /// Holds closed lines only, so its count is also the index of the line being filled.
    /// </summary>
    private readonly List<(int FirstPiece, float Width)> _lines = new();
    /// <summary>
    /// Pen position on the open line, in pixels from its start; zero is taken to mean that the line
    /// is still empty.
    /// </summary>
    private float _x;
    /// <summary>
    /// Width of the spaces that end the open line, which NewLine subtracts so that they don't
    /// affect alignment or ContentWidth.
    /// </summary>
    private float _trailing;
    /// <summary>
    /// The last missing icon index reported. Run doesn't reset it, so laying out the same text
    /// again doesn't repeat the warning.
    /// </summary>
    private int _missingIconWarned = -1;

    public List<TextPiece> Pieces => _pieces;

    /// <summary>Width of the widest line, trailing spaces left out.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Height of all lines, those cut off by truncation included.</summary>
    public float ContentHeight { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>True when some word had to break between characters.</summary>
    public bool BrokeWords { get; private set; }

    public void Run(in TextSettings settings)
    {
        _runs.Clear();
        _pieces.Clear();
        _lines.Clear();
        _x = 0f;
        _trailing = 0f;
        BrokeWords = false;
        var text = settings.Text;
        if (settings.Rich) RichText.Parse(text, _runs);
        else if (text.Length > 0) _runs.Add(new RichTextRun(0, text.Length, false, Mathematics.Color.White, false));

        var px = settings.PixelSize;
        var measurer = settings.Measurer;
        // A line spacing of zero or less counts as 1.
        LineHeight = measurer.LineHeight(settings.Font, px) * (settings.LineSpacing > 0f ? settings.LineSpacing : 1f);
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && settings.Width > 0f;
        var maxWidth = wrap ? settings.Width : float.PositiveInfinity;

        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (run.IsSprite)
            {
                var width = IconWidth(settings, run.SpriteIndex);
                // An icon can't be broken, so it moves to a new line when it doesn't fit. One
                // wider than the line is still placed once the line is empty.
                if (wrap && _x > 0f && _x + width > maxWidth) NewLine();
                AddPiece(r, run, run.Start, run.Length, width, px * IconScale);
                // Spaces before an icon are no longer at the line's end, so they count towards its
                // width.
                _trailing = 0f;
                continue;
            }
            LayoutWords(settings, r, run, maxWidth, wrap);
        }
        // Closes the last line, which no wrap or line feed has ended. Text ending in a line feed
        // thus gets a blank last line, while an empty string has no lines and zero height.
        if (text.Length > 0) NewLine();
        Place(settings);
    }

    private void LayoutWords(in TextSettings settings, int runIndex, RichTextRun run, float maxWidth, bool wrap)
    {
        var text = settings.Text;
        var end = run.Start + run.Length;
        var i = run.Start;
        while (i < end)
        {
            var c = text[i];
            if (c == '\n')
            {
                NewLine();
                i++;
                continue;
            }
            // Skipped, so that a carriage return with a line feed makes one new line.
            if (c == '\r')
            {
                i++;
                continue;
            }
            // Takes a word together with the spaces after it, stopping at the run's end so that a
            // piece has a single style.
            var wordEnd = i;
            while (wordEnd < end && text[wordEnd] is not (' ' or '\n' or '\r')) wordEnd++;
            var spaceEnd = wordEnd;
            while (spaceEnd < end && text[spaceEnd] == ' ') spaceEnd++;
            var wordWidth = Measure(settings, run, i, wordEnd);
            var spaceWidth = Measure(settings, run, wordEnd, spaceEnd);
            // Only the word has to fit; its spaces may hang over. With a limit of 100, the pen at
            // 60, a word of 40 and a space of 5, the word stays, the pen moves to 105 and the
            // closed line measures 100.
            if (wrap && _x > 0f && _x + wordWidth > maxWidth) NewLine();
            // Tested after the wrap above, so a word is broken only when a whole line is too short
            // for it.
            if (wrap && _x == 0f && wordWidth > maxWidth)
            {
                BreakWord(settings, runIndex, run, i, wordEnd, maxWidth);
                if (spaceEnd > wordEnd) AddPiece(runIndex, run, wordEnd, spaceEnd - wordEnd, spaceWidth, settings.PixelSize);
                _trailing = spaceWidth;
            }
            else
            {
                AddPiece(runIndex, run, i, spaceEnd - i, wordWidth + spaceWidth, settings.PixelSize);
                _trailing = spaceWidth;
            }
            i = spaceEnd;
        }
    }

    /// <summary>Lays out a word too long for any line, as many characters a line as fit (at least one).</summary>
    private void BreakWord(in TextSettings settings, int runIndex, RichTextRun run, int start, int end, float maxWidth)
    {
        // Text's best fit search rejects a size that sets this.
        BrokeWords = true;
        var chunkStart = start;
        var chunkWidth = 0f;
        for (var i = start; i < end; i++)
        {
            var w = Measure(settings, run, i, i + 1);
            // The first condition puts at least one character on each line, however narrow. Five
            // characters of 10 in a width of 25 split into 2, 2 and 1.
            if (i > chunkStart && chunkWidth + w > maxWidth)
            {
                AddPiece(runIndex, run, chunkStart, i - chunkStart, chunkWidth, settings.PixelSize);
                NewLine();
                chunkStart = i;
                chunkWidth = 0f;
            }
            chunkWidth += w;
        }
        // The last chunk leaves its line open, so the following text continues beside it.
        AddPiece(runIndex, run, chunkStart, end - chunkStart, chunkWidth, settings.PixelSize);
    }

    private float Measure(in TextSettings settings, RichTextRun run, int start, int end) =>
        end <= start ? 0f : settings.Measurer.MeasureWidth(settings.Font, settings.PixelSize, settings.Text.AsSpan(start, end - start), run.Bold);

    private float IconWidth(in TextSettings settings, int index)
    {
        var sprite = IconAt(settings.Icons, index);
        if (sprite is null)
        {
            if (_missingIconWarned != index)
            {
                _missingIconWarned = index;
                Log.Warning($"Text asks for icon {index} but its icon sheet holds {settings.Icons?.Count ?? 0}");
            }
            return 0f;
        }
        var height = settings.PixelSize * IconScale;
        // Keeps the sprite's proportions: at size 20 the height is 23, and a 32 by 16 sprite
        // becomes 46 wide.
        return sprite.Height > 0 ? height * sprite.Width / sprite.Height : height;
    }

    internal static Sprite? IconAt(IReadOnlyList<Sprite>? icons, int index) =>
        icons is not null && index >= 0 && index < icons.Count ? icons[index] : null;

    /// <summary>
    /// Appends at the pen, or extends the last piece when the text follows on directly in the same
    /// run and line. Words 0-3 and 3-5 become one piece of length 5, which Text then draws with one
    /// command. Icons are kept apart.
    /// </summary>
    private void AddPiece(int runIndex, RichTextRun run, int start, int length, float width, float height)
    {
        var pieces = CollectionsMarshal.AsSpan(_pieces);
        var line = _lines.Count;
        if (pieces.Length > 0 && !run.IsSprite)
        {
            ref var last = ref pieces[^1];
            if (last.Line == line && last.Run == runIndex && last.Start + last.Length == start)
            {
                last.Length += length;
                last.Width += width;
                _x += width;
                return;
            }
        }
        _pieces.Add(new TextPiece
        {
            Start = start,
            Length = length,
            Run = runIndex,
            SpriteIndex = run.SpriteIndex,
            HasColor = run.HasColor,
            Color = run.Color,
            Bold = run.Bold,
            X = _x,
            Width = width,
            Height = height,
            Line = line,
        });
        _x += width;
    }

    private void NewLine()
    {
        var first = _lines.Count == 0 ? 0 : FirstPieceAfter(_lines.Count - 1);
        _lines.Add((first, MathF.Max(0f, _x - _trailing)));
        _x = 0f;
        _trailing = 0f;
    }

    private int FirstPieceAfter(int line)
    {
        // Pieces are stored in line order, so the scan can start at the line's own first piece; a
        // blank line returns that same index.
        var i = _lines[line].FirstPiece;
        while (i < _pieces.Count && _pieces[i].Line <= line) i++;
        return i;
    }

    private void Place(in TextSettings settings)
    {
        var lineHeight = LineHeight;
        var visible = _lines.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate && settings.Height > 0f && lineHeight > 0f)
        {
            // The small addition keeps a line that rounding would lose, such as a quotient of
            // 2.9999 for three exact lines. A height below one line leaves none visible.
            visible = Math.Min(visible, (int)MathF.Floor(settings.Height / lineHeight + 1e-3f));
        }
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
        ContentWidth = widest;
        ContentHeight = _lines.Count * lineHeight;

        // Only visible lines are aligned: three lines of 20 in a height of 100 at a fraction of
        // 0.5 start at 20.
        var top = (settings.Height - visible * lineHeight) * settings.Alignment.VerticalFraction();
        var horizontal = settings.Alignment.HorizontalFraction();
        var pieces = CollectionsMarshal.AsSpan(_pieces);
        var keep = pieces.Length;
        for (var p = 0; p < pieces.Length; p++)
        {
            ref var piece = ref pieces[p];
            if (piece.Line >= visible)
            {
                // Line order means everything from here on is cut off too, so one range removal
                // after the loop is enough.
                keep = p;
                break;
            }
            var lineTop = top + piece.Line * lineHeight;
            piece.X += (settings.Width - _lines[piece.Line].Width) * horizontal;
            // Centres the piece in its line, so icons and text of different heights share a
            // middle. Y grows downwards from the rectangle's top.
            piece.Y = lineTop + (lineHeight - piece.Height) * 0.5f;
        }
        _pieces.RemoveRange(keep, _pieces.Count - keep);
    }
}
