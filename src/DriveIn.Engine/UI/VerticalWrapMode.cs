namespace DriveIn.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are left out.</summary>
    Truncate,

    /// <summary>Every line shows, even past the rectangle.</summary>
    Overflow,
}
