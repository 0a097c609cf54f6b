using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// A stretch of text in one style, as a range of the source string (tags excluded), or an inline icon
/// (<see cref="SpriteIndex"/> 0 or more, its range being the tag itself).
/// </summary>
public readonly record struct RichTextRun(int Start, int Length, bool HasColor, Color Color, bool Bold, int SpriteIndex = -1)
{
    public bool IsSprite => SpriteIndex >= 0;
}
