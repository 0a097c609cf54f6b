/*
 * Builds a cinema's movie popup in code and connects it to the controller it is given. Build has
 * BuildScreen make the canvas, then hands the finished screen to the controller and only after
 * that adds the controller to the injector's list. The MovieInfoScreen component carries the
 * result: it is added to the canvas early, and BuildScreen, BuildTabs and BuildTicketCost fill its
 * fields as they create the widgets. The class keeps only constants between calls, so each call to
 * Build makes a new popup.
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
using static DriveIn.Content.Interface.UiWidgets;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// A cinema's movie catalogue popup: a wide card over a dimmed screen with its title on a ribbon, the two page tabs
/// (the super page locked under its level until it opens), the part's ticket price, a scrolling list of movie rows
/// per page, the popularity refill button and the close button at the corner.
/// </summary>
public static class MovieInfoScreenRig
{
    /// <summary>Over the HUD whose film shops open it, under the settings popup.</summary>
    public const int SortOrder = CanvasOrder.MovieInfo;

    /// <summary>
    /// The width must hold the tabs and the price pill in one line: the tabs end at 236 + 184 = 420
    /// and the pill begins at 880 - 44 - 200 = 636.
    /// </summary>
    private static readonly Vector2 CardSize = new(880f, 620f);
    /// <summary>
    /// At 0.8 alpha a fifth of the tab's own look still shows through the lock.
    /// </summary>
    private static readonly Color Lock = UiPalette.Ink.WithAlpha(0.8f);


    /// <summary>Builds the popup for <paramref name="controller"/> and lists the controller with the scene's injector.</summary>
    public static MovieInfoScreen Build(MovieInfoScreenControllerService controller, MonoDependencyInjector injector)
    {
        var screen = BuildScreen();
        // Set before the controller joins the injector's list, so whatever the injector does with
        // it finds the screen in place.
        controller._movieInfoScreen = screen;
        injector.ObjectsToConstruct.Add(controller);
        return screen;
    }

    private static MovieInfoScreen BuildScreen()
    {
        var font = UiFonts.Main;
        var canvas = Overlay("MovieInfoCanvas", SortOrder);
        var root = canvas.RectTransform;
        // Created before the card so that it lies behind it.
        ModalBackground.Create(root);
        // Added before the widgets exist, because BuildTabs and BuildTicketCost write into its
        // fields. They are complete only when BuildScreen returns.
        var screen = canvas.GameObject.AddComponent<MovieInfoScreen>();

        // The ribbon rises 28 above the card, so lowering the card by half of that keeps the two
        // centred together: the card reaches 310 + 14 = 324 below the middle and the ribbon 296 +
        // 28 = 324 above it.
        var card = Image.Create("Panel", root, UiPalette.Paper, CardSize, new Vector2(0f, -14f));
        card.CornerRadius = 34f;
        card.ShadowColor = UiPalette.CardShadow;
        card.ShadowOffset = new Vector2(0f, -10f);
        card.ShadowBlur = 24f;
        var panel = card.RectTransform;
        // This is the card, not the canvas root, so the dimmed background is not part of the
        // rectangle the screen is given.
        screen._targetRectTransform = panel;

        var ribbon = Pill("Ribbon", panel, UiPalette.Orange, UiPalette.OrangeLip, new Vector2(300f, 64f));
        // Of the ribbon's 64 units, 28 stand above the card's top edge and 36 lie over it, which
        // keeps it clear of the tabs at 52. AnchorAt takes the size again, so change it in both
        // calls.
        ribbon.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(300f, 64f), new Vector2(0f, 28f));
        var title = Label("Title", ribbon.RectTransform, "Movies", font, 32f, Color.White);
        title.RectTransform.Stretch();
        title.ShadowColor = UiPalette.SoftTextShadow;

        BuildTabs(panel, screen, font);
        BuildTicketCost(panel, screen, font);
        (screen._scrollRect, screen._movieInfoParent) = Page(panel, "FilmPage");
        (screen._scrollRectSuper, screen._superMovieInfoParent) = Page(panel, "SuperFilmPage");

        var refresh = Pill("RefreshPopularityButton", panel, UiPalette.Violet, UiPalette.VioletLip, new Vector2(330f, 60f));
        // The button ends 26 + 60 = 86 above the card's bottom edge, inside the 104 that the pages
        // leave free there.
        refresh.RectTransform.AnchorAt(new Vector2(0.5f, 0f), new Vector2(330f, 60f), new Vector2(0f, 26f));
        var play = Image.CreateSprite("Icon", refresh.RectTransform, Icon("play"), new Vector2(34f, 34f));
        play.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(18f, 0f));
        var refreshLabel = Label("Label", refresh.RectTransform, "Refill popularity", font, 23f, Color.White);
        // The icon ends at 18 + 34 = 52, so the text area starts at 56 to stay off it.
        refreshLabel.RectTransform.Stretch(new RectPadding(56f, 14f, 0f, 0f));
        refreshLabel.ShadowColor = UiPalette.SoftTextShadow;
        screen._refreshPopularityButton = refresh.GameObject.AddComponent<Button>();

        // The cross is drawn red, so it sits on a white disc with a red rim.
        var close = Pill("CloseButton", panel, Color.White, UiPalette.RedLip, new Vector2(60f, 60f));
        // The positive offset pushes the button 18 units out past the card's top right corner.
        close.RectTransform.AnchorAt(Vector2.One, new Vector2(60f, 60f), new Vector2(18f, 18f));
        close.OutlineWidth = 4f;
        close.OutlineColor = UiPalette.Red;
        Image.CreateSprite("Icon", close.RectTransform, Icon("cross"), new Vector2(34f, 34f));
        screen._closeButton = close.GameObject.AddComponent<Button>();
        return screen;
    }

    private static void BuildTabs(RectTransform panel, MovieInfoScreen screen, FontAsset? font)
    {
        // Tab paints both faces in this same blue, so neither tab looks disabled until the screen
        // applies its grey to one of the images.
        screen._buttonEnabledColor = UiPalette.Blue;
        screen._buttonDisabledColor = UiPalette.Grey;
        screen._filmPageButton = Tab(panel, "FilmPageButton", "Movies", "film_reel", 36f, font, out screen._filmPageButtonImage);
        // The first tab ends at 36 + 184 = 220, so starting at 236 leaves a gap of 16. This call
        // must come before the lock is made, since the lock hangs from the image it returns.
        screen._superFilmPageButton = Tab(panel, "SuperFilmPageButton", "Super", "sparkles", 236f, font, out screen._superFilmPageButtonImage);

        // Until the player's level opens it, the super tab wears a lock with the level it opens at.
        var disabler = Image.Create("SuperFilmsDisabler", screen._superFilmPageButtonImage!.RectTransform, Lock, Vector2.Zero);
        // The image is created with no size and takes the whole tab from this stretch, so it
        // follows the tab if that is resized.
        disabler.RectTransform.Stretch();
        // Far more than half the tab's height of 52, so the ends are meant to be fully round
        // whatever the height.
        disabler.CornerRadius = 999f;
        var padlock = Image.CreateSprite("Lock", disabler.RectTransform, Icon("lock"), new Vector2(30f, 30f));
        padlock.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(18f, 0f));
        // Left empty because the level is not known here; the screen gets the text below.
        var level = Label("Level", disabler.RectTransform, "", font, 22f, Color.White);
        level.RectTransform.Stretch(new RectPadding(50f, 10f, 0f, 0f));
        // The padlock and the level text are children of this object, so switching it off hides
        // the whole lock at once.
        screen._superFirmlsDisabler = disabler.GameObject;
        screen._superFirmlsLevelText = level;
    }

    /// <summary>
    /// Returns the button and, through face, the pill it sits on, because the screen needs the
    /// image as well to recolour the tab.
    /// </summary>
    private static Button Tab(RectTransform panel, string name, string caption, string icon, float left, FontAsset? font, out Image? face)
    {
        // Shared by Pill and AnchorAt. A wider tab also needs a new left value for the second one,
        // and a taller one must still end above the pages: 52 + 52 = 104 against their top padding
        // of 120.
        var size = new Vector2(184f, 52f);
        var tab = Pill(name, panel, UiPalette.Blue, UiPalette.BlueLip, size);
        tab.RectTransform.AnchorAt(new Vector2(0f, 1f), size, new Vector2(left, -52f));
        var glyph = Image.CreateSprite("Icon", tab.RectTransform, Icon(icon), new Vector2(30f, 30f));
        glyph.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(16f, 0f));
        var label = Label("Label", tab.RectTransform, caption, font, 22f, Color.White);
        label.RectTransform.Stretch(new RectPadding(48f, 10f, 0f, 0f));
        label.ShadowColor = UiPalette.SoftTextShadow;
        face = tab;
        var button = tab.GameObject.AddComponent<Button>();
        // The button reacts on the same image that is returned as face, so its tint and the
        // screen's tab colour meet on one graphic.
        button.TargetGraphic = tab;
        return button;
    }

    // The part's ticket price, top right: what each customer of a show pays.
    private static void BuildTicketCost(RectTransform panel, MovieInfoScreen screen, FontAsset? font)
    {
        var pill = Image.Create("TicketCost", panel, UiPalette.Well, new Vector2(200f, 52f));
        pill.RectTransform.AnchorAt(Vector2.One, new Vector2(200f, 52f), new Vector2(-44f, -52f));
        pill.CornerRadius = 26f;
        // The price is only for reading, so the pill takes no pointer hits.
        pill.RaycastTarget = false;
        var ticket = Image.CreateSprite("Ticket", pill.RectTransform, Icon("ticket"), new Vector2(36f, 36f));
        ticket.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(36f, 36f), new Vector2(12f, 0f));
        var coin = Image.CreateSprite("Coin", pill.RectTransform, Icon("coin"), new Vector2(30f, 30f));
        // Placed after the ticket, which ends at 12 + 36 = 48. The coin ends at 58 + 30 = 88 and
        // the text starts at 96.
        coin.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(58f, 0f));
        var cost = Label("Cost", pill.RectTransform, "", font, 26f, UiPalette.Ink);
        cost.Alignment = TextAnchor.MiddleLeft;
        cost.RectTransform.Stretch(new RectPadding(96f, 10f, 0f, 0f));
        screen._ticketCostText = cost;
    }

    // A clipped well under the tabs with a column of rows that scrolls.
    private static (ScrollRect, RectTransform) Page(RectTransform panel, string name) =>
        UiWidgets.ScrollingColumn(panel, name, new RectPadding(24f, 24f, 120f, 104f), rowPadding: 12f);


    private static Text Label(string name, RectTransform parent, string content, FontAsset? font, float size, Color color) =>
        Text.Create(name, parent, content, font, size, color);

    /// <summary>
    /// Takes the bare file name, so "lock" loads "Sprites/Icons/lock". The result can be null and
    /// goes to the image as it is.
    /// </summary>
    private static Sprite? Icon(string name) => EngineResources.Load<Sprite>("Sprites/Icons/" + name);

}
