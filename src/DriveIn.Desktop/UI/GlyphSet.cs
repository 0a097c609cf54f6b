namespace DriveIn.Desktop.UI;

/// <summary>
/// The characters every font is rasterised with: printable ASCII and Latin-1, and the typographic marks,
/// currency and arrows a game's texts use. A glyph's place in this list is its index in every loaded font.
/// </summary>
internal static class GlyphSet
{
    public static readonly int[] Codepoints = Build();

    private static readonly Dictionary<int, int> Slots = Codepoints.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);

    /// <summary>The slot that stands in for characters outside the set.</summary>
    public static readonly int Fallback = Slots['?'];

    public static int SlotOf(char c) => c < 256 && c >= 32 ? LatinSlot(c) : Slots.GetValueOrDefault(c, Fallback);

    private static int LatinSlot(char c) => c <= 126 ? c - 32 : c >= 160 ? 95 + (c - 160) : Fallback;

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
