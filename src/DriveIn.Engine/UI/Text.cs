using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Text in a TrueType font: size, colour, alignment, wrapping, overflow, line spacing, optional best fit,
/// and rich text (colour spans, bold, inline icons from <see cref="Icons"/>). It is laid out again only when
/// something it depends on changes; a steady frame re-uses the last layout.
/// </summary>
public sealed class Text : Graphic, ILayoutSource
{
    private readonly TextLayout _layout = new();
    private TextLayout? _measureLayout;
    private LayoutKey _key;
    private TextSettings _laidOut;
    private bool _hasLayout;
    private float _bestFitSize;
    private (TextSettings Settings, Vector2 Size) _measuredWide;
    private (TextSettings Settings, Vector2 Size) _measuredWrapped;
    private FontAsset? _font;
    private float _fontSize = 24f;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private IReadOnlyList<Sprite>? _icons;

    /// <summary>Makes a UI object with a text that lets the pointer through, anchored at its parent's centre.</summary>
    public static Text Create(string name, RectTransform parent, string content, FontAsset? font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        text.Content = content;
        text.Font = font;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    private string _content = "";

    /// <summary>The string shown (rich text when <see cref="RichText"/> is on); null shows nothing.</summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (_content == value) return;
            _content = value;
            MarkLayoutChanged();
        }
    }

    public FontAsset? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    /// <summary>Size in canvas units (the height of the font's glyph box).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>Shrinks (or grows) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> to the largest that fits.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 40f;

    /// <summary>The icon sheet: <c>&lt;sprite=N&gt;</c> shows icon N.</summary>
    public IReadOnlyList<Sprite>? Icons
    {
        get => _icons;
        set => Set(ref _icons, value);
    }

    /// <summary>A copy of the text drawn beneath it, offset; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>A rim drawn round every letter, so that a label stays readable over any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The rim's width in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shadow offset in canvas units (y up: a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(1.5f, -2f);

    /// <summary>The size the text is drawn at after best fit, in canvas units.</summary>
    public float ResolvedFontSize
    {
        get
        {
            Refresh(RectTransform);
            return BestFit ? _bestFitSize : FontSize;
        }
    }

    /// <summary>Width of the text on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth => Measure(RectTransform, float.PositiveInfinity).X;

    /// <summary>Height of the text wrapped to the element's present width, in canvas units.</summary>
    public float PreferredHeight => Measure(RectTransform, RectTransform.Rect.Width).Y;

    bool ILayoutSource.TryGetPreferredSize(RectTransform rect, float width, out Vector2 size)
    {
        size = new Vector2(Measure(rect, float.PositiveInfinity).X, Measure(rect, width).Y);
        return true;
    }

    /// <summary>The size of the text at <see cref="FontSize"/> wrapped to a width (unwrapped when infinite), remembered per kind.</summary>
    private Vector2 Measure(RectTransform rect, float width)
    {
        var scale = PixelScaleOf(rect);
        var wrapped = HorizontalOverflow == HorizontalWrapMode.Wrap && float.IsFinite(width);
        var settings = Settings(FontSize * scale, wrapped ? width * scale : 0f, 0f, wrapped ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow);
        ref var cached = ref wrapped ? ref _measuredWrapped : ref _measuredWide;
        if (cached.Settings == settings) return cached.Size;
        var layout = _measureLayout ??= new TextLayout();
        layout.Run(settings);
        cached = (settings, new Vector2(layout.ContentWidth, layout.ContentHeight) / scale);
        return cached.Size;
    }

    internal override void AppendDrawCommands(UiDrawListBuilder builder, RectTransform rect, Color color)
    {
        Refresh(rect);
        var pieces = _layout.Pieces;
        if (pieces.Count == 0) return;
        if (ShadowColor.A > 0f) AppendPieces(builder, rect, ShadowColor.WithAlpha(ShadowColor.A * color.A), ShadowOffset, shadow: true);
        AppendPieces(builder, rect, color, Vector2.Zero, shadow: false);
    }

    private void AppendPieces(UiDrawListBuilder builder, RectTransform rect, Color color, Vector2 offset, bool shadow)
    {
        var reference = PixelScaleOf(rect);
        var local = rect.LaidOutRect;
        var m = rect.LocalToScreen;
        var drawScale = UiDrawListBuilder.PixelScale(rect);
        var axis = Vector2.Transform(Vector2.UnitX, m) - Vector2.Transform(Vector2.Zero, m);
        var direction = axis.LengthSquared() > 0f ? Vector2.Normalize(axis) : Vector2.UnitX;
        var down = Vector2.Transform(-Vector2.UnitY, m) - Vector2.Transform(Vector2.Zero, m);
        var downDirection = down.LengthSquared() > 0f ? Vector2.Normalize(down) : Vector2.UnitY;
        var pixelSize = _laidOut.PixelSize / reference * drawScale;
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var topLeft = new Vector2(local.XMin + piece.X / reference + offset.X, local.YMax - piece.Y / reference + offset.Y);
            var origin = Vector2.Transform(topLeft, m);
            if (piece.IsSprite)
            {
                if (shadow) continue;
                var sprite = TextLayout.IconAt(Icons, piece.SpriteIndex);
                if (sprite is null) continue;
                var width = piece.Width / reference * drawScale;
                var height = piece.Height / reference * drawScale;
                var (uvMin, uvMax) = UiDrawListBuilder.UvOf(sprite);
                builder.AddQuad(origin, direction * width, downDirection * height, Color.White.WithAlpha(color.A), sprite, uvMin, uvMax);
                continue;
            }
            var pieceColor = piece.HasColor && !shadow ? piece.Color.WithAlpha(piece.Color.A * color.A) : color;
            builder.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Origin = origin,
                AxisX = direction,
                AxisY = downDirection,
                Color = pieceColor,
                Text = _laidOut.Text,
                TextStart = piece.Start,
                TextLength = piece.Length,
                Font = Font,
                PixelSize = pixelSize,
                Bold = piece.Bold,
                OutlineWidth = shadow ? 0f : OutlineWidth * drawScale,
                OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * color.A),
            });
        }
    }

    /// <summary>Lays the text out again when anything it depends on has changed since the last time.</summary>
    private void Refresh(RectTransform rect)
    {
        var scale = PixelScaleOf(rect);
        var local = rect.LaidOutRect.Width > 0f || rect.LaidOutRect.Height > 0f ? rect.LaidOutRect : rect.Rect;
        var width = local.Width * scale;
        var height = local.Height * scale;
        var key = new LayoutKey(Settings((BestFit ? MaxSize : FontSize) * scale, width, height, HorizontalOverflow), BestFit, MinSize);
        if (_hasLayout && key == _key) return;
        _key = key;
        _hasLayout = true;
        if (BestFit)
        {
            _bestFitSize = FindBestFit(scale, width, height);
            _laidOut = key.Settings with { PixelSize = _bestFitSize * scale };
        }
        else
        {
            _laidOut = key.Settings;
        }
        _layout.Run(_laidOut);
    }

    /// <summary>The largest whole size between the limits at which the text fits its rectangle without breaking words.</summary>
    private float FindBestFit(float scale, float width, float height)
    {
        var low = (int)MathF.Ceiling(MathF.Max(1f, MinSize));
        var high = (int)MathF.Floor(MathF.Max(low, MaxSize));
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            _layout.Run(Settings(middle * scale, width, height, HorizontalOverflow));
            var fits = _layout.ContentHeight <= height + 0.01f && !_layout.BrokeWords &&
                       (HorizontalOverflow == HorizontalWrapMode.Wrap || _layout.ContentWidth <= width + 0.01f);
            if (fits) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    private TextSettings Settings(float pixelSize, float width, float height, HorizontalWrapMode wrap) =>
        new(_content, RichText, Font, pixelSize, width, height, Alignment, wrap, VerticalOverflow, LineSpacing, Icons, World.Service<UiSystem>().Measurer);

    /// <summary>Sets something the text's measured size depends on.</summary>
    private void Set<T>(ref T field, T value)
    {
        if (TrackedValue.Set(ref field, value)) MarkLayoutChanged();
    }

    private readonly record struct LayoutKey(TextSettings Settings, bool BestFit, float MinSize);

    /// <summary>The canvas's own pixels per unit: layout stays put while the element scales (popups opening).</summary>
    private static float PixelScaleOf(RectTransform rect) => rect.ReferencePixelScale > 0f ? rect.ReferencePixelScale : 1f;
}
