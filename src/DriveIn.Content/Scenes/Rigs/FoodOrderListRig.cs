/*
 * Builds the list of waiting food orders and the template for one of its lines. Build lays out a
 * header and a column below it, then gives the FoodOrderList component the column as parent and
 * Indicator as the template for its lines, and stores the list in the HUD. BuildIndicator makes a
 * single line without a parent. The list stays inactive until its fields are set, and that order
 * must be kept.
 */
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Templates;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;
using static DriveIn.Content.Interface.UiWidgets;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// The HUD's food-order list in its place at the top right: a white card headed "Orders", one line per food kind
/// the cars wait for; it slides out to the right while nobody waits.
/// </summary>
public static class FoodOrderListRig
{
    public const string IndicatorPath = "UI/FoodOrderIndicator";

    private static readonly Vector2 LineSize = new(190f, 56f);
    /// <summary>
    /// Far enough to clear the screen in the HUD's layout: the place is 220 wide and ends 140 from
    /// the right edge, so the 210 wide list, centred in it, begins 355 from that edge, and 360
    /// moves it just past.
    /// </summary>
    private static readonly Vector2 HiddenOffset = new(360f, 0f);

    public static readonly Template<FoodOrderIndicatorItem> Indicator = new(IndicatorPath, BuildIndicator);

    public static FoodOrderList Build(RectTransform place, Hud hud)
    {
        var rect = RectTransform.Create("FoodOrderList", place);
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(210f, 280f);
        // Woken only once its fields are set: it takes its shown place and hides itself when it wakes.
        rect.GameObject.SetActive(false);

        var header = RectTransform.Create("Header", rect);
        header.AnchorMin = header.AnchorMax = new Vector2(0.5f, 1f);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(150f, 40f);
        Rounded(header, UiPalette.Alert, 20f, shadow: true);
        var title = Text(header, "Title", 24f, UiPalette.Paper, "Orders");
        title.ShadowColor = UiPalette.TextShadow;

        var items = RectTransform.Create("Items", rect);
        items.AnchorMin = new Vector2(0f, 0f);
        items.AnchorMax = new Vector2(1f, 1f);
        items.OffsetMin = Vector2.Zero;
        // Leaves 48 free at the top: 40 for the header and a gap of 8, the same as the spacing
        // between lines.
        items.OffsetMax = new Vector2(0f, -48f);
        var column = items.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.Spacing = 8f;

        var list = rect.GameObject.AddComponent<FoodOrderList>();
        list._indicatorPrefab = Indicator;
        list._targetParent = items.Transform;
        list._deactivateAnchoredPos = HiddenOffset;
        hud._foodOrderList = list;
        rect.GameObject.SetActive(true);
        return list;
    }

    /// <summary>
    /// Makes one line: a card with the icon left of centre and the count right of it. The icon has
    /// no sprite and the count reads 0 until the item component's fields are used to fill them.
    /// </summary>
    private static GameObject BuildIndicator()
    {
        var rect = RectTransform.Create("FoodOrderIndicator", (Transform?)null);
        rect.SizeDelta = LineSize;
        Rounded(rect, UiPalette.Panel, 22f, shadow: true);
        var item = rect.GameObject.AddComponent<FoodOrderIndicatorItem>();
        var icon = RectTransform.Create("Icon", rect);
        icon.SizeDelta = new Vector2(44f);
        icon.AnchoredPosition = new Vector2(-50f, 0f);
        item._icon = icon.GameObject.AddComponent<Image>();
        item._icon.PreserveAspect = true;
        item._icon.RaycastTarget = false;
        item._itemCountText = Text(rect, "Count", 30f, UiPalette.Ink, "0");
        item._itemCountText.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        return rect.GameObject;
    }

    /// <summary>
    /// Sizes the box from the font, so one factor suits both uses: 24 gives 120 by 33.6, and 30
    /// gives 150 by 42. Wider text runs past the box instead of wrapping.
    /// </summary>
    private static Text Text(RectTransform parent, string name, float size, Color color, string content)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(size * 5f, size * 1.4f);
        var text = rect.GameObject.AddComponent<Text>();
        text.Font = UiFonts.Main;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.Content = content;
        return text;
    }
}
