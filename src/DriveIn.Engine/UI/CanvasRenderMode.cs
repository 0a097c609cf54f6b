namespace DriveIn.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, covering the whole screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat rectangle placed in the 3D world by the canvas object's transform (labels over objects).</summary>
    WorldSpace,
}
