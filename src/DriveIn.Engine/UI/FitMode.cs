namespace DriveIn.Engine.UI;

public enum FitMode
{
    /// <summary>The size along the axis is left as it is.</summary>
    Unconstrained,

    /// <summary>The size along the axis follows the content's preferred size.</summary>
    PreferredSize,
}
