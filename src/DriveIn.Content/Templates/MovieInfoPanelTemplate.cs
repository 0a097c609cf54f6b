/*
 * Builds one catalogue row from code and registers the builder under the path the movie list uses
 * for its items. Build creates the card and its MovieInfoScreenItem, then passes that item to the
 * helpers, which add their part of the layout and store references to it in the item's fields. The
 * template fixes positions, colours and a few captions; name, counts, timers and most button texts
 * start empty. Pieces for different row states share the same space and are all left active, so
 * choosing what shows is up to the item.
 */
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Level.Movies;
using EngineResources = DriveIn.Engine.Assets.Resources;

namespace DriveIn.Content.Templates;

/// <summary>
/// A movie's row in the catalogue popup: a rounded card with the movie's icon on a disc, its name and stars, the
/// customers it draws beside a person, its popularity bar, what a show earns, and the action button at the right end.
/// </summary>
public static class MovieInfoPanelTemplate
{
    public const string Path = MovieInfoScreenControllerService.DefaultItemPath;
    /// <summary>
    /// The offsets below are fixed numbers fitted to this size; a change here means going through
    /// them as well.
    /// </summary>
    public static readonly Vector2 Size = new(800f, 116f);

    private static readonly Color Ink = UiPalette.Ink;
    private static readonly Color SoftInk = UiPalette.SoftInk;
    private static readonly Color Card = UiPalette.Paper;
    /// <summary>
    /// Second card colour, handed to the item beside the normal one.
    /// </summary>
    private static readonly Color Elite = UiPalette.Cream;
    private static readonly Color Disc = UiPalette.Well;
    private static readonly Color BarBack = UiPalette.BarBack;
    private static readonly Color BarFill = UiPalette.Blue;
    private static readonly Color Buy = UiPalette.Green;
    private static readonly Color BuyLip = UiPalette.GreenLip;
    private static readonly Color Unavailable = UiPalette.Grey;
    private static readonly Color Advert = UiPalette.Violet;
    private static readonly Color AdvertLip = UiPalette.VioletLip;
    private static readonly Color Take = UiPalette.Orange;
    private static readonly Color TakeLip = UiPalette.OrangeLip;
    private static readonly Color Warning = UiPalette.Red;
    private static readonly Color Shadow = UiPalette.PanelShadow;
    private static readonly Color TextShadow = UiPalette.SoftTextShadow;

    /// <summary>
    /// Passes the method itself, so a new row is built per call of the builder.
    /// </summary>
    public static void Register(World world) => world.Templates.Register(Path, Build);

    private static GameObject Build()
    {
        var font = UiFonts.Main;
        var rect = RectTransform.Create("MovieInfoPanel");
        rect.SizeDelta = Size;
        var item = rect.GameObject.AddComponent<MovieInfoScreenItem>();
        // Rows are made while the popup is still closed, so the injector reaches inactive objects too.
        var injector = rect.GameObject.AddComponent<MonoDependencyInjector>();
        // The item has to be in this list for the injector to construct it; adding the component
        // alone does not put it there.
        injector.ObjectsToConstruct.Add(item);
        injector.ConstructDisabled = true;

        var bg = rect.GameObject.AddComponent<Image>();
        bg.Color = Card;
        bg.CornerRadius = 26f;
        bg.ShadowColor = Shadow;
        bg.ShadowOffset = new Vector2(0f, -4f);
        bg.ShadowBlur = 8f;
        item._bgImage = bg;
        // Both backgrounds go to the item so that it can switch between them; the image itself
        // starts with the normal one.
        item._normalColor = Card;
        item._eliteColor = Elite;

        var disc = Image.Create("IconDisc", rect, Disc, new Vector2(88f, 88f));
        // Anchor first, then size, then offset from that anchor: (0, 0.5) is the middle of the
        // left edge. The disc covers x from 14 to 102, and the texts begin at 118.
        disc.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(88f, 88f), new Vector2(14f, 0f));
        disc.CornerRadius = 44f;
        disc.RaycastTarget = false;
        // Has no sprite yet; the item receives the image to put the movie's icon in.
        item._movieIcon = Picture("Icon", disc.RectTransform, null, new Vector2(60f, 60f));

