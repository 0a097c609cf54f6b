using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>Sizes its element to its content's preferred size (a layout group's children, a text), axis by axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    /// <summary>Sets the element's size in its parent's area from its content.</summary>
    internal void Fit(RectTransform rect, UiRect parentArea)
    {
        if (!Enabled || (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)) return;
        rect.Place(parentArea, out var current, out _);
        var preferred = LayoutSizes.Preferred(rect, current);
        var span = (rect.AnchorMax - rect.AnchorMin) * parentArea.Size;
        var sizeDelta = rect.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize) sizeDelta.X = preferred.X - span.X;
        if (VerticalFit == FitMode.PreferredSize) sizeDelta.Y = preferred.Y - span.Y;
        rect.SizeDelta = sizeDelta;
    }
}
