using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// A coloured rectangle or a sprite: plain, nine-sliced or filled (horizontally, vertically or as a radial sweep),
/// with optional rounded corners, an outline inside its edge and a soft drop shadow.
/// </summary>
public sealed class Image : Graphic, ILayoutSource
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;

    /// <summary>Makes a UI object with an image of <paramref name="color"/>, anchored at its parent's centre.</summary>
    public static Image Create(string name, RectTransform parent, Color color, Vector2 size, Vector2 position = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Makes a UI object showing a sprite at its proportions; it lets the pointer through.</summary>
    public static Image CreateSprite(string name, RectTransform parent, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        var image = Create(name, parent, Color.White, size, position);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The picture shown; its pixel size is the element's preferred size.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            MarkLayoutChanged();
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial sweep as seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units; 0 keeps square corners. Larger than half the short side makes a pill.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of an outline inside the edge, in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Colour of a soft shadow beneath the image; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow lies, in canvas units (y up: a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>How far the shadow's edge spreads its blur, in canvas units.</summary>
    public float ShadowBlur { get; set; } = 8f;

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// An opaque image drawn over this one (a popup's panel over the dim behind it): where it surely hides this one,
    /// this one is left out, so those pixels are not painted twice. Only a plain, square-cornered, upright image is cut.
    /// </summary>
    public Image? CoveredBy { get; set; }

    /// <summary>The fixed borders of a sliced sprite, in sprite pixels.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Sprite pixels per canvas unit for the borders of a sliced sprite.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the element to its sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSize(new Vector2(Sprite.Width, Sprite.Height));
    }

    bool ILayoutSource.TryGetPreferredSize(RectTransform rect, float width, out Vector2 size)
    {
        size = Sprite is null ? default : new Vector2(Sprite.Width, Sprite.Height);
        return Sprite is not null;
    }

    internal override void AppendDrawCommands(UiDrawListBuilder builder, RectTransform rect, Color color)
    {
        var local = rect.LaidOutRect;
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced) local = FitAspect(local, rect.Pivot, Sprite);
        var scale = UiDrawListBuilder.PixelScale(rect);
        if (ShadowColor.A > 0f) AppendShadow(builder, rect, local, color.A, scale);

        var (uvMin, uvMax) = UiDrawListBuilder.UvOf(Sprite);
        if (Type == ImageType.Sliced && Sprite is not null && !Border.IsZero)
        {
            AppendSliced(builder, rect, local, color, uvMin, uvMax);
            return;
        }
        UiDrawListBuilder.Corners(rect, local, out var origin, out var axisX, out var axisY);
        var filled = Type == ImageType.Filled;
        if (CoveredBy is not null && !filled && TryAppendAround(builder, CoveredBy, origin, axisX, axisY, color)) return;
        builder.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Origin = origin,
            AxisX = axisX,
            AxisY = axisY,
            Color = color,
            Sprite = Sprite,
            UvMin = uvMin,
            UvMax = uvMax,
            CornerRadius = MathF.Max(0f, CornerRadius) * scale,
            OutlineWidth = MathF.Max(0f, OutlineWidth) * scale,
            OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * color.A),
            Filled = filled,
            FillMethod = FillMethod,
            FillAmount = filled ? _fillAmount : 1f,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
        });
    }

    /// <summary>The image as up to four bands round what <paramref name="cover"/> hides; false when it cannot be cut so.</summary>
    private bool TryAppendAround(UiDrawListBuilder builder, Image cover, Vector2 origin, Vector2 axisX, Vector2 axisY, Color color)
    {
        if (Sprite is not null || CornerRadius > 0f || OutlineWidth > 0f || !Upright(axisX, axisY)) return false;
        if (Hidden(cover) is not { } hole) return false;
        var (min, max) = (origin, origin + axisX + axisY);
        var holeMin = Vector2.Clamp(hole.Min, min, max);
        var holeMax = Vector2.Clamp(hole.Max, min, max);
        if (holeMax.X <= holeMin.X || holeMax.Y <= holeMin.Y) return false;
        Band(builder, min, new Vector2(max.X, holeMin.Y), color);
        Band(builder, new Vector2(min.X, holeMax.Y), max, color);
        Band(builder, new Vector2(min.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y), color);
        Band(builder, new Vector2(holeMax.X, holeMin.Y), new Vector2(max.X, holeMax.Y), color);
        return true;
    }

    private static void Band(UiDrawListBuilder builder, Vector2 min, Vector2 max, Color color)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        builder.AddQuad(min, new Vector2(max.X - min.X, 0f), new Vector2(0f, max.Y - min.Y), color, null, Vector2.Zero, Vector2.One);
    }

    /// <summary>The screen rectangle an opaque image surely covers this frame (inside its rounded corners), if any.</summary>
    private static UiRect? Hidden(Image cover)
    {
        var rect = cover.RectTransform;
        if (!cover.IsActiveAndEnabled || cover.Sprite is not null || rect.GroupAlpha < 1f || (cover.Color * cover.TransitionTint).A < 1f) return null;
        if (cover.Type == ImageType.Filled && cover.FillAmount < 1f) return null;
        UiDrawListBuilder.Corners(rect, rect.LaidOutRect, out var origin, out var axisX, out var axisY);
        if (!Upright(axisX, axisY)) return null;
        // A rounded corner's arc stays outside a rectangle pulled in by 0.3 of its radius.
        var inset = MathF.Max(0f, cover.CornerRadius) * UiDrawListBuilder.PixelScale(rect) * 0.3f + 1f;
        var (min, max) = (origin + new Vector2(inset), origin + axisX + axisY - new Vector2(inset));
        if (rect.HasClip) (min, max) = (Vector2.Max(min, rect.Clip.Min), Vector2.Min(max, rect.Clip.Max));
        return max.X > min.X && max.Y > min.Y ? UiRect.FromMinMax(min, max) : null;
    }

    private static bool Upright(Vector2 axisX, Vector2 axisY) => axisX.Y == 0f && axisY.X == 0f && axisX.X > 0f && axisY.Y > 0f;

    private void AppendShadow(UiDrawListBuilder builder, RectTransform rect, UiRect local, float alpha, float scale)
    {
        var blur = MathF.Max(0f, ShadowBlur);
        var shadow = new UiRect(local.X + ShadowOffset.X - blur, local.Y + ShadowOffset.Y - blur, local.Width + blur * 2f, local.Height + blur * 2f);
        UiDrawListBuilder.Corners(rect, shadow, out var origin, out var axisX, out var axisY);
        builder.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Origin = origin,
            AxisX = axisX,
            AxisY = axisY,
            Color = ShadowColor.WithAlpha(ShadowColor.A * alpha),
            CornerRadius = MathF.Max(0f, CornerRadius) * scale,
            Softness = MathF.Max(blur * scale, 0.5f),
            FillAmount = 1f,
        });
    }

    private void AppendSliced(UiDrawListBuilder builder, RectTransform rect, UiRect local, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        var sprite = Sprite!;
        var ppu = PixelsPerUnitMultiplier > 0f ? PixelsPerUnitMultiplier : 1f;
        var left = Border.Left / ppu;
        var right = Border.Right / ppu;
        var bottom = Border.Bottom / ppu;
        var top = Border.Top / ppu;
        // Borders wider than the rectangle shrink together so that the corners still meet.
        var fitX = left + right > local.Width && left + right > 0f ? local.Width / (left + right) : 1f;
        var fitY = bottom + top > local.Height && bottom + top > 0f ? local.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;

        Span<float> xs = [local.XMin, local.XMin + left, local.XMax - right, local.XMax];
        Span<float> ys = [local.YMax, local.YMax - top, local.YMin + bottom, local.YMin];
        var texW = (float)sprite.TextureWidth;
        var texH = (float)sprite.TextureHeight;
        Span<float> us = [uvMin.X, uvMin.X + Border.Left / texW, uvMax.X - Border.Right / texW, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + Border.Top / texH, uvMax.Y - Border.Bottom / texH, uvMax.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var width = xs[column + 1] - xs[column];
                var height = ys[row] - ys[row + 1];
                if (width <= 0f || height <= 0f) continue;
                var part = new UiRect(xs[column], ys[row + 1], width, height);
                builder.AddQuad(rect, part, color, sprite, new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
        }
    }

    private static UiRect FitAspect(UiRect local, Vector2 pivot, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || local.Width <= 0f || local.Height <= 0f) return local;
        var aspect = sprite.Width / (float)sprite.Height;
        var width = local.Width;
        var height = local.Height;
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        return new UiRect(local.X + (local.Width - width) * pivot.X, local.Y + (local.Height - height) * pivot.Y, width, height);
    }
}
