using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (a fraction of its own size), an anchored position (the pivot's offset from the anchor point) and a
/// size delta (its size beyond the anchors' span). Canvas space has its origin at the bottom left and y upwards,
/// in canvas units. Rotation and scale come from the object's <see cref="Transform"/>; its position does not.
/// Every change that moves it, or what it holds, is noted for the UI's next layout pass, which then places only
/// what changed and what depends on it.
/// </summary>
public sealed class RectTransform : Component, ITransformListener
{
    private static readonly Vector2 Half = new(0.5f);
    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private UiSystem? _ui;

    /// <summary>Makes a new UI object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null) => Create(parent?.World ?? World.Ambient, name, parent);

    /// <summary>Makes a new UI object of <paramref name="world"/>, a root unless a parent is given.</summary>
    public static RectTransform Create(World world, string name, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent) { Layer = Layers.UI };
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Makes a new UI object under another UI element.</summary>
    public static RectTransform Create(string name, RectTransform parent) => Create(name, parent.Transform);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in its own space (the pivot is the origin), from the parent's present size.</summary>
    public UiRect Rect
    {
        get
        {
            Place(ParentLocalRect(), out var rect, out _);
            return rect;
        }
    }

    /// <summary>Where the pivot sits in the parent's space.</summary>
    public Vector2 PositionInParent
    {
        get
        {
            Place(ParentLocalRect(), out _, out var pivot);
            return pivot;
        }
    }

    /// <summary>The root canvas the element was drawn on in the last layout pass (null before it).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>From the element's own space (canvas units, y up) to screen pixels (y down), as of the last layout pass.</summary>
    public Matrix3x2 LocalToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The bounding box of the element on the screen, in pixels from the top left, as of the last layout pass.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var r = LaidOutRect;
            var m = LocalToScreen;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The element's centre on the screen in pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(LaidOutRect.Center, LocalToScreen);

    // Results of the last layout pass.
    internal UiRect LaidOutRect { get; set; }
    internal float GroupAlpha { get; set; } = 1f;
    internal bool GroupInteractable { get; set; } = true;
    internal bool GroupBlocksRaycasts { get; set; } = true;
    internal bool HasClip { get; set; }
    internal UiRect Clip { get; set; }
    internal Graphic? Graphic { get; set; }

    /// <summary>The still picture this element and everything below it are drawn as, if any.</summary>
    internal BakedGroup? Baked { get; set; }

    /// <summary>Screen pixels per canvas unit of the canvas itself (its scaler), without the elements' own scaling.</summary>
    internal float ReferencePixelScale { get; set; } = 1f;

    /// <summary>Where the pivot sat in the parent's space in the last layout pass.</summary>
    internal Vector2 LaidOutPivot { get; set; }

    /// <summary>Whether the element clipped what lies below it in the last layout pass.</summary>
    internal bool LaidOutMask { get; set; }

    // Change tracking for the layout pass: the element must be laid out again (its rectangle or what it holds),
    // only its place on the screen changed (its scale or rotation), or something below it changed.
    internal bool LayoutDirty { get; private set; } = true;
    internal bool PlacementDirty { get; private set; }
    internal bool DescendantDirty { get; private set; }

    /// <summary>The parent the element was laid out under, so that leaving it re-lays the parent it left.</summary>
    internal RectTransform? LaidOutParent { get; set; }

    // Where the element and everything below it lie in its canvas's node list, as of the pass that last built it.
    internal int NodeIndex { get; set; }
    internal int SubtreeCount { get; set; }

    private UiSystem Ui => _ui ??= World.Service<UiSystem>();

    /// <summary>Spans the parent's rectangle completely, with no margin.</summary>
    public void Stretch() => Stretch(default);

    /// <summary>Spans the parent's rectangle, keeping the given margins free.</summary>
    public void Stretch(RectPadding margin)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(margin.Left, margin.Bottom);
        OffsetMax = new Vector2(-margin.Right, -margin.Top);
    }

    /// <summary>Anchors the element at one point of its parent, with its pivot there too.</summary>
    public void AnchorAt(Vector2 point, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        SizeDelta = size;
        AnchoredPosition = offset;
    }

    /// <summary>Sets the element's size in canvas units, whatever its anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        var span = (AnchorMax - AnchorMin) * ParentLocalRect().Size;
        SizeDelta = size - span;
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A screen point in the element's own space; false when the element is squashed to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>True when the screen point lies inside the element's rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var local) && LaidOutRect.Contains(local);

    /// <summary>The rectangle and pivot position of this element inside a parent rectangle.</summary>
    internal void Place(UiRect parentRect, out UiRect rect, out Vector2 pivotInParent)
    {
        var anchorMinPos = parentRect.PointAt(AnchorMin);
        var anchorMaxPos = parentRect.PointAt(AnchorMax);
        var size = anchorMaxPos - anchorMinPos + SizeDelta;
        rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        pivotInParent = anchorMinPos + (anchorMaxPos - anchorMinPos) * Pivot + AnchoredPosition;
    }

    /// <summary>
    /// Notes a change of the element's rectangle or content: it is laid out again, and so is every layout group
    /// above it that its size feeds (its parent's, and theirs while they sit in groups too).
    /// </summary>
    internal void MarkChanged()
    {
        // A group arranging its children has just decided their places; only they need placing, right after.
        if (Ui.Arranging)
        {
            LayoutDirty = true;
            return;
        }
        MarkLayout();
        for (var p = ParentRect; p is not null && p.HoldsGroup(); p = p.ParentRect) p.MarkLayout();
    }

    /// <summary>Notes a change on an object for the element it belongs to, if it has one.</summary>
    internal static void MarkChanged(GameObject go) => go.GetComponent<RectTransform>()?.MarkChanged();

    /// <summary>Starts a layout pass's visit: what was noted is about to be taken in.</summary>
    internal void ClearMarks()
    {
        LayoutDirty = false;
        PlacementDirty = false;
        DescendantDirty = false;
    }

    internal override void InvokeAwake()
    {
        base.InvokeAwake();
        Transform.Listener = this;
        Moved();
    }

    internal override void InvokeDestroyed()
    {
        if (Transform.Listener == this) Transform.Listener = null;
        LaidOutParent?.MarkChanged();
        ParentRect?.MarkChanged();
        Ui.StructureChanged();
    }

    void ITransformListener.LocalChanged()
    {
        PlacementDirty = true;
        MarkAncestors();
    }

    void ITransformListener.HierarchyChanged() => Moved();

    // Switched off, its UI components note it as they are disabled, and again as they are enabled.
    void ITransformListener.ActivationChanged() => Moved();

    /// <summary>The element joined, left or moved within a parent: both parents' children change.</summary>
    private void Moved()
    {
        var parent = ParentRect;
        if (LaidOutParent != parent) LaidOutParent?.MarkChanged();
        parent?.MarkChanged();
        MarkChanged();
        Ui.StructureChanged();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (TrackedValue.Set(ref field, value)) MarkChanged();
    }

    private void MarkLayout()
    {
        LayoutDirty = true;
        MarkAncestors();
    }

    /// <summary>Leads the next pass down to this element; an ancestor already marked leads there already.</summary>
    private void MarkAncestors()
    {
        for (var p = ParentRect; p is not null && !p.DescendantDirty; p = p.ParentRect) p.DescendantDirty = true;
    }

    private bool HoldsGroup()
    {
        var group = GameObject.GetComponent<LayoutGroup>();
        return group is not null && group.Enabled;
    }

    private UiRect ParentLocalRect()
    {
        var parent = ParentRect;
        if (parent is not null) return parent.Rect;
        // A root element stands alone: its anchors span nothing and only its size counts.
        return UiRect.Empty;
    }
}
