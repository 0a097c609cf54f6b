/*
 * Builds a demonstration screen of UI controls in code. Build makes a main canvas with a top bar
 * and three cards, then a second canvas with a popup, which the button at the bottom opens. The
 * builders choose texts, sizes and places, while Look holds the font and makes the shapes they
 * share. The figures shown are fixed samples, and the switches and the slider change only their
 * own looks. GalleryPopup alone reaches further: it stops Time.TimeScale when it opens and puts
 * the earlier value back once it has closed, so tweens that must run in between are marked
 * SetUnscaled.
 */
using System.Globalization;
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Content.Scenes;

/// <summary>
/// Every UI element at work on one screen, in the game's look: buttons, switches, a slider, fill bars and a
/// radial timer, rich text with colours and icons, a scrolling shop grid, and a popup that scales in on real
/// time while the game stands still beneath it.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    /// <summary>
    /// Short names for the palette's colours, read once when the class is initialised. Some differ
    /// from their source: Orange is Alert, Blue is Sky and Well is LilacWell.
    /// </summary>
    private static readonly Color Dusk = UiPalette.Dusk;
    private static readonly Color DuskLight = UiPalette.DuskLight;
    private static readonly Color Paper = UiPalette.Paper;
    private static readonly Color Ink = UiPalette.Ink;
    private static readonly Color SoftInk = UiPalette.SoftInk;
    private static readonly Color Well = UiPalette.LilacWell;
    private static readonly Color Green = UiPalette.Green;
    private static readonly Color GreenDark = UiPalette.GreenLip;
    private static readonly Color Orange = UiPalette.Alert;
    private static readonly Color OrangeDark = UiPalette.AlertLip;
    private static readonly Color Blue = UiPalette.Sky;
    private static readonly Color BlueDark = UiPalette.SkyLip;
    private static readonly Color Gold = UiPalette.Gold;
    private static readonly Color Grey = UiPalette.Grey;
    private static readonly Color GreyDark = UiPalette.GreyLip;
    private static readonly Color Shadow = UiPalette.DeepShadow;

    /// <summary>
    /// Each entry serves three times: as the tile's object name, as the icon to load and, through
    /// Title, as the caption. The position in the list sets the price and the NEW sticker, so
    /// reordering changes both.
    /// </summary>
    private static readonly string[] ShopItems =
        ["popcorn", "soft_drink", "hot_dog", "burger", "pizza", "fries", "ice_cream", "donut", "taco", "coffee", "ticket", "film_reel", "shirt", "gift", "trophy"];

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    /// <summary>
    /// Fills the main canvas from back to front: backdrop and glows first, then the bar and cards
    /// over them. The cards' centres lie 425 apart and each card is 390 wide, which leaves gaps of
    /// 35.
    /// </summary>
    public static void Build(Scene scene)
    {
        var look = new Look(UiFonts.Main);
        var canvas = UiWidgets.Overlay("GalleryCanvas", CanvasOrder.Gallery);
        var root = canvas.RectTransform;

        var backdrop = look.Panel("Backdrop", root, Dusk);
        backdrop.RectTransform.Stretch();
        // The backdrop and the glows are only scenery, so they are kept out of pointer hits.
        backdrop.RaycastTarget = false;
        foreach (var (position, size) in new[] { (new Vector2(-520f, 250f), 420f), (new Vector2(560f, -260f), 520f), (new Vector2(80f, 330f), 260f) })
        {
            var glow = look.Panel("Glow", root, DuskLight.WithAlpha(0.55f), new Vector2(size, size), position);
            // Half the side as corner radius turns the square into a circle: 420 gives 210.
            glow.CornerRadius = size / 2f;
            glow.RaycastTarget = false;
        }

        BuildTopBar(look, root);
        var buttons = look.Card("ButtonsCard", root, new Vector2(-425f, -10f), "Buttons & switches");
        BuildButtons(look, buttons);
        var progress = look.Card("ProgressCard", root, new Vector2(0f, -10f), "Progress & text");
        BuildProgress(look, progress);
        var shop = look.Card("ShopCard", root, new Vector2(425f, -10f), "Snack shop");
        BuildShop(look, shop);

        // The popup has to exist before the button, whose click is bound to its Open method. It
        // comes back hidden, on a canvas of its own.
        var popup = BuildPopup(look);
        var open = look.PushButton("OpenPopup", root, "<sprite=0>  Open popup", look.Sheet("gift"), Blue, BlueDark, new Vector2(280f, 60f));
        open.Rect().AnchorAt(new Vector2(0.5f, 0f), new Vector2(280f, 60f), new Vector2(0f, 22f));
        open.OnClick.AddListener(popup.Open);
    }

    /// <summary>
    /// Lays out the bar from both upper corners: money and level are anchored top left, the icon
    /// buttons and the badge top right, so the two groups keep to their edges when the canvas width
    /// changes. The level's offset follows from the money pill: 30 + 210 + a gap of 22 = 262.
    /// </summary>
    private static void BuildTopBar(Look look, RectTransform root)
    {
        var money = look.Pill("Money", root, Paper, new Vector2(210f, 52f));
        money.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(210f, 52f), new Vector2(30f, -22f));
        var coin = look.Picture("Coin", money.RectTransform, look.Icon("coin"), new Vector2(44f, 44f));
        coin.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(6f, 0f));
        var amount = look.Label("Amount", money.RectTransform, "12 450", 26f, Ink, TextAnchor.MiddleLeft);
        amount.RectTransform.Stretch(new RectPadding(60f, 12f, 0f, 0f));

        var level = look.Pill("Level", root, Paper, new Vector2(330f, 52f));
        level.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(330f, 52f), new Vector2(262f, -22f));
        var star = look.Picture("Star", level.RectTransform, look.Icon("star"), new Vector2(44f, 44f));
        star.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(6f, 0f));
        var track = look.Pill("XpTrack", level.RectTransform, Well, new Vector2(200f, 22f));
        track.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(200f, 22f), new Vector2(58f, 0f));
        // The fraction matches the text on the bar, 310 / 500 = 0.62. The two are separate
        // constants, so change them together, along with the same pair in BuildProgress.
        look.Portion("XpFill", track.RectTransform, Gold, 0.62f);
        var xp = look.Label("Xp", track.RectTransform, "310/500", 15f, Ink, TextAnchor.MiddleCenter);
        xp.RectTransform.Stretch();
        var levelText = look.Label("LevelNumber", level.RectTransform, "Lv 7", 22f, Ink, TextAnchor.MiddleRight);
        levelText.RectTransform.Stretch(new RectPadding(0f, 14f, 0f, 0f));
        // Without SetUnscaled this pulse follows game time, so the star stands still while the
        // popup holds the time scale at zero.
        star.Transform.TweenScale(1.15f, 0.6f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo);

        // The buttons are placed from the right edge inwards at -30, -100 and -170: each step of
        // 70 is a width of 56 and a gap of 14. The first icon in the list is therefore the
        // rightmost.
        var x = -30f;
        foreach (var icon in new[] { "gear", "map", "calendar" })
        {
            // An empty label makes PushButton leave out its text, and the icon is added as a
            // picture instead.
            var button = look.PushButton(icon, root, "", [], Paper, GreyDark, new Vector2(56f, 56f));
            button.Rect().AnchorAt(Vector2.One, new Vector2(56f, 56f), new Vector2(x, -20f));
            look.Picture("Icon", button.Rect(), look.Icon(icon), new Vector2(38f, 38f));
            x -= 70f;
        }
        var badge = look.Pill("Badge", root, UiPalette.Coral, new Vector2(22f, 22f));
        // The offset -170 is that of the last button in the loop, the calendar, so the badge sits
        // on its upper right corner. It must follow if the icons or the step change.
        badge.RectTransform.AnchorAt(Vector2.One, new Vector2(22f, 22f), new Vector2(-170f, -16f));
        badge.OutlineWidth = 2.5f;
        badge.OutlineColor = Paper;
    }

    /// <summary>
    /// Stacks the card from the top down. The column of three buttons takes 3 * 54 + 2 * 12 = 186
    /// below -64 and so ends at -250; the rows, placed by hand, start at -284.
    /// </summary>
    private static void BuildButtons(Look look, RectTransform card)
    {
        var column = look.Column("Buttons", card, -64f, 12f);
        look.PushButton("Play", column, "<sprite=0>  PLAY", look.Sheet("play"), Green, GreenDark, new Vector2(330f, 54f));
        // The numbers in the sprite tags are positions in the sheet: 0 is the tv and 1 the coin.
        // Keep the order of the names in step with the text.
        look.PushButton("Advert", column, "<sprite=0>  Watch  <color=#FFF3B0FF>+200</color> <sprite=1>", look.Sheet("tv", "coin"), Orange, OrangeDark, new Vector2(330f, 54f));
        look.PushButton("Locked", column, "<sprite=0>  Locked", look.Sheet("lock"), Blue, BlueDark, new Vector2(330f, 54f)).Interactable = false;

        // The running offset outlives the loop: the switches take -284 and -334, and the
        // notifications row takes the -384 that is left. The music row is fixed at -438, so a
        // further switch here would need it moved down.
        var y = -284f;
        foreach (var (label, icon, on) in new[] { ("Sound", "sound_on", true), ("Vibration", "vibration", false) })
        {
            var row = look.Row(label, card, y, icon);
            look.Switch(row, on);
            y -= 50f;
        }
        var notify = look.Row("Notifications", card, y, "alarm_clock");
        look.Checkbox(notify, true);

        var volume = look.Row("Music", card, -438f, "sound_on");
        var slider = look.VolumeSlider(volume, 0.7f);
        // The first text is written by hand to match the 0.7 given to the slider, because the
        // slider's starting value is set without raising its change event.
        var value = look.Label("Value", volume, "70%", 18f, SoftInk, TextAnchor.MiddleRight);
        value.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(56f, 30f));
        // Later changes rewrite the label as a whole percentage, such as 0.456 to 46%. The
        // invariant culture keeps the number's form the same on every device.
        slider.OnValueChanged.AddListener(v => value.Content = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f)}%"));
    }

    /// <summary>
    /// Shows two ways to draw a bar, two radial fills and a text with icons. Apart from the stock
    /// bar and the shade over the gift, which are tweened, the values stand still.
    /// </summary>
    private static void BuildProgress(Look look, RectTransform card)
    {
        // A filled image cuts its fill off square; the level bar instead grows a rounded bar of its own.
        var stock = look.LabelledTrack("Stock", card, "<sprite=0> Popcorn stock", "popcorn", -66f);
        var stockFill = look.Pill("StockFill", stock, Orange, Vector2.Zero);
        // The padding of 3 leaves a rim of the track visible around the fill.
        stockFill.RectTransform.Stretch(new RectPadding(3f));
        stockFill.Type = ImageType.Filled;
        stockFill.FillMethod = FillMethod.Horizontal;
        stockFill.FillAmount = 0.25f;
        // Swings between the starting 0.25 and 0.95, taking 2.4 seconds each way. It runs on game
        // time and so pauses under the popup.
        stockFill.TweenFillAmount(0.95f, 2.4f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo);
        var level = look.LabelledTrack("Level", card, "<sprite=0> Level 7  <color=#A39CBEFF>310 / 500 xp</color>", "star", -140f);
        look.Portion("LevelFill", level, Green, 0.62f);

        // The ring is three stacked discs: the track, the radial sweep and a paper-coloured hole.
        // The hole is 92 wide in a ring of 120, which leaves a band of (120 - 92) / 2 = 14. The
        // sweep's 0.75 agrees with the clock's text, as 45 seconds are three quarters of a minute.
        var ring = look.Panel("Timer", card, Well, new Vector2(120f, 120f));
        ring.CornerRadius = 60f;
        ring.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(120f, 120f), new Vector2(40f, -222f));
        var sweep = look.Panel("Sweep", ring.RectTransform, Blue, Vector2.Zero);
        sweep.RectTransform.Stretch();
        sweep.CornerRadius = 60f;
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        sweep.FillAmount = 0.75f;
        var hole = look.Panel("Hole", ring.RectTransform, Paper, new Vector2(92f, 92f));
        hole.CornerRadius = 46f;
        var clock = look.Label("Clock", hole.RectTransform, "0:45", 26f, Ink, TextAnchor.MiddleCenter);
        clock.RectTransform.Stretch();

        var cooldown = look.Picture("Cooldown", card, look.Icon("gift"), new Vector2(104f, 104f));
        cooldown.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(104f, 104f), new Vector2(210f, -230f));
        var shade = look.Panel("Shade", cooldown.RectTransform, new Color(0.16f, 0.12f, 0.32f, 0.55f), Vector2.Zero);
        // Negative padding enlarges the shade by 6 on each side, to 116 by 116 over a picture of
        // 104.
        shade.RectTransform.Stretch(new RectPadding(-6f));
        shade.CornerRadius = 26f;
        shade.Type = ImageType.Filled;
        shade.FillMethod = FillMethod.Radial360;
        shade.FillOrigin = FillOrigin.Top;
        // Filling anticlockwise from the top makes the cleared part grow clockwise as the amount
        // falls: at 0.75 the upper right quarter is free. The tween restarts from full each time,
        // since no yoyo is asked for.
        shade.FillClockwise = false;
        shade.FillAmount = 1f;
        shade.TweenFillAmount(0f, 4f).Repeat(-1);

        var rich = look.Label("RichText", card,
            "Each show earns <color=#FF9F1CFF>+250</color> <sprite=0> and <color=#2E9A49FF>+40</color> <sprite=1>.\n" +
            "<b>Serve</b> <sprite=2> <sprite=3> <sprite=4> quickly for <color=#3FA2F0FF>tips</color>!",
            19f, SoftInk, TextAnchor.UpperLeft);
        // The five names answer to sprite tags 0 to 4 in the text above, in this order.
        rich.Icons = look.Sheet("coin", "star", "popcorn", "soft_drink", "hot_dog");
        rich.LineSpacing = 1.25f;
        rich.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(330f, 110f), new Vector2(30f, -378f));
    }

    /// <summary>
    /// Builds a masked viewport, a taller content object inside it and one tile for each entry of
    /// ShopItems. The viewport is 390 - 36 = 354 wide, and three columns need 3 * 102 + 2 * 10 + 2
    /// * 12 = 350, so a wider tile or gap has to be weighed against the 4 left over.
    /// </summary>
    private static void BuildShop(Look look, RectTransform card)
    {
        var view = look.Panel("Viewport", card, Well, Vector2.Zero);
        view.CornerRadius = 22f;
        view.RectTransform.Stretch(new RectPadding(18f, 18f, 64f, 18f));
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.RectTransform);
        // Anchored along the viewport's top edge with its pivot there too, the content takes the
        // viewport's width and grows downwards, which keeps the first row at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(102f, 124f);
        grid.Spacing = new Vector2(10f, 12f);
        grid.Padding = new RectPadding(12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Takes the height from the grid, as the size delta above gives none. Fifteen items make
        // five rows, 5 * 124 + 4 * 12 + 2 * 12 = 692, against a viewport of 510 - 64 - 18 = 428,
        // so there is something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;

        for (var i = 0; i < ShopItems.Length; i++)
        {
            var name = ShopItems[i];
            var tile = look.Panel(name, content, Paper, new Vector2(102f, 124f));
            tile.CornerRadius = 18f;
            tile.ShadowColor = new Color(0.2f, 0.15f, 0.4f, 0.18f);
            tile.ShadowOffset = new Vector2(0f, -3f);
            tile.ShadowBlur = 5f;
            tile.GameObject.AddComponent<Button>();
            var icon = look.Picture("Icon", tile.RectTransform, look.Icon(name), new Vector2(58f, 58f));
            icon.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(58f, 58f), new Vector2(0f, -8f));
            var title = look.Label("Name", tile.RectTransform, Title(name), 13f, SoftInk, TextAnchor.MiddleCenter);
            title.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(96f, 20f), new Vector2(0f, -68f));
            var price = look.Pill("Price", tile.RectTransform, Gold, new Vector2(82f, 26f));
            price.RectTransform.AnchorAt(new Vector2(0.5f, 0f), new Vector2(82f, 26f), new Vector2(0f, 8f));
            price.RaycastTarget = false;
            // Prices rise by 60 with each place in the list, from 60 for popcorn to 900 for the
            // trophy.
            var cost = look.Label("Cost", price.RectTransform, string.Create(CultureInfo.InvariantCulture, $"<sprite=0> {(i + 1) * 60}"), 15f, Ink, TextAnchor.MiddleCenter);
            cost.Icons = look.Sheet("coin");
            cost.RectTransform.Stretch();
            // Marks every fifth tile, at indices 4, 9 and 14: pizza, coffee and trophy.
            if (i % 5 == 4) look.Sticker(tile.RectTransform, "NEW");
        }
    }

    /// <summary>
    /// Builds the popup on a separate canvas with its own sorting order and returns it hidden. The
    /// modal background is created before the panel, so that the panel lies over it.
    /// </summary>
    private static GalleryPopup BuildPopup(Look look)
    {
        var canvas = UiWidgets.Overlay("PopupCanvas", CanvasOrder.GalleryPopup);
        var root = canvas.RectTransform;
        ModalBackground.Create(root);
        var panel = look.Panel("Panel", root, Paper, new Vector2(500f, 380f));
        panel.CornerRadius = 34f;
        panel.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        panel.ShadowOffset = new Vector2(0f, -10f);
        panel.ShadowBlur = 24f;

        var ribbon = look.Pill("Ribbon", panel.RectTransform, Orange, new Vector2(300f, 62f));
        // The upward offset of 26 lets the ribbon, 62 high, stand out above the panel's top edge.
        ribbon.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(300f, 62f), new Vector2(0f, 26f));
        ribbon.ShadowColor = OrangeDark;
        ribbon.ShadowOffset = new Vector2(0f, -5f);
        ribbon.ShadowBlur = 0.5f;
        var heading = look.Label("Title", ribbon.RectTransform, "Daily reward", 28f, Paper, TextAnchor.MiddleCenter);
        heading.RectTransform.Stretch();
        heading.ShadowColor = new Color(0.5f, 0.25f, 0f, 0.5f);

        var gift = look.Picture("Gift", panel.RectTransform, look.Icon("gift"), new Vector2(120f, 120f));
        gift.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -56f));
        // Needs unscaled time, because the popup is shown while the time scale is zero and the
        // gift would otherwise not move.
        gift.Transform.TweenLocalRotation(new Vector3(0f, 0f, 8f), 0.5f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo).SetUnscaled();
        var reward = look.Label("Reward", panel.RectTransform, "Day 3:  <color=#FF9F1CFF>+500</color> <sprite=0>", 30f, Ink, TextAnchor.MiddleCenter);
        reward.Icons = look.Sheet("coin");
        reward.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(440f, 44f), new Vector2(0f, -186f));
        var note = look.Label("Note", panel.RectTransform, "The game waits while this is open.", 17f, SoftInk, TextAnchor.MiddleCenter);
        note.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(440f, 30f), new Vector2(0f, -232f));

        var claim = look.PushButton("Claim", panel.RectTransform, "Claim", [], Green, GreenDark, new Vector2(220f, 60f));
        claim.Rect().AnchorAt(new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 30f));

        // The component sits on the canvas object, so that showing or hiding it takes the
        // background along with the panel. Panel is set before anyone can call Open, and the
        // object is switched off last.
        var popup = canvas.GameObject.AddComponent<GalleryPopup>();
        popup.Panel = panel.Transform;
        claim.OnClick.AddListener(popup.Close);
        canvas.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Turns an icon name into a caption: "soft_drink" becomes "soft drink" and then "Soft Drink".
    /// </summary>
    private static string Title(string icon) => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(icon.Replace('_', ' '));


    /// <summary>
    /// Expects a component on a UI object. The null check is suppressed, so on an object without a
    /// RectTransform the caller would receive null.
    /// </summary>
    private static RectTransform Rect(this Component component) => component.GameObject.GetComponent<RectTransform>()!;

    /// <summary>Opens over the gallery with the game paused, and closes back to it; both ways on real time.</summary>
    private sealed class GalleryPopup : Behaviour
    {
        /// <summary>
        /// The time scale found by the latest Open, which Close puts back; it need not be 1.
        /// </summary>
        private float _timeScaleBefore = 1f;
        /// <summary>
        /// True from the start of either tween until its WhenDone callback. Open and Close return
        /// at once while it is set, so a second tap cannot start a competing tween.
        /// </summary>
        private bool _animating;

        /// <summary>
        /// The part that scales, while the background stays at full size. As long as it is null,
        /// Open and Close do nothing.
        /// </summary>
        public Transform? Panel { get; set; }

        /// <summary>
        /// Call it only when the popup is closed, because it saves the current time scale, which is
        /// zero while the popup is open. The object is activated and the panel shrunk to nothing
        /// before the tween starts.
        /// </summary>
        public void Open()
        {
            if (_animating || Panel is null) return;
            _animating = true;
            _timeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
            GameObject.SetActive(true);
            Panel.LocalScale = Vector3.Zero;
            // On scaled time this tween would stand still at a time scale of zero: the callback
            // would not come, _animating would stay true and Close would be refused. OutBack
            // carries the panel slightly past full size before it settles.
            Panel.TweenScale(1f, 0.25f).Eased(Ease.OutBack).SetUnscaled().WhenDone(() => _animating = false);
        }

        /// <summary>
        /// Shrinks the panel first and does the rest in the callback, so the game stays stopped
        /// until the popup is gone. Hiding the object at once would cut the animation off.
        /// </summary>
        public void Close()
        {
            if (_animating || Panel is null) return;
            _animating = true;
            Panel.TweenScale(0f, 0.25f).Eased(Ease.InBack).SetUnscaled().WhenDone(() =>
            {
                _animating = false;
                Time.TimeScale = _timeScaleBefore;
                GameObject.SetActive(false);
            });
        }
    }

    /// <summary>The gallery's font, icons and the few shapes everything is made of.</summary>
    private sealed class Look(FontAsset? font)
    {
        /// <summary>
        /// The result may be null, which Picture accepts. Sheet instead drops null results, so its
        /// sprite numbers count only the icons that were found.
        /// </summary>
        public Sprite? Icon(string name) => Resources.Load<Sprite>($"Sprites/Icons/{name}");

        /// <summary>An icon sheet for rich text: &lt;sprite=N&gt; shows the N-th of the named icons.</summary>
        public Sprite[] Sheet(params string[] names) => names.Select(Icon).OfType<Sprite>().ToArray();

        public Image Panel(string name, RectTransform parent, Color color, Vector2 size = default, Vector2 position = default) =>
            Image.Create(name, parent, color, size, position);

        public Image Pill(string name, RectTransform parent, Color color, Vector2 size)
        {
            var image = Panel(name, parent, color, size);
            // Far more than half the height of the pills here. A radius worked out from the size
            // would not do, since several are created with size zero and get their extent from
            // anchors later.
            image.CornerRadius = 999f;
            return image;
        }

        public Image Picture(string name, RectTransform parent, Sprite? sprite, Vector2 size) => Image.CreateSprite(name, parent, sprite, size);

        public Text Label(string name, RectTransform parent, string content, float size, Color color, TextAnchor alignment) =>
            Text.Create(name, parent, content, font, size, color, alignment);

        /// <summary>A label with an icon and, below it, an empty rounded track for a bar.</summary>
        public RectTransform LabelledTrack(string name, RectTransform card, string label, string icon, float top)
        {
            // The label is 32 high and the track starts 38 below its top, a gap of 6. With the
            // track's 26 the pair takes 64, so the one at -66 ends at -130, clear of the next at
            // -140.
            var text = Label(name + "Label", card, label, 19f, Ink, TextAnchor.MiddleLeft);
            text.Icons = Sheet(icon);
            text.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(330f, 32f), new Vector2(30f, top));
            var track = Pill(name + "Bar", card, Well, new Vector2(330f, 26f));
            track.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(330f, 26f), new Vector2(30f, top - 38f));
            return track.RectTransform;
        }

        /// <summary>A rounded bar over the left <paramref name="fraction"/> of its track.</summary>
        public Image Portion(string name, RectTransform track, Color color, float fraction)
        {
            var bar = Pill(name, track, color, Vector2.Zero);
            bar.RectTransform.AnchorMin = Vector2.Zero;
            // The right anchor sits at the fraction, so the bar follows the track's width: 0.62 of
            // 200 is 124. The size delta must be zero, as it is added to the span between the
            // anchors. The fraction is not clamped; pass 0 to 1.
            bar.RectTransform.AnchorMax = new Vector2(fraction, 1f);
            bar.RectTransform.SizeDelta = Vector2.Zero;
            return bar;
        }

        /// <summary>A white card with a soft shadow and a title, in one of the three columns.</summary>
        public RectTransform Card(string name, RectTransform parent, Vector2 position, string title)
        {
            var card = Panel(name, parent, Paper, new Vector2(390f, 510f), position);
            card.CornerRadius = 30f;
            card.ShadowColor = Shadow;
            card.ShadowOffset = new Vector2(0f, -8f);
            card.ShadowBlur = 18f;
            var heading = Label("Title", card.RectTransform, title, 24f, Ink, TextAnchor.MiddleLeft);
            heading.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(340f, 40f), new Vector2(30f, -14f));
            return card.RectTransform;
        }

        /// <summary>A chunky mobile-game button: a pill with a darker lip below it and a white label.</summary>
        public Button PushButton(string name, RectTransform parent, string label, Sprite[] icons, Color color, Color lip, Vector2 size)
        {
            var image = Pill(name, parent, color, size);
            image.ShadowColor = lip;
            image.ShadowOffset = new Vector2(0f, -5f);
            // Hardly any blur keeps the shadow's edge crisp, so it reads as a solid lip rather
            // than a soft shadow.
            image.ShadowBlur = 0.5f;
            var button = image.GameObject.AddComponent<Button>();
            // With an empty label no text object is made, and the icons passed in are ignored.
            if (label.Length > 0)
            {
                var text = Label("Label", image.RectTransform, label, 22f, Paper, TextAnchor.MiddleCenter);
                text.RectTransform.Stretch();
                text.ShadowColor = new Color(0f, 0f, 0f, 0.22f);
                text.Icons = icons;
            }
            return button;
        }

        /// <summary>A small tilted label on a tile's top-right corner.</summary>
        public void Sticker(RectTransform tile, string label)
        {
            var sticker = Pill("Sticker", tile, UiPalette.Coral, new Vector2(52f, 24f));
            sticker.RectTransform.AnchorAt(Vector2.One, new Vector2(52f, 24f), new Vector2(8f, 6f));
            sticker.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
            sticker.RaycastTarget = false;
            Label("Label", sticker.RectTransform, label, 14f, Paper, TextAnchor.MiddleCenter).RectTransform.Stretch();
        }

        /// <summary>A column of buttons under the card's title.</summary>
        public RectTransform Column(string name, RectTransform card, float top, float spacing)
        {
            // The box is 330 by 200 and the layout group places whatever is added to it from the
            // top, so callers give their children a size but no position.
            var rect = RectTransform.Create(name, card);
            rect.AnchorAt(new Vector2(0.5f, 1f), new Vector2(330f, 200f), new Vector2(0f, top));
            var group = rect.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = spacing;
            group.ChildAlignment = TextAnchor.UpperCenter;
            return rect;
        }

        /// <summary>A settings row: an icon, a label, and room on the right for a control.</summary>
        public RectTransform Row(string label, RectTransform card, float top, string icon)
        {
            // The label is both the object's name and the text shown. Icon and text are anchored
            // to the left edge, and controls anchor themselves within the rectangle that is
            // returned.
            var rect = RectTransform.Create(label, card);
            rect.AnchorAt(new Vector2(0.5f, 1f), new Vector2(330f, 40f), new Vector2(0f, top));
            var image = Picture("Icon", rect, Icon(icon), new Vector2(32f, 32f));
            image.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(32f, 32f));
            var text = Label("Label", rect, label, 20f, Ink, TextAnchor.MiddleLeft);
            text.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(150f, 32f), new Vector2(44f, 0f));
            return rect;
        }

        /// <summary>An on/off switch: its knob slides and its track turns green, on real time.</summary>
        public Toggle Switch(RectTransform row, bool on)
        {
            var track = Pill("Switch", row, Grey, new Vector2(68f, 36f));
            track.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(68f, 36f));
            var knob = Pill("Knob", track.RectTransform, Paper, new Vector2(28f, 28f));
            knob.ShadowColor = new Color(0f, 0f, 0f, 0.2f);
            knob.ShadowOffset = new Vector2(0f, -2f);
            knob.ShadowBlur = 3f;
            knob.RaycastTarget = false;
            var toggle = track.GameObject.AddComponent<Toggle>();
            void Show(bool value, float seconds)
            {
                // The knob's centre can move (68 - 28) / 2 = 20 either way before it touches the
                // end; stopping at 16 leaves a margin of 4.
                knob.RectTransform.TweenAnchoredPosition(new Vector2(value ? 16f : -16f, 0f), seconds).Eased(Ease.OutBack).SetUnscaled();
                track.TweenColor(value ? Green : Grey, seconds).SetUnscaled();
            }
            // The starting state is set without an event, so the knob and the track's colour are
            // put in place directly below. The switch thus appears settled and animates only on
            // later changes.
            toggle.SetIsOnWithoutNotify(on);
            knob.RectTransform.AnchoredPosition = new Vector2(on ? 16f : -16f, 0f);
            track.Color = on ? Green : Grey;
            toggle.OnValueChanged.AddListener(value => Show(value, 0.2f));
            return toggle;
        }

        /// <summary>A rounded check box whose tick shows while it is on.</summary>
        public Toggle Checkbox(RectTransform row, bool on)
        {
            var box = Panel("Checkbox", row, Well, new Vector2(36f, 36f));
            box.CornerRadius = 10f;
            box.OutlineWidth = 2.5f;
            box.OutlineColor = GreyDark;
            // The offset of -16 lines the box up with the switches: its centre is 16 + 18 = 34
            // from the right edge, like that of a switch 68 wide.
            box.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(36f, 36f), new Vector2(-16f, 0f));
            var tick = Picture("Tick", box.RectTransform, Icon("check"), new Vector2(30f, 30f));
            var toggle = box.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = tick;
            toggle.SetIsOnWithoutNotify(on);
            return toggle;
        }

        /// <summary>A slider with a rounded track, a fill and a round handle, set to <paramref name="value"/>.</summary>
        public Slider VolumeSlider(RectTransform row, float value)
        {
            var area = RectTransform.Create("Slider", row);
            area.AnchorAt(new Vector2(0f, 0.5f), new Vector2(150f, 36f), new Vector2(118f, 0f));
            var track = Pill("Track", area, Well, Vector2.Zero);
            track.RectTransform.Stretch(new RectPadding(0f, 0f, 11f, 11f));
            var fillArea = RectTransform.Create("FillArea", area);
            // The right inset is half the handle's width, so a full fill ends under the handle's
            // centre, at 150 - 15 = 135.
            fillArea.Stretch(new RectPadding(0f, 15f, 11f, 11f));
            var fill = Pill("Fill", fillArea, Blue, Vector2.Zero);
            fill.RaycastTarget = false;
            // The handle travels between its half-widths from the ends, so that it never leaves the track.
            var handleArea = RectTransform.Create("HandleArea", area);
            handleArea.Stretch(new RectPadding(15f, 15f, 3f, 3f));
            var handle = Pill("Handle", handleArea, Paper, new Vector2(30f, 0f));
            handle.OutlineWidth = 3f;
            handle.OutlineColor = Blue;
            handle.RaycastTarget = false;
            var slider = area.GameObject.AddComponent<Slider>();
            // An invisible image over the whole row height makes the slider easy to grab.
            area.GameObject.AddComponent<Image>().Color = Color.Clear;
            slider.FillRect = fill.RectTransform;
            slider.HandleRect = handle.RectTransform;
            fill.RectTransform.SizeDelta = Vector2.Zero;
            // The width is fixed at 30, and the height comes from the handle area, 36 - 3 - 3 =
            // 30, which makes the handle round.
            handle.RectTransform.SizeDelta = new Vector2(30f, 0f);
            // Set once both rectangles are assigned and sized, and without an event, so callers
            // must show the first value themselves.
            slider.SetValueWithoutNotify(value);
            return slider;
        }
    }
}
