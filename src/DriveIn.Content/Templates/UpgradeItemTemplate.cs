/*
 * Registers two builders: one for a whole row of the upgrade popup, one for the thin mark that
 * separates levels on a bar. A row is a vertical column of the main card and a layer with three
 * slimmer helper lines, and the layer and its lines start hidden. Main card and lines share the
 * Card, Bar, Buy and Label helpers; their parts are stored in the fields of the row's item or of
 * the line's own item. The injector on the row constructs the item and the lines alike.
 */
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Stations.Upgrades;
using static DriveIn.Content.Interface.UiWidgets;

namespace DriveIn.Content.Templates;

/// <summary>
/// A row of the upgrade popup: a card with the upgrade's icon on a disc, its name, what the next level gives, a bar
/// cut into one section per level and the buy button; under it, for a hired helper kind, a line per helper upgrade.
/// Also the bar's level separator.
/// </summary>
public static class UpgradeItemTemplate
{
    public const string Path = UpgradeScreenControllerService.DefaultItemPath;
    public const string SectionPath = UpgradeItem.DefaultSectionPath;
    public const float Width = 780f;
    private const float MainHeight = 124f;
    /// <summary>
    /// Distance from one line to the next: a card of 70 - 4 = 66 plus the layer's spacing of 4.
    /// </summary>
    private const float LineHeight = 70f;
    private const int HelperUpgradeLines = 3;

    public static void Register(World world)
    {
        world.Templates.Register(Path, Build);
        world.Templates.Register(SectionPath, Section);
    }

    private static GameObject Build()
    {
        var font = UiFonts.Main;
        var rect = RectTransform.Create("UpgradeItem");
        rect.SizeDelta = new Vector2(Width, MainHeight);
        // The same component serves every row, with or without helper upgrades; the hidden layer
        // makes the difference.
        var item = rect.GameObject.AddComponent<HelperUpgradeScreenItem>();
        // Rows are made while the popup is still closed, so the injector reaches inactive objects too.
        var injector = rect.GameObject.AddComponent<MonoDependencyInjector>();
        injector.ObjectsToConstruct.Add(item);
        injector.ConstructDisabled = true;
        var column = rect.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        // Height follows the column's content, so the 124 set above is only a start. With all
        // three lines showing it comes to 124 + 6 + (3 * 66 + 2 * 4) = 336.
        rect.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var main = Card(rect, "Main", new Vector2(Width, MainHeight), UiPalette.Paper, 26f);
        var disc = Image.Create("IconDisc", main, UiPalette.Well, new Vector2(92f, 92f));
        disc.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(16f, 0f));
        disc.CornerRadius = 46f;
        disc.RaycastTarget = false;
        item._icon = Picture("Icon", disc.RectTransform, null, new Vector2(62f, 62f));

        item._title = Label("Title", main, font, 27f, UiPalette.Ink, new Vector2(126f, -14f), new Vector2(380f, 34f));
        item._descText = Label("Description", main, font, 21f, UiPalette.SoftInk, new Vector2(126f, -50f), new Vector2(400f, 28f));
        Bar(main, item, new Vector2(126f, 20f), new Vector2(400f, 18f));
        item._buyButton = Buy(main, font, new Vector2(190f, 68f));

