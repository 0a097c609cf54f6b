using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Interface;

/// <summary>
/// Every colour of the game's interface, in one table: deep dusk ink on white cards, and warm, candy-bright buttons
/// each with a darker lip under it. A colour written wrongly here stops the content from loading at all, rather
/// than turning some panel white.
/// </summary>
public static class UiPalette
{
    public static readonly Color Ink = Parse("#3A2E6E");
    public static readonly Color SoftInk = Parse("#7A72A3");
    public static readonly Color Paper = Parse("#FFFFFF");

    /// <summary>A warm card for what is special, such as a super movie's row.</summary>
    public static readonly Color Cream = Parse("#FFF4D6");

    /// <summary>The HUD's floating panels, a touch see-through over the lot.</summary>
    public static readonly Color Panel = Parse("#FFFFFFF2");

    /// <summary>A recessed row inside a card.</summary>
    public static readonly Color Well = Parse("#EEF1FA");
    public static readonly Color LilacWell = Parse("#EFEBFA");

    public static readonly Color PanelShadow = Parse("#0D05265A");
    public static readonly Color CardShadow = Parse("#0B0A2A73");
    public static readonly Color DeepShadow = Parse("#0D052659");
    public static readonly Color TextShadow = Parse("#1B1B3A99");
    public static readonly Color SoftTextShadow = Parse("#1B1B3A66");

    public static readonly Color BarBack = Parse("#DCE3F2");

    public static readonly Color Blue = Parse("#4CB8F5");
    public static readonly Color BlueLip = Parse("#2A8FD0");
    public static readonly Color Sky = Parse("#3FA2F0");
    public static readonly Color SkyLip = Parse("#2378C4");
    public static readonly Color Orange = Parse("#FFB43B");
    public static readonly Color OrangeLip = Parse("#D9822B");
    public static readonly Color Alert = Parse("#FF9F1C");
    public static readonly Color AlertLip = Parse("#D97B00");
    public static readonly Color Red = Parse("#F0374F");
    public static readonly Color Coral = Parse("#FF4D5E");
    public static readonly Color RedLip = Parse("#B81F36");
    public static readonly Color Green = Parse("#48C664");
    public static readonly Color GreenLip = Parse("#2E9A49");
    public static readonly Color Gold = Parse("#FFC531");
    public static readonly Color PlaqueGold = Parse("#FFD75E");
    public static readonly Color Rose = Parse("#EF476F");
    public static readonly Color Violet = Parse("#7B4AE2");
    public static readonly Color VioletLip = Parse("#5A32B0");
    public static readonly Color Grey = Parse("#C9C4DC");
    public static readonly Color GreyLip = Parse("#A39CBE");
    public static readonly Color SwitchOff = Parse("#C3C8D8");
    public static readonly Color Dusk = Parse("#2A2250");
    public static readonly Color DuskLight = Parse("#3B3170");

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA"; anything else is refused.</summary>
    internal static Color Parse(string hex) =>
        Color.TryParseHex(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour (write #RRGGBB or #RRGGBBAA)");
}
