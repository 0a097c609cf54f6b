using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;

namespace DriveIn.Engine.UI;

/// <summary>
/// The canvases of a world and their layout. <see cref="Refresh"/> sizes every overlay canvas to the screen,
/// runs the layout groups and size fitters, and computes each element's place on the screen, its alpha and
/// input flags from the canvas groups above it, and its clipping from the masks above it. The resulting element
/// list, back to front, serves hit testing and drawing alike. A frame lays out once: the window lays out after
/// the frame has run and draws that, and the next frame's pointer is tested against what was drawn; without a
/// window the pointer's pass is the frame's one. A pass takes in only what changed since the last one: elements
/// note their own changes (see <see cref="RectTransform.MarkChanged()"/>), and the pass walks down to them,
/// laying out each changed element, the children whose parent's rectangle or screen place changed with it, and
/// the layout groups that hold them; the rest keeps what it had.
/// </summary>
public sealed class UiSystem : IWorldService, IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private List<Canvas> _drawn = new();
    private List<Canvas> _drawing = new();
    private readonly List<RectTransform> _nodes = new();
    private World? _world;
    private ITextMeasurer _measurer = new ApproximateTextMeasurer();
    private bool _upToDate;
    private bool _everything = true;
    private int _structure;
    private int _laidOutWidth;
    private int _laidOutHeight;
    private List<RectTransform>? _segment;
    private List<RectTransform>? _oldSegment;

    /// <summary>Measures text for layout; the window's renderer puts the real font's measurer here.</summary>
    public ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            if (_measurer == value) return;
            _measurer = value;
            // Every text may measure differently now.
            _everything = true;
        }
    }

    /// <summary>Every laid-out element, back to front, as of the last <see cref="Refresh"/>.</summary>
    internal List<RectTransform> Nodes => _nodes;

    /// <summary>How many elements the last pass laid out or placed again.</summary>
    internal int LaidOutCount { get; private set; }

    /// <summary>True while a layout group places its children: they are placed right after, in the same pass.</summary>
    internal bool Arranging { get; private set; }

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.AfterLateUpdate, this);
    }

    /// <summary>Once the frame's behaviours, routines and tweens have run, the last pass is behind them.</summary>
    public void Tick(FramePhase phase) => _upToDate = false;

    /// <summary>Lays out unless nothing has run and the screen has kept its size since the last pass.</summary>
    public void EnsureLaidOut()
    {
        var world = World;
        if (!_upToDate || world.ScreenWidth != _laidOutWidth || world.ScreenHeight != _laidOutHeight) Refresh();
    }

    private World World => _world ?? throw new InvalidOperationException("The UI is not attached to a world");

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        canvas.SegmentStructure = -1;
        canvas.RectTransform.MarkChanged();
        StructureChanged();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Elements joined, left or moved in the hierarchy: the node lists of the canvases they touch are built anew.</summary>
    internal void StructureChanged() => _structure++;

    /// <summary>Sizes an overlay canvas's root rectangle to the screen in canvas units.</summary>
    internal void FitToScreen(Canvas canvas)
    {
        var world = World;
        float width = world.ScreenWidth, height = world.ScreenHeight;
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        var scale = scaler?.ScaleFor(width, height) ?? 1f;
        canvas.ScaleFactor = scale;
        var rect = canvas.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height) / scale;
    }

    /// <summary>Lays out what changed on every active canvas; call it before hit testing or drawing.</summary>
    public void Refresh()
    {
        var camera = Camera.MainOf(World);
        MeasureDepths(camera);
        SortCanvases();
        LaidOutCount = 0;
        var world = World;
        var rebuilt = false;
        _drawing.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var root = canvas.RectTransform;
            Matrix3x2 toScreen;
            float reference;
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                FitToScreen(canvas);
                reference = canvas.ScaleFactor;
                var rect = root.Rect;
                toScreen = Matrix3x2.CreateTranslation(-rect.XMin, -rect.YMin) * Matrix3x2.CreateScale(reference, -reference) *
                           Matrix3x2.CreateTranslation(0f, world.ScreenHeight);
            }
            else
            {
                if (camera is null || !TryProjectWorldCanvas(canvas, camera, out toScreen)) continue;
                reference = 1f;
                canvas.ScaleFactor = 1f;
            }
            _drawing.Add(canvas);
            var local = root.Rect;
            var change = _everything || root.LayoutDirty || root.LaidOutRect != local || root.ReferencePixelScale != reference
                ? Change.Layout
                : root.PlacementDirty || root.LocalToScreen != toScreen || root.Canvas != canvas ? Change.Placement : Change.None;
            if (change == Change.None && !root.DescendantDirty) continue;
            var rebuild = canvas.SegmentStructure != _structure;
            if (rebuild)
            {
                _oldSegment = canvas.Segment;
                _segment = canvas.SwapSegments();
                _segment.Clear();
                canvas.SegmentStructure = _structure;
                rebuilt = true;
            }
            Visit(root, canvas, local, toScreen, reference, 1f, true, true, false, default, change);
            _segment = null;
            _oldSegment = null;
        }
        if (rebuilt || !SameCanvases()) GatherNodes();
        (_drawn, _drawing) = (_drawing, _drawn);
        _everything = false;
        _upToDate = true;
        _laidOutWidth = world.ScreenWidth;
        _laidOutHeight = world.ScreenHeight;
    }

    /// <summary>The top-most element under a screen point that takes the pointer, from the last layout pass.</summary>
    public RectTransform? Raycast(Vector2 screen)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var rect = _nodes[i];
            var graphic = rect.Graphic;
            if (graphic is null || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled) continue;
            if (!rect.GroupBlocksRaycasts || rect.GroupAlpha <= 0f || !rect.GameObject.ActiveInHierarchy) continue;
            if (rect.HasClip && !rect.Clip.Contains(screen)) continue;
            if (rect.ContainsScreenPoint(screen)) return rect;
        }
        return null;
    }

    /// <summary>What a pass must do for an element.</summary>
    private enum Change
    {
        /// <summary>Nothing of its own: only something below it changed.</summary>
        None,

        /// <summary>Its place on the screen, alpha or clipping follow from its parent's anew; its rectangle stands.</summary>
        Placement,

        /// <summary>Its rectangle, and its children's arrangement, are worked out anew.</summary>
        Layout,
    }

    private void Visit(RectTransform rect, Canvas canvas, UiRect local, Matrix3x2 toScreen, float reference,
        float alpha, bool interactable, bool blocks, bool hasClip, UiRect clip, Change change)
    {
        var arrange = change == Change.Layout;
        rect.ClearMarks();
        bool relayoutChildren, replaceChildren;
        LayoutGroup? layout = null;
        if (change == Change.None)
        {
            // The element keeps what it had; its children start from that.
            local = rect.LaidOutRect;
            toScreen = rect.LocalToScreen;
            reference = rect.ReferencePixelScale;
            alpha = rect.GroupAlpha;
            interactable = rect.GroupInteractable;
            blocks = rect.GroupBlocksRaycasts;
            hasClip = rect.HasClip;
            clip = rect.Clip;
            relayoutChildren = false;
            replaceChildren = false;
        }
        else
        {
            Graphic? graphic = null;
            var masks = false;
            var components = rect.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Graphic g when graphic is null:
                        graphic = g;
                        break;
                    case LayoutGroup l when l.Enabled:
                        layout = l;
                        break;
                    case RectMask m when m.Enabled:
                        masks = true;
                        break;
                    case CanvasGroup group:
                        alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                        interactable = (group.IgnoreParentGroups || interactable) && group.Interactable;
                        blocks = (group.IgnoreParentGroups || blocks) && group.BlocksRaycasts;
                        break;
                }
            }

            relayoutChildren = _everything || rect.LaidOutRect != local || rect.ReferencePixelScale != reference;
            replaceChildren = relayoutChildren || rect.Canvas != canvas || rect.LocalToScreen != toScreen ||
                              rect.GroupAlpha != alpha || rect.GroupInteractable != interactable || rect.GroupBlocksRaycasts != blocks ||
                              rect.HasClip != hasClip || rect.Clip != clip || rect.LaidOutMask != masks;
            rect.Canvas = canvas;
            rect.LaidOutRect = local;
            rect.LocalToScreen = toScreen;
            rect.ReferencePixelScale = reference;
            rect.GroupAlpha = alpha;
            rect.GroupInteractable = interactable;
            rect.GroupBlocksRaycasts = blocks;
            rect.HasClip = hasClip;
            rect.Clip = clip;
            rect.Graphic = graphic;
            rect.LaidOutMask = masks;
            rect.Transform.Listener ??= rect;
            LaidOutCount++;
            arrange |= relayoutChildren;
        }

        if (rect.LaidOutMask)
        {
            clip = hasClip ? clip.Intersect(rect.ScreenRect) : rect.ScreenRect;
            hasClip = true;
        }
        if (layout is not null && arrange)
        {
            Arranging = true;
            try
            {
                layout.Arrange(rect, local);
            }
            finally
            {
                Arranging = false;
            }
        }

        var segment = _segment;
        if (segment is not null)
        {
            rect.NodeIndex = segment.Count;
            segment.Add(rect);
        }
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child is null) continue;
            child.LaidOutParent = rect;
            var layOut = relayoutChildren || child.LayoutDirty;
            var place = layOut || replaceChildren || child.PlacementDirty;
            if (!place && !child.DescendantDirty)
            {
                if (segment is not null) CopyNodes(child, segment);
                continue;
            }
            var childRect = child.LaidOutRect;
            if (layOut)
            {
                go.GetComponent<ContentSizeFitter>()?.Fit(child, local);
                child.Place(local, out childRect, out var pivot);
                child.LaidOutPivot = pivot;
            }
            var childToScreen = place ? LocalMatrix(child.Transform, child.LaidOutPivot) * toScreen : default;
            Visit(child, canvas, childRect, childToScreen, reference, alpha, interactable, blocks, hasClip, clip,
                layOut ? Change.Layout : place ? Change.Placement : Change.None);
        }
        if (segment is not null) rect.SubtreeCount = segment.Count - rect.NodeIndex;
    }

    /// <summary>Carries an unchanged element and everything below it over from the canvas's last node list.</summary>
    private void CopyNodes(RectTransform rect, List<RectTransform> segment)
    {
        var old = _oldSegment!;
        var start = rect.NodeIndex;
        var count = rect.SubtreeCount;
        for (var i = 0; i < count; i++)
        {
            var node = old[start + i];
            node.NodeIndex = segment.Count;
            segment.Add(node);
        }
    }

    private bool SameCanvases()
    {
        if (_drawing.Count != _drawn.Count) return false;
        for (var i = 0; i < _drawing.Count; i++)
        {
            if (_drawing[i] != _drawn[i]) return false;
        }
        return true;
    }

    /// <summary>The canvases' node lists, back to front, as one.</summary>
    private void GatherNodes()
    {
        _nodes.Clear();
        for (var i = 0; i < _drawing.Count; i++) _nodes.AddRange(_drawing[i].Segment);
    }

    /// <summary>The element's own space in its parent's: its rotation and scale about its pivot, then the pivot's place.</summary>
    private static Matrix3x2 LocalMatrix(Transform transform, Vector2 pivot)
    {
        var rotation = transform.LocalRotation;
        var scale = transform.LocalScale;
        if (rotation.IsIdentity) return new Matrix3x2(scale.X, 0f, 0f, scale.Y, pivot.X, pivot.Y);
        // A turn about x or y (a card flip) shows as the squash it makes in the canvas plane.
        var x = Vector3.Transform(Vector3.UnitX, rotation) * scale.X;
        var y = Vector3.Transform(Vector3.UnitY, rotation) * scale.Y;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, pivot.X, pivot.Y);
    }

    /// <summary>
    /// The affine map from a world-space canvas to the screen through the camera, taken at the canvas's pivot:
    /// labels are small, so perspective across one is negligible, and its text is drawn at the pixel size it
    /// shows at. False when the canvas is behind the camera.
    /// </summary>
    private static bool TryProjectWorldCanvas(Canvas canvas, Camera camera, out Matrix3x2 toScreen)
    {
        toScreen = Matrix3x2.Identity;
        var transform = canvas.Transform;
        var rect = canvas.RectTransform.Rect;
        // Sample the projection a canvas's size apart so that the map is right across the whole label.
        var size = MathF.Max(1f, MathF.Max(rect.Width, rect.Height));
        var origin = camera.WorldToScreenPoint(transform.TransformPoint(Vector3.Zero));
        var alongX = camera.WorldToScreenPoint(transform.TransformPoint(new Vector3(size, 0f, 0f)));
        var alongY = camera.WorldToScreenPoint(transform.TransformPoint(new Vector3(0f, size, 0f)));
        if (origin.Z < camera.Near || alongX.Z < camera.Near || alongY.Z < camera.Near) return false;
        var x = (new Vector2(alongX.X, alongX.Y) - new Vector2(origin.X, origin.Y)) / size;
        var y = (new Vector2(alongY.X, alongY.Y) - new Vector2(origin.X, origin.Y)) / size;
        toScreen = new Matrix3x2(x.X, x.Y, y.X, y.Y, origin.X, origin.Y);
        return true;
    }

    /// <summary>How far in front of the camera each world-space canvas stands, for drawing far ones first.</summary>
    private void MeasureDepths(Camera? camera)
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace) continue;
            canvas.ViewDepth = camera?.WorldToScreenPoint(canvas.Transform.Position).Z ?? 0f;
        }
    }

    /// <summary>
    /// World-space canvases first, then overlays; each by sort order, then (world space) the farther first, then in
    /// hierarchy order.
    /// </summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var mode = (a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay).CompareTo(b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay);
        if (mode != 0) return mode;
        var order = a.SortOrder.CompareTo(b.SortOrder);
        if (order != 0) return order;
        if (a.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var depth = b.ViewDepth.CompareTo(a.ViewDepth);
            if (depth != 0) return depth;
        }
        return HierarchyOrder.Compare(a.Transform, b.Transform);
    }
}
