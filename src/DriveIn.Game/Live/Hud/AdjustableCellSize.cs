using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Live.Hud;

/// <summary>
/// Keeps a grid's cells in proportion to its canvas, so a grid authored for one window shape fills the same share
/// of any other.
/// </summary>
public sealed class AdjustableCellSize : Behaviour
{
    /// <summary>The canvas size the grid was authored for.</summary>
    [Authored] internal Vector2 baseSize = new(800f, 600f);
    [Authored] internal Vector2 baseCellSize = new(230f, 300f);
    [Authored] internal Vector2 baseCellSpacing = new(40f, 40f);
    [Authored] internal GridLayoutGroup? layoutGroup;

    protected override void Awake()
    {
        layoutGroup = GameObject.GetComponent<GridLayoutGroup>();
        if (layoutGroup is null) return;
        baseCellSize = layoutGroup.CellSize;
        baseCellSpacing = layoutGroup.Spacing;
    }

    protected override void Update()
    {
        if (layoutGroup is null || baseSize.X <= 0f || baseSize.Y <= 0f) return;
        var scale = CanvasSize() / baseSize;
        layoutGroup.CellSize = scale * baseCellSize;
        layoutGroup.Spacing = scale * baseCellSpacing;
    }

    // In canvas units: the canvas scaler already turns them into pixels, so pixels here would scale twice.
    private Vector2 CanvasSize()
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect?.Canvas is { } canvas) return canvas.RectTransform.Rect.Size;
        return new Vector2(World.ScreenWidth, World.ScreenHeight);
    }
}
