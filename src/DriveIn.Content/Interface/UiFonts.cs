using DriveIn.Engine.Assets;

namespace DriveIn.Content.Interface;

/// <summary>The interface's typeface: one rounded, friendly face for every label.</summary>
public static class UiFonts
{
    public const string MainPath = "Fonts/Comfortaa-Bold";

    /// <summary>The main face, from the world being built.</summary>
    public static FontAsset? Main => Resources.Load<FontAsset>(MainPath);
}
