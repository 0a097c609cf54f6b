using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;

namespace DriveIn.Engine.UI;

/// <summary>
/// Tweens on UI elements: anchored position, size, fades, fill amount and colour. Each takes the element as
/// its target, so <see cref="Tween.Kill"/> on it stops them, and they end quietly when it is destroyed.
/// </summary>
public static class UiTweens
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        TweenEngine.Ambient.Bound<RectTransform, Vector2, Vector2Math>(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);

    public static Tween TweenSize(this RectTransform rect, Vector2 end, float duration) =>
        TweenEngine.Ambient.Bound<RectTransform, Vector2, Vector2Math>(rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, end, duration);

    /// <summary>Fades an image's or a text's colour alpha.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        TweenEngine.Ambient.Bound<Graphic, float, FloatMath>(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), alpha, duration);

    /// <summary>Fades everything below a canvas group.</summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        TweenEngine.Ambient.Bound<CanvasGroup, float, FloatMath>(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        TweenEngine.Ambient.Bound<Image, float, FloatMath>(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        TweenEngine.Ambient.Bound<Graphic, Color, ColorMath>(graphic, static g => g.Color, static (g, c) => g.Color = c, end, duration);
}
