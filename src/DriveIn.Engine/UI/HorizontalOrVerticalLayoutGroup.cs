/*
 * Computes child positions and sizes for row and column layouts. A subclass supplies only the axis
 * index, and the code works in terms of a main axis and a cross axis (1 - axis), so both
 * directions share one path. Arrange measures the children, hands out leftover room, then places
 * them in a second pass. PreferredSize adds up the same measurements without moving anything, so a
 * change to how Arrange measures a child usually needs its counterpart there.
 */
using System.Numerics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. When it controls the children's
/// size it gives each its preferred size, and shares out room left over by their flexible weights (force-expand
/// counts every child as flexible); without control, force-expand spreads the children's slots instead.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    /// <summary>
    /// Scratch space reused between Arrange calls. Both arrays grow together, so checking the
    /// length of this one covers the other; entries past the current child count are stale.
    /// </summary>
    private float[] _sizes = new float[8];
    private float[] _flexible = new float[8];

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>0 lines up along x, 1 along y.</summary>
    protected abstract int Axis { get; }

    internal override void Arrange(RectTransform rect, UiRect area)
    {
        var children = LayoutChildren(rect);
        if (children.Count == 0) return;
        var axis = Axis;
        var cross = 1 - axis;
        var inner = new Vector2(area.Width - Padding.Horizontal, area.Height - Padding.Vertical);
        var control = Control(axis);
        var expand = Expand(axis);

        // Starts with the gaps, one fewer than the children; the early return above keeps the
        // count from being zero here.
        var used = Spacing * (children.Count - 1);
        var totalFlexible = 0f;
        if (_sizes.Length < children.Count)
        {
            _sizes = new float[children.Count * 2];
            _flexible = new float[children.Count * 2];
        }
        var sizes = _sizes.AsSpan(0, children.Count);
        var flexible = _flexible.AsSpan(0, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var current = CurrentRect(child, area);
            sizes[i] = Component(control ? LayoutSizes.Preferred(child, current) : current.Size, axis);
            // Force-expand raises a weight to at least 1 but keeps a larger one. Without control
            // the weights stay 0, which leaves the sharing branch below unused.
            flexible[i] = control ? MathF.Max(Component(LayoutSizes.Flexible(child), axis), expand ? 1f : 0f) : 0f;
            totalFlexible += flexible[i];
            used += sizes[i];
        }
        var room = Component(inner, axis) - used;
        var slotExtra = 0f;
        if (room > 0f && totalFlexible > 0f)
        {
            // With 300 units inside, spacing 10 and preferred sizes 100 and 50, room is 140;
            // weights 1 and 3 add 35 and 105, giving 135 and 155, which fill the 300 with the gap.
            for (var i = 0; i < children.Count; i++) sizes[i] += room * flexible[i] / totalFlexible;
            room = 0f;
        }
        else if (room > 0f && expand && !control)
        {
            // The children keep their sizes and only their slots widen: 60 spare units over three
            // children make each slot 20 longer.
            slotExtra = room / children.Count;
            room = 0f;
        }

        var alignMain = axis == 0 ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();
        var alignCross = axis == 0 ? ChildAlignment.VerticalFraction() : ChildAlignment.HorizontalFraction();
        // Children that need more than the inner length are not shrunk; they start at the leading
        // edge and run past the far one.
        var position = Math.Max(0f, room) * alignMain;
        var innerCross = Component(inner, cross);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var current = CurrentRect(child, area);
            var crossSize = Component(current.Size, cross);
            // A controlled child fills the cross axis under force-expand, otherwise takes its
            // preferred size capped at the inner size. An uncontrolled child keeps its size even
            // if larger.
            if (Control(cross)) crossSize = Expand(cross) ? innerCross : MathF.Min(Component(LayoutSizes.Preferred(child, current), cross), innerCross);
            var slot = sizes[i] + slotExtra;
            // Aligns the child within its widened slot; with no extra the offset is zero.
            var main = position + (slot - sizes[i]) * alignMain;
            var across = (innerCross - crossSize) * alignCross;
            if (axis == 0) Place(child, Padding.Left + main, Padding.Top + across, new Vector2(sizes[i], crossSize));
            else Place(child, Padding.Left + across, Padding.Top + main, new Vector2(crossSize, sizes[i]));
            position += slot + Spacing;
        }
    }

    internal override Vector2 PreferredSize(RectTransform rect, UiRect area)
    {
        var children = LayoutChildren(rect);
        var axis = Axis;
        var cross = 1 - axis;
        // The guard avoids a negative gap total for an empty group, whose preferred size is then
        // just its padding.
        var main = children.Count > 0 ? Spacing * (children.Count - 1) : 0f;
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var current = CurrentRect(child, area);
            var mainSize = Control(axis) ? LayoutSizes.Preferred(child, current) : current.Size;
            var crossSize = Control(cross) ? LayoutSizes.Preferred(child, current) : current.Size;
            main += Component(mainSize, axis);
            across = MathF.Max(across, Component(crossSize, cross));
        }
        return axis == 0
            ? new Vector2(main + Padding.Horizontal, across + Padding.Vertical)
            : new Vector2(across + Padding.Horizontal, main + Padding.Vertical);
    }

    private bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
