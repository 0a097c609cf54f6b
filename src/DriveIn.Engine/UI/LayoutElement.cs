using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// Overrides what layout groups take an element's size to be. Negative values leave a size to the element's
/// own content; a flexible weight shares out the room left over when the group controls its children's size.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private bool _ignoreLayout;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    /// <summary>Leaves the element out of its parent's layout group entirely.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    protected internal override void OnEnable() => RectTransform.MarkChanged(GameObject);

    protected internal override void OnDisable() => RectTransform.MarkChanged(GameObject);

    private void Set<T>(ref T field, T value)
    {
        if (TrackedValue.Set(ref field, value)) RectTransform.MarkChanged(GameObject);
    }
}
