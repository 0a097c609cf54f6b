namespace DriveIn.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> screen pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its layout from a reference resolution and grows or shrinks with the screen.</summary>
    ScaleWithScreenSize,
}
