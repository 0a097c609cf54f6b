using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-overlay canvas covers the screen (scaled by its <see cref="CanvasScaler"/>);
/// a world-space canvas is a rectangle in the 3D world (its object's transform places it; canvas units are
/// scaled to world units by the object's scale), seen through the main camera and drawn over the 3D view. Canvases with a higher
/// <see cref="SortOrder"/> are drawn over (and hit before) lower ones; overlays lie over every world-space canvas.
/// A canvas inside another one is part of the outer canvas and has no effect of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;
    private List<RectTransform> _segment = new();
    private List<RectTransform> _spareSegment = new();
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            RectTransform.MarkChanged();
        }
    }

    public int SortOrder { get; set; }

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit of an overlay canvas on the current screen (1 for world space).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>A world-space canvas's distance in front of the main camera, as of the last layout pass.</summary>
    internal float ViewDepth { get; set; }

    /// <summary>The canvas's elements, back to front, as of the last layout pass that built the list.</summary>
    internal List<RectTransform> Segment => _segment;

    /// <summary>The hierarchy's state of change when <see cref="Segment"/> was built (-1: never).</summary>
    internal int SegmentStructure { get; set; } = -1;

    /// <summary>Makes the spare list the canvas's list, keeping the old one to copy unchanged runs from.</summary>
    internal List<RectTransform> SwapSegments()
    {
        (_segment, _spareSegment) = (_spareSegment, _segment);
        return _segment;
    }

    /// <summary>Makes a screen-overlay canvas object scaled from a reference resolution.</summary>
    public static Canvas CreateOverlay(string name, int sortOrder = 0, Vector2? referenceResolution = null, float match = 0.5f, Transform? parent = null) =>
        CreateOverlay(parent?.World ?? World.Ambient, name, sortOrder, referenceResolution, match, parent);

    /// <summary>An overlay canvas of <paramref name="world"/>, for game code that makes one at run time.</summary>
    public static Canvas CreateOverlay(World world, string name, int sortOrder = 0, Vector2? referenceResolution = null, float match = 0.5f, Transform? parent = null)
    {
        var rect = RectTransform.Create(world, name, parent);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = rect.GameObject.AddComponent<CanvasScaler>();
        if (referenceResolution is { } reference) scaler.ReferenceResolution = reference;
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>
    /// Makes a world-space canvas of <paramref name="size"/> canvas units; <paramref name="unitsPerWorldUnit"/>
    /// of them make one world unit.
    /// </summary>
    public static Canvas CreateWorld(string name, Vector2 size, float unitsPerWorldUnit = 100f, Transform? parent = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.Transform.LocalScale = new Vector3(1f / unitsPerWorldUnit);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        return canvas;
    }

    /// <summary>True when no canvas lies above this one in the hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        var world = World;
        var system = world.Service<UiSystem>();
        system.Register(this);
        // A world with a canvas takes pointer input for it.
        world.Service<EventSystem>();
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay && IsRootCanvas) system.FitToScreen(this);
    }

    protected internal override void OnDisable() => World.Service<UiSystem>().Unregister(this);
}