        var layer = RectTransform.Create("UpgradeLayer", rect);
        layer.SizeDelta = new Vector2(Width, LineHeight * HelperUpgradeLines);
        var lines = layer.GameObject.AddComponent<VerticalLayoutGroup>();
        lines.Spacing = 4f;
        // The left indent of 40 matches the 40 taken off the line cards' width, so their right
        // edges meet the main card's at 780.
        lines.Padding = new RectPadding(40f, 0f, 0f, 0f);
        layer.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        item._upgradeLayer = layer.GameObject;
        for (var i = 0; i < HelperUpgradeLines; i++)
        {
            var line = Line(layer, font, i);
            // A line goes into two lists: the item's, to be filled, and the injector's, to be
            // constructed. One that is missing from either would be only half set up.
            item._levelupUpgradeItems.Add(line);
            injector.ObjectsToConstruct.Add(line);
        }
        // Layer and lines are switched off separately, so a line appears only once both it and the
        // layer are active.
        layer.GameObject.SetActive(false);
        return rect.GameObject;
    }

    // One helper upgrade under its hire row: a slimmer card with the name, its bar and a smaller button.
    private static HelperUpgradePartItem Line(RectTransform layer, FontAsset? font, int index)
    {
        var card = Card(layer, "Upgrade" + (index + 1), new Vector2(Width - 40f, LineHeight - 4f), UiPalette.Cream, 20f);
        var line = card.GameObject.AddComponent<HelperUpgradePartItem>();
        line._title = Label("Title", card, font, 22f, UiPalette.Ink, new Vector2(24f, -8f), new Vector2(360f, 28f));
        Bar(card, line, new Vector2(24f, 12f), new Vector2(360f, 14f));
        line._buyButton = Buy(card, font, new Vector2(160f, 52f));
        line.GameObject.SetActive(false);
        return line;
    }

    /// <summary>
    /// A rounded, shadowed background that takes no presses; the returned rect is what the contents
    /// are anchored to.
    /// </summary>
    private static RectTransform Card(RectTransform parent, string name, Vector2 size, Color face, float radius)
    {
        var card = Image.Create(name, parent, face, size);
        card.CornerRadius = radius;
        card.ShadowColor = UiPalette.PanelShadow;
        card.ShadowOffset = new Vector2(0f, -4f);
        card.ShadowBlur = 8f;
        card.RaycastTarget = false;
        return card.RectTransform;
    }

    // The level bar, bottom left of the card; the separators are laid over its fill.
    private static void Bar(RectTransform card, UpgradeItem item, Vector2 at, Vector2 size)
    {
        var track = Image.Create("Slider", card, UiPalette.BarBack, size);
        track.RectTransform.AnchorAt(Vector2.Zero, size, at);
        // Half the height rounds the ends fully: 9 for the main bar's 18, 7 for a line's 14.
        track.CornerRadius = size.Y / 2f;
        track.RaycastTarget = false;
        item._sliderBG = track;
        var fill = Image.Create("Fill", track.RectTransform, UiPalette.Green, Vector2.Zero);
        fill.RectTransform.Stretch();
        fill.CornerRadius = size.Y / 2f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // Empty until the item sets the level reached.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        item._sliderFillImage = fill;
        var sections = RectTransform.Create("Sections", track.RectTransform);
        // Spans the whole track and not the filled part, so separators keep their places as the
        // fill grows.
        sections.Stretch();
        item._levelUpSectorsParent = sections;
    }

    private static BuyButton Buy(RectTransform card, FontAsset? font, Vector2 size)
    {
        var buy = UiWidgets.BuyButton(card, "BuyButton", size, font, UiPalette.GreenLip);
        // The ! asserts that the button has a RectTransform; without one this line would fail. On
        // the main card the button starts at 780 - 22 - 190 = 568, clear of the texts, which end
        // at 526.
        buy.GetRectTransform()!.AnchorAt(new Vector2(1f, 0.5f), size, new Vector2(-22f, 0f));
        return buy;
    }

    private static GameObject Section()
    {
        var rect = RectTransform.Create("UpgradeItemSection");
        // Sets the width of 3 only; the height starts at zero and is left to the code that places
        // the mark.
        rect.SizeDelta = new Vector2(3f, 0f);
        var mark = rect.GameObject.AddComponent<Image>();
        // The main card's own colour, so a mark looks like a cut through the bar.
        mark.Color = UiPalette.Paper;
        mark.RaycastTarget = false;
        rect.GameObject.AddComponent<UpgradeItemSection>();
        return rect.GameObject;
    }

    private static Image Picture(string name, RectTransform parent, Sprite? sprite, Vector2 size)
    {
        var image = Image.CreateSprite(name, parent, sprite, size);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Left-aligned text in a box hung from the card's top left corner, so a negative y in at goes
    /// down: the title covers 14 to 48, and the description begins at 50.
    /// </summary>
    private static Text Label(string name, RectTransform parent, FontAsset? font, float size, Color color, Vector2 at, Vector2 box)
    {
        var text = Text.Create(name, parent, "", font, size, color);
        text.RaycastTarget = false;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.AnchorAt(new Vector2(0f, 1f), box, at);
        return text;
    }
}