        var name = Label("Name", rect, "", font, 25f, Ink);
        name.Alignment = TextAnchor.MiddleLeft;
        // Anchored to the top edge, so a negative y goes down: the name takes 12 to 46 below the
        // top, and the stars start at 50.
        name.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(330f, 34f), new Vector2(118f, -12f));
        item._movieName = name;
        item._stars = Stars(rect);

        var people = Picture("PeopleIcon", rect, Icon("person"), new Vector2(28f, 28f));
        people.RectTransform.AnchorAt(new Vector2(0f, 0f), new Vector2(28f, 28f), new Vector2(118f, 16f));
        var counter = Label("CustomerCounter", rect, "", font, 22f, Ink);
        counter.Alignment = TextAnchor.MiddleLeft;
        // Ends at 150 + 44 = 194, which leaves 12 before the popularity bar at 206. A longer count
        // needs both moved.
        counter.RectTransform.AnchorAt(new Vector2(0f, 0f), new Vector2(44f, 28f), new Vector2(150f, 16f));
        item._currentCustomerCounter = counter;

        // These helpers write separate fields of the item, and none reads what another has stored.
        BuildPopularity(rect, item, font);
        BuildEarnings(rect, item, font);
        BuildParkingLabel(rect, item, font);
        BuildStolen(rect, item, font);
        BuildButtons(rect, item, font);
        return rect.GameObject;
    }

    /// <summary>
    /// Five stars in a row from left to right, with index i holding star i + 1. The item relies on
    /// this list to reach them, so the order added is the order on screen.
    /// </summary>
    private static List<Image> Stars(RectTransform rect)
    {
        var stars = new List<Image>();
        for (var i = 0; i < 5; i++)
        {
            var star = Picture("Star" + (i + 1), rect, Icon("star"), new Vector2(24f, 24f));
            // A step of 26 for stars 24 wide leaves a gap of 2: the first sits at 118, the fifth
            // at 118 + 4 * 26 = 222.
            star.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(24f, 24f), new Vector2(118f + i * 26f, -50f));
            stars.Add(star);
        }
        return stars;
    }

    // A thin bar under the name: full at full popularity; while it comes back, the time left sits beside it.
    private static void BuildPopularity(RectTransform rect, MovieInfoScreenItem item, FontAsset? font)
    {
        var track = Image.Create("PopularityBar", rect, BarBack, new Vector2(150f, 14f));
        track.RectTransform.AnchorAt(new Vector2(0f, 0f), new Vector2(150f, 14f), new Vector2(206f, 23f));
        track.CornerRadius = 7f;
        track.RaycastTarget = false;
        var fill = Image.Create("Fill", track.RectTransform, BarFill, Vector2.Zero);
        // The fill always spans the whole track; how much of it is drawn comes from the fill
        // amount, not from its width. At 0.5 the left 75 of 150 units show.
        fill.RectTransform.Stretch();
        fill.CornerRadius = 7f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        item._popularityBar = fill;
        var timer = Label("PopularityTimer", rect, "", font, 16f, SoftInk);
        timer.Alignment = TextAnchor.MiddleLeft;
        // Starts 10 after the bar's end: 206 + 150 + 10 = 366.
        timer.RectTransform.AnchorAt(new Vector2(0f, 0f), new Vector2(240f, 24f), new Vector2(366f, 18f));
        item._resetPopularityTimer = timer;
    }

    // What one show of the movie earns, with the coin, in the middle of the card.
    private static void BuildEarnings(RectTransform rect, MovieInfoScreenItem item, FontAsset? font)
    {
        var earnings = RectTransform.Create("Earnings", rect);
        // Measured from the right edge. The button takes 24 + 170 = 194 there, so an offset of 236
        // leaves 42 between this block and the button.
        earnings.AnchorAt(new Vector2(1f, 0.5f), new Vector2(150f, 44f), new Vector2(-236f, 12f));
        var caption = Label("Caption", earnings, "per show", font, 14f, SoftInk);
        caption.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(150f, 18f), new Vector2(0f, 14f));
        var coin = Picture("Coin", earnings, Icon("coin"), new Vector2(34f, 34f));
        coin.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(18f, -4f));
        var reward = Label("RewardPerShow", earnings, "", font, 26f, Ink);
        reward.Alignment = TextAnchor.MiddleLeft;
        reward.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(96f, 34f), new Vector2(58f, -4f));
        // Holding the parent lets the item show or hide caption, coin and amount together; the
        // amount's text is handed over separately.
        item._earnings = earnings.GameObject;
        item._possibleRewardPerMovieShow = reward;
    }

    // Fewer open places than the movie could fill: the row says how many there are of how many it could fill.
    private static void BuildParkingLabel(RectTransform rect, MovieInfoScreenItem item, FontAsset? font)
    {
        var label = RectTransform.Create("NeedMoreParkings", rect);
        // Same width and right offset as the earnings block, so the two line up as one column,
        // this one near the bottom edge.
        label.AnchorAt(new Vector2(1f, 0f), new Vector2(150f, 26f), new Vector2(-236f, 10f));
        var icon = Picture("Icon", label, Icon("parking"), new Vector2(22f, 22f));
        icon.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(20f, 0f));
        var counter = Label("Counter", label, "", font, 16f, Warning);
        counter.Alignment = TextAnchor.MiddleLeft;
        counter.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(110f, 22f), new Vector2(48f, 0f));
        // The whole label goes to the item for showing and hiding, the counter for its text.
        item._needMoreParkingsLabel = label.GameObject;
        item._needParkingCounter = counter;
    }

    /// <summary>
    /// Caption and countdown for a stolen film, stacked at the right end: centres at +16 and -18
    /// with heights of 30 leave a gap of 4. They lie over the buttons' place, so the item has to
    /// pick which of them shows.
    /// </summary>
    private static void BuildStolen(RectTransform rect, MovieInfoScreenItem item, FontAsset? font)
    {
        var text = Label("StolenText", rect, "Stolen!", font, 22f, Warning);
        text.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(150f, 30f), new Vector2(-40f, 16f));
        var timer = Label("StolenTimer", rect, "", font, 22f, Warning);
        timer.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(150f, 30f), new Vector2(-40f, -18f));
        item._filmStolenText = text;
        item._filmStolenTimer = timer;
    }

    // One place at the right end for the button of the row's state: buy, watch an advert, or take the reel.
    private static void BuildButtons(RectTransform rect, MovieInfoScreenItem item, FontAsset? font)
    {
        // The three buttons get the same anchor, size and offset, so they cover one another until
        // the item leaves just the one it needs.
        var buy = ActionButton(rect, "BuyButton", Buy, BuyLip, "coin", font, out var buyText, out var moneyIcon);
        item._interactButton = buy;
        item._buttonText = buyText;
        item._buyButtonMoneyIcon = moneyIcon;
        // Face colours for the two states of the buy button, kept on the item because the pill is
        // created with the first one only.
        item._avaiableButton = Buy;
        item._unavaiableButton = Unavailable;

        // The icon is discarded because the item takes an icon reference for the buy button alone.
        var reward = ActionButton(rect, "RewardButton", Advert, AdvertLip, "play", font, out var rewardText, out _);
        item._rewardButton = reward;
        item._buttonRewardText = rewardText;

        var take = ActionButton(rect, "GetButton", Take, TakeLip, "film_reel", font, out var takeText, out _);
        // A fixed caption, set here since the item gets no reference to this text; the other two
        // texts are handed over empty.
        takeText.Content = "Take";
        item._getButton = take;
    }

    /// <summary>
    /// Makes a pill with an icon and a text and returns its button; text and icon come back as out
    /// values so that the caller decides which the item needs.
    /// </summary>
    private static Button ActionButton(RectTransform rect, string name, Color face, Color lip, string icon, FontAsset? font,
        out Text text, out Image iconImage)
    {
        var size = new Vector2(170f, 64f);
        var pill = UiWidgets.Pill(name, rect, face, lip, size);
        pill.RectTransform.AnchorAt(new Vector2(1f, 0.5f), size, new Vector2(-24f, 0f));
        // Icon and text sit centred side by side, so a button without its icon centres its text.
        var content = RectTransform.Create("Content", pill.RectTransform);
        // Padding of 12 on both sides leaves 146 of the pill's 170. Icon and spacing use 36 + 10,
        // so about 100 remain for the text.
        content.Stretch(new RectPadding(12f, 12f, 0f, 0f));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = true;
        row.Spacing = 10f;
        iconImage = Picture("Icon", content, Icon(icon), new Vector2(36f, 36f));
        // The row sets its children's widths, so the icon asks for its 36 through a layout element
        // and not through its own size.
        iconImage.GameObject.AddComponent<LayoutElement>().PreferredWidth = 36f;
        text = Label("Text", content, "", font, 26f, Color.White);
        // Width zero, because the row works it out from the text.
        text.RectTransform.SizeDelta = new Vector2(0f, 40f);
        text.ShadowColor = TextShadow;
        var button = pill.GameObject.AddComponent<Button>();
        // Icon and text ignore presses, so the pill is what gets pressed as well as the graphic
        // the button acts on.
        button.TargetGraphic = pill;
        return button;
    }

    /// <summary>
    /// A picture for show only: it lets presses through to what lies behind it, and keeps the
    /// sprite's proportions inside the given box. A null sprite is accepted for images that are
    /// filled in later.
    /// </summary>
    private static Image Picture(string name, RectTransform parent, Sprite? sprite, Vector2 size)
    {
        var image = Image.CreateSprite(name, parent, sprite, size);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text that lets presses through. Callers that need left alignment set it afterwards.
    /// </summary>
    private static Text Label(string name, RectTransform parent, string content, FontAsset? font, float size, Color color)
    {
        var text = Text.Create(name, parent, content, font, size, color);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// May give null, which Picture passes on as it is; the name is a file name under the icons
    /// folder.
    /// </summary>
    private static Sprite? Icon(string name) => EngineResources.Load<Sprite>("Sprites/Icons/" + name);

}
