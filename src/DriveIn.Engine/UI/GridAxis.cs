namespace DriveIn.Engine.UI;

/// <summary>The direction in which a grid fills its cells first.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
