using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// Places the active children of its element (those not ignoring layout) inside the element's rectangle less
/// its padding, aligned by <see cref="ChildAlignment"/>. Placed children are anchored at the top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutSource
{
    private RectPadding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> _children = new();

    public RectPadding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>Sets one of the group's settings; a change re-lays the group.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (TrackedValue.Set(ref field, value)) RectTransform.MarkChanged(GameObject);
    }

    protected internal override void OnEnable() => RectTransform.MarkChanged(GameObject);

    protected internal override void OnDisable() => RectTransform.MarkChanged(GameObject);

    /// <summary>Sets the children's anchors, positions and sizes inside <paramref name="area"/>.</summary>
    internal abstract void Arrange(RectTransform rect, UiRect area);

    /// <summary>The size the group needs for its children in canvas units, padding included.</summary>
    internal abstract Vector2 PreferredSize(RectTransform rect, UiRect area);

    bool ILayoutSource.TryGetPreferredSize(RectTransform rect, float width, out Vector2 size)
    {
        var current = rect.Rect;
        size = PreferredSize(rect, current with { Width = width });
        return true;
    }

    /// <summary>The children the group places, in order; the list is reused.</summary>
    protected List<RectTransform> LayoutChildren(RectTransform rect)
    {
        _children.Clear();
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child is null || LayoutSizes.Ignored(child)) continue;
            _children.Add(child);
        }
        return _children;
    }

    /// <summary>The child's present rectangle in a parent area.</summary>
    protected static UiRect CurrentRect(RectTransform child, UiRect area)
    {
        child.Place(area, out var rect, out _);
        return rect;
    }

    /// <summary>Puts a child's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the area's top left (y down).</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * pivot.X, -y - size.Y * (1f - pivot.Y));
    }
}
