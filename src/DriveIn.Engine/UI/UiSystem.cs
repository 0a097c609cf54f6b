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
/// window the pointer's pass is the frame's one.
/// </summary>
public sealed class UiSystem : IWorldService, IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<RectTransform> _nodes = new();
    private World? _world;
    private bool _upToDate;
    private int _laidOutWidth;
    private int _laidOutHeight;

    /// <summary>Measures text for layout; the window's renderer puts the real font's measurer here.</summary>
    public ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Every laid-out element, back to front, as of the last <see cref="Refresh"/>.</summary>
    internal List<RectTransform> Nodes => _nodes;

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
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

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

    /// <summary>Lays out every active canvas; call it before hit testing or drawing.</summary>
    public void Refresh()
    {
        var camera = Camera.MainOf(World);
        MeasureDepths(camera);
        SortCanvases();
        _nodes.Clear();
        var world = World;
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
            Visit(root, canvas, root.Rect, toScreen, reference, 1f, true, true, false, default);
        }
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

    private void Visit(RectTransform rect, Canvas canvas, UiRect local, Matrix3x2 toScreen, float reference,
        float alpha, bool interactable, bool blocks, bool hasClip, UiRect clip)
    {
        Graphic? graphic = null;
        LayoutGroup? layout = null;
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
        _nodes.Add(rect);

        if (masks)
        {
            clip = hasClip ? clip.Intersect(rect.ScreenRect) : rect.ScreenRect;
            hasClip = true;
        }
        layout?.Arrange(rect, local);

        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child is null) continue;
            go.GetComponent<ContentSizeFitter>()?.Fit(child, local);
            child.Place(local, out var childRect, out var pivot);
            var childToScreen = LocalMatrix(child.Transform, pivot) * toScreen;
            Visit(child, canvas, childRect, childToScreen, reference, alpha, interactable, blocks, hasClip, clip);
        }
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
