/*
 * Rewrites an element's SizeDelta so that its size matches its content on the axes that ask for
 * it. Changing a fit mode, enabling or disabling only marks the layout changed; Fit does the
 * sizing, from the parent area it is handed.
 */
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>Sizes its element to its content's preferred size (a layout group's children, a text), axis by axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    /// <summary>Sets the element's size in its parent's area from its content.</summary>
    internal void Fit(RectTransform rect, UiRect parentArea)
    {
        if (!Enabled || (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)) return;
        // The current area is needed first, since a preferred size can depend on it, as a flexible
        // grid's does.
        rect.Place(parentArea, out var current, out _);
        var preferred = LayoutSizes.Preferred(rect, current);
        var span = (rect.AnchorMax - rect.AnchorMin) * parentArea.Size;
        var sizeDelta = rect.SizeDelta;
        // SizeDelta is added to the anchor span: stretched across a 400-wide parent, a preferred
        // width of 150 gives -250.
        if (HorizontalFit == FitMode.PreferredSize) sizeDelta.X = preferred.X - span.X;
        if (VerticalFit == FitMode.PreferredSize) sizeDelta.Y = preferred.Y - span.Y;
        rect.SizeDelta = sizeDelta;
    }

    protected internal override void OnEnable() => RectTransform.MarkChanged(GameObject);

    protected internal override void OnDisable() => RectTransform.MarkChanged(GameObject);

    private void Set<T>(ref T field, T value)
    {
        if (TrackedValue.Set(ref field, value)) RectTransform.MarkChanged(GameObject);
    }
}
