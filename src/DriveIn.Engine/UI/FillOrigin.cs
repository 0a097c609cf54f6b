namespace DriveIn.Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal fills read Right as "from the right" and anything else as from the left;
/// vertical fills read Top as "from the top" and anything else as from the bottom; a radial fill starts its sweep
/// pointing towards this side.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
