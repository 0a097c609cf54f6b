namespace DriveIn.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns (or rows, for a vertical start axis) as fit.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
