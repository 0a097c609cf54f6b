using DriveIn.Engine.Assets;

namespace DriveIn.Engine.UI;

/// <summary>Everything a text layout depends on; a layout is redone only when one of these changes.</summary>
internal readonly record struct TextSettings(
    string Text,
    bool Rich,
    FontAsset? Font,
    float PixelSize,
    float Width,
    float Height,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    IReadOnlyList<Sprite>? Icons,
    ITextMeasurer Measurer);
