using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// A laid-out stretch of one line in one style, or an inline icon: a range of the source string and a box in
/// pixels from the text rectangle's top-left corner (y down).
/// </summary>
internal struct TextPiece
{
    public int Start;
    public int Length;
    public int Run;
    public int SpriteIndex;
    public bool HasColor;
    public Color Color;
    public bool Bold;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public int Line;

    public readonly bool IsSprite => SpriteIndex >= 0;
}
