/*
 * Builds the cinema map, the card of one cinema and the selector behind them, wholly in code. The
 * scene overload of Build loads the level library, lets the other overload create the objects,
 * then passes the selector to the installer, the screen to the HUD, and the screen, popup and
 * selector to injectors. It needs a HUD in the scene already and throws without one. The private
 * methods create one piece of the picture at a time and write the references straight into the
 * fields of the screen, popup, button and banner components. Objects made later under the same
 * parent lie over earlier ones, so the order of creation is also the order of layers.
 */
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Live.Hud;
using DriveIn.Progress.Cinemas;
using DriveIn.Stations.Upgrades;
using EngineResources = DriveIn.Engine.Assets.Resources;
using static DriveIn.Content.Interface.UiWidgets;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// The cinema map: a night-blue country card with a road that winds past one round button per cinema of the
/// library, each with its ribbon under it; tapping one opens its card (level, pot, income level and the actions).
/// The HUD's map button opens it.
/// </summary>
public static class CinemaMapRig
{
    public const int SortOrder = CanvasOrder.Map;

    private static readonly Vector2 MapSize = new(1080f, 600f);
    private static readonly Vector2 CardSize = new(560f, 470f);
    /// <summary>
    /// The disc, the coloured face and the gold ring take their sizes from this, but the icon, name
    /// plaque and banner use fixed sizes and offsets that fit 170. Changing it means moving those
    /// three as well.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(170f, 170f);
    // Where the cinemas stand along the road; a fourth cinema would need a fourth place.
    private static readonly Vector2[] Places = CinemaMapArt.Places;

    /// <summary>
    /// Each beam passes through the centre and shows on both sides of it, so 6 beams look like 12
    /// rays.
    /// </summary>
    private const int RayCount = 6;

    private static readonly Color Ink = UiPalette.Ink;
    /// <summary>
    /// The soft shadow is for the text on the banners over the cinemas; ribbon titles take
    /// UiPalette.TextShadow instead.
    /// </summary>
    private static readonly Color TextShadow = UiPalette.SoftTextShadow;

    /// <summary>Builds the map into a cinema scene, hands its selector to the installer and its screen to the HUD.</summary>
    public static LevelSelector Build(Scene scene, MonoDependencyInjector injector)
    {
        var library = EngineResources.Load<LevelLibrary>(LevelLibrary.LibraryPath);
        var (selector, screen, popup) = Build(library);
        LevelInstaller.Of(scene)._levelSelector = selector;
        var hud = scene.FindComponent<Hud>() ?? throw new InvalidOperationException($"Scene {scene.Name} has no HUD; build it before the map");
        hud._levelSelectorScreen = screen;
        // The map and its card wait hidden until opened, so their injector must reach objects that are not active.
        var hidden = new GameObject("CinemaMapInjector").AddComponent<MonoDependencyInjector>();
        // Set on the second injector alone, which is what lets the scene's own injector keep its
        // setting for everything else it constructs.
        hidden.ConstructDisabled = true;
        hidden.ObjectsToConstruct.Add(screen);
        hidden.ObjectsToConstruct.Add(popup);
        // The second injector is itself an entry of the scene's injector. The screen and popup are
        // reached through it, so they are not added here; the selector sits on an active object
        // and is.
        injector.ObjectsToConstruct.Add(hidden);
        injector.ObjectsToConstruct.Add(selector);
        return selector;
    }

    /// <summary>Builds the map on its own, into whatever scene new objects go to.</summary>
    public static (LevelSelector Selector, LevelSelectorScreen Screen, LevelSelectorPopupWindow Popup) Build(LevelLibrary? library)
    {
        var font = UiFonts.Main;
        var canvas = Overlay("CinemaMapCanvas", SortOrder);
        var root = canvas.RectTransform;
        // Made before the map so that it lies behind it and dims what is further back.
        ModalBackground.Create(root);
        var screen = canvas.GameObject.AddComponent<LevelSelectorScreen>();

        // The panel's own face is the meadow's ground, and no shadow is drawn under it: the dimmed screen round the
        // map already sets it apart, and a full-size shadow behind the picture would only be painted over.
        var map = Image.Create("Map", root, CinemaMapArt.Ground, MapSize);
        map.CornerRadius = 40f;
        map.OutlineWidth = 6f;
        map.OutlineColor = UiPalette.DuskLight;
        var panel = map.RectTransform;
        screen._targetRectTransform = panel;
        // The outline width and corner radius are read back from the map image, so both must be
        // set before this call; here Draw receives 6 and 40.
        CinemaMapArt.Draw(panel, map.OutlineWidth, map.CornerRadius);
        // The returned text is dropped because this title stays as it is, unlike the one on the
        // card.
        Ribbon(panel, "Cinema map", UiPalette.Orange, UiPalette.OrangeLip, font);

        // A null library gives an empty list: the map is then built with its road and close button
        // but no cinemas.
        var cinemas = library?.GetLevels() ?? [];
        // The index is used for both lists, so the shorter one ends the loop. Cinemas beyond the
        // last place get no button, and the order of the library decides which place a cinema
        // takes.
        for (var i = 0; i < cinemas.Count && i < Places.Length; i++)
            screen._loadSceneButton.Add(CinemaButton(panel, cinemas[i], i, font));
        screen._closeButton = CloseButton(panel);

        // Made after the map under the same root, so the open card and its backdrop cover the map
        // and its buttons.
        var popup = Card(root, font);
        // Taken by position, the second entry of the library, so reordering the library changes
        // it. With fewer than two cinemas it is null.
        popup._secondCinemaLevel = cinemas.Count > 1 ? cinemas[1] : null;
        screen._levelSelectorPopupWindow = popup;
        // Hides map and card together once their fields are filled. The card's holder is switched
        // off separately in Card, so activating this canvas alone brings up the map without the
        // card.
        canvas.GameObject.SetActive(false);

        // The selector gets an object of its own outside the canvas, so it stays active while the
        // canvas is off.
        var selector = new GameObject(nameof(LevelSelector)).AddComponent<LevelSelector>();
        selector._levelSelectorScreen = screen;
        selector._levelLibrary = library;
        selector._levelPassiveIncomeUpgrade = EngineResources.Load<LevelPassiveIncomeUpgrade>(LevelPassiveIncomeUpgrade.Path);
        return (selector, screen, popup);
    }

    /// <summary>
    /// Stacks disc, face, ring, icon and name plaque in one holder, then adds the LoadSceneButton
    /// that refers to them. The index must be within Places, which the loop in Build ensures.
    /// </summary>
    private static LoadSceneButton CinemaButton(RectTransform panel, CinemaLevelName cinema, int index, FontAsset? font)
    {
        var holder = RectTransform.Create("Cinema_" + cinema.SceneName, panel);
        holder.AnchorAt(new Vector2(0.5f, 0.5f), ButtonSize, Places[index]);
        var disc = Pill("Disc", holder, UiPalette.Paper, UiPalette.GreyLip, ButtonSize);
        disc.RectTransform.Stretch();
        // The colours wrap round when there are more cinemas than faces: an index equal to the
        // number of faces takes the first pair again.
        var (faceColor, lip) = CinemaMapArt.Faces[index % CinemaMapArt.Faces.Length];
        // 22 less than the disc in each direction, 148 against 170, which leaves an 11 unit rim of
        // paper colour all round.
        var face = Pill("Face", holder, faceColor, lip, ButtonSize - new Vector2(22f, 22f));
        // The layers over the disc ignore the pointer, so a tap on them reaches the disc, which
        // carries the Button.
        face.RaycastTarget = false;
        // A clear image with a gold outline makes a ring. At 186 units it stands 8 outside the
        // disc on each side.
        var selected = Image.Create("Selected", holder, Color.Clear, ButtonSize + new Vector2(16f, 16f));
        selected.CornerRadius = 999f;
        selected.OutlineWidth = 6f;
        selected.OutlineColor = UiPalette.Gold;
        selected.RaycastTarget = false;
        var icon = Image.CreateSprite("Icon", holder, cinema.DisplayIcon, new Vector2(84f, 84f), new Vector2(0f, 12f));
        icon.RaycastTarget = false;
        // The name sits on a dark plaque, readable over grass, sand and city alike.
        var plaque = Pill("NamePlaque", holder, UiPalette.Ink with { A = 0.88f }, UiPalette.DeepShadow, new Vector2(240f, 38f));
        plaque.RaycastTarget = false;
        // The button reaches 85 below its centre and the plaque spans 95 to 133 below it, so a gap
        // of 10 remains between them.
        plaque.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(240f, 38f), new Vector2(0f, -114f));
        var name = Text.Create("Name", plaque.RectTransform, cinema.DisplayName, font, 20f, Color.White);
        name.RectTransform.Stretch();

        var button = holder.GameObject.AddComponent<LoadSceneButton>();
        // The Button belongs to the disc and not to the holder, because the holder is a bare
        // rectangle without an image to hit.
        button._button = disc.GameObject.AddComponent<Button>();
        button._stateImageUnlocked = face;
        button._stateImageSelected = selected;
        button._cinemaSelectSceneInfoBannerUI = Banner(holder, font);
        return button;
    }

    /// <summary>
    /// Builds the small ribbon across the top edge of a cinema button: its centre is 96 above the
    /// button's centre and it is 46 high, so it spans 73 to 119 while the disc ends at 85.
    /// </summary>
    private static CinemaSelectSceneInfoBannerUI Banner(RectTransform holder, FontAsset? font)
    {
        var ribbon = Pill("Banner", holder, UiPalette.Sky, UiPalette.SkyLip, new Vector2(190f, 46f));
        ribbon.RaycastTarget = false;
        ribbon.OutlineWidth = 3f;
        ribbon.OutlineColor = Color.White;
        ribbon.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(190f, 46f), new Vector2(0f, 96f));
        var banner = ribbon.GameObject.AddComponent<CinemaSelectSceneInfoBannerUI>();
        banner._bannerImage = ribbon;
        // The ribbon is created in this same colour, so it already matches the first of the two
        // before the component changes anything.
        banner._nextBanner = UiPalette.Sky;
        banner._hereBanner = UiPalette.Green;
        // This icon covers -89 to -59 and the coin below covers -81 to -51. They overlap at the
        // ribbon's left end, so they can be shown one at a time but not together.
        var here = Image.CreateSprite("YouAreHere", ribbon.RectTransform, Icon("person"), new Vector2(30f, 30f), new Vector2(-74f, 0f));
        banner._youAreHereBanner = here.GameObject;
        var coin = Image.CreateSprite("MoneyIcon", ribbon.RectTransform, Icon("coin"), new Vector2(30f, 30f), new Vector2(-66f, 0f));
        banner._moneyIcon = coin.GameObject;
        var text = Text.Create("Text", ribbon.RectTransform, "", font, 21f, Color.White);
        // 30 units are kept free on the left and 10 on the right, which moves the middle of the
        // text box 10 to the right, away from the icon.
        text.RectTransform.Stretch(new RectPadding(30f, 10f, 0f, 0f));
        text.ShadowColor = TextShadow;
        banner._targetText = text;
        return banner;
    }

    // The card of one cinema: its name on a ribbon, its icon and level, then either what it takes to buy it or
    // its pot, its income level and the way to travel there.
    private static LevelSelectorPopupWindow Card(RectTransform root, FontAsset? font)
    {
        // The popup component sits on this holder, which fills the screen, and not on the panel.
        // Backdrop, rays and panel are its children, so switching the holder off hides them all at
        // once.
        var holder = RectTransform.Create("CinemaCard", root);
        holder.Stretch();
        ModalBackground.Create(holder);
        var popup = holder.GameObject.AddComponent<LevelSelectorPopupWindow>();
        // Made between the backdrop and the panel, so the beams shine over the dimmed screen but
        // behind the card.
        popup._rays = Rays(holder);

        var card = Image.Create("Panel", holder, UiPalette.Paper, CardSize);
        card.CornerRadius = 34f;
        card.ShadowColor = UiPalette.CardShadow;
        card.ShadowOffset = new Vector2(0f, -10f);
        card.ShadowBlur = 24f;
        var panel = card.RectTransform;
        popup._targetRectTransform = panel;
        // The title starts empty and its text is kept, so that the popup can write the name of the
        // cinema it shows.
        popup._levelName = Ribbon(panel, "", UiPalette.Violet, UiPalette.Ink, font);

        popup._currentCinemaIcon = Image.CreateSprite("Icon", panel, null, new Vector2(92f, 92f), new Vector2(-190f, 120f));
        var star = Image.CreateSprite("LevelStar", panel, Icon("star"), new Vector2(58f, 58f), new Vector2(-110f, 150f));
        star.RaycastTarget = false;
        popup._currentCinemaLevel = Label(star.RectTransform, "Level", "1", font, 22f, Ink);
        popup._currentCinemaLevel.RectTransform.Stretch();
        var bar = Image.Create("ExpBar", panel, UiPalette.BarBack, new Vector2(280f, 28f), new Vector2(80f, 150f));
        bar.CornerRadius = 14f;
        var fill = Image.Create("Fill", bar.RectTransform, UiPalette.Blue, new Vector2(280f, 28f));
        fill.CornerRadius = 14f;
        // A filled image draws a share of its rectangle, so progress can change while the
        // rectangle keeps the full size of the bar.
        fill.Type = ImageType.Filled;
        fill.RectTransform.Stretch();
        popup._currentLevelFill = fill;
        popup._currentLevelExp = Label(bar.RectTransform, "Exp", "", font, 18f, Ink);
        popup._currentLevelExp.RectTransform.Stretch();
        var here = Pill("YouAreHere", panel, UiPalette.Green, UiPalette.GreenLip, new Vector2(170f, 38f));
        // The tag spans 85 to 123 above the panel's centre and the bar starts at 136, so it fits
        // below the bar with 13 to spare.
        here.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(170f, 38f), new Vector2(60f, 104f));
        Label(here.RectTransform, "Text", CinemaSelectSceneInfoBannerUI.HereText, font, 18f, Color.White).RectTransform.Stretch();
        popup._youAreHereTag = here.GameObject;

        // Both groups fill the same panel and are left active here. The popup receives their root
        // objects, so that one can be shown and the other hidden; the close button comes after
        // them and stays on top of either.
        popup._lockedLevel = Locked(panel, popup, font);
        popup._unlockedContent = Owned(panel, popup, font);
        popup._closeButton = CloseButton(panel);
        holder.GameObject.SetActive(false);
        return popup;
    }

    // Faint beams of light crossing behind the card, reaching past the screen's edges; the card turns them slowly while open.
    private static RectTransform Rays(RectTransform holder)
    {
        // The beams hang on this one parent, so turning it turns them all about the centre. Its
        // own size does not clip them: they are 1300 long on a 700 square.
        var rays = RectTransform.Create("Rays", holder);
        rays.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(700f, 700f));
        for (var i = 0; i < RayCount; i++)
        {
            var beam = Image.Create("Ray", rays, new Color(1f, 0.9f, 0.55f, 0.13f), new Vector2(1300f, 70f));
            beam.RaycastTarget = false;
            // Spreads the beams over half a turn: 0, 30, 60, 90, 120 and 150 degrees. A full turn
            // would lay opposite beams on top of each other. The product with MathF.PI comes
            // first, so the division is not an integer one.
            beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * i / RayCount);
        }
        return rays;
    }

    /// <summary>
    /// Fills the popup's price, unlock button and label fields as it goes and returns the group's
    /// root, which the popup needs to show or hide the whole group.
    /// </summary>
    private static GameObject Locked(RectTransform panel, LevelSelectorPopupWindow popup, FontAsset? font)
    {
        var group = RectTransform.Create("Locked", panel);
        group.Stretch();
        var well = Well(group, "PriceWell", new Vector2(0f, 10f), new Vector2(460f, 110f));
        Image.CreateSprite("Lock", well, Icon("lock"), new Vector2(54f, 54f), new Vector2(-180f, 0f)).RaycastTarget = false;
        Label(well, "PriceTitle", "Price", font, 22f, UiPalette.SoftInk).RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(200f, 30f), new Vector2(-20f, 22f));
        popup._unlockLevelCost = Label(well, "Price", "0", font, 34f, Ink);
        popup._unlockLevelCost.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(200f, 44f), new Vector2(-20f, -16f));
        Image.CreateSprite("Coin", well, Icon("coin"), new Vector2(40f, 40f), new Vector2(130f, -14f)).RaycastTarget = false;

        // The button, the unlock label and the coming soon label share the same centre, 130 below
        // the panel's. They are alternatives, and two of them active together would be drawn over
        // each other.
        popup._unlockLevelButton = BuyButton(group, "UnlockButton", new Vector2(0f, -130f), new Vector2(260f, 70f), font, UiPalette.GreenLip);
        popup._unlockLevelLabel = Label(group, "UnlockLabel", "", font, 26f, Ink);
        popup._unlockLevelLabel.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(440f, 60f), new Vector2(0f, -130f));
        popup._comingSoonLabel = Label(group, "ComingSoon", "Coming soon", font, 30f, UiPalette.Violet);
        popup._comingSoonLabel.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(440f, 60f), new Vector2(0f, -130f));
        return group.GameObject;
    }

    /// <summary>
    /// The counterpart of Locked for a cinema the player has: a well for the pot with its claim
    /// button, a well for the income level with its upgrade button, and the travel button. It sets
    /// the popup's fields in the same way.
    /// </summary>
    private static GameObject Owned(RectTransform panel, LevelSelectorPopupWindow popup, FontAsset? font)
    {
        var group = RectTransform.Create("Owned", panel);
        group.Stretch();
        var pot = Well(group, "PotWell", new Vector2(0f, 30f), new Vector2(480f, 80f));
        Image.CreateSprite("Coin", pot, Icon("money_bag"), new Vector2(48f, 48f), new Vector2(-200f, 0f)).RaycastTarget = false;
        popup._currentIncomeText = Label(pot, "Pot", "0/0", font, 28f, Ink);
        popup._currentIncomeText.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(200f, 40f), new Vector2(-60f, 12f));
        popup._currentIncomeIncreaseValue = Label(pot, "PerMinute", "", font, 18f, UiPalette.GreenLip);
        popup._currentIncomeIncreaseValue.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(200f, 26f), new Vector2(-60f, -20f));
        var claim = Pill("ClaimButton", pot, UiPalette.Green, UiPalette.GreenLip, new Vector2(150f, 56f));
        claim.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(150f, 56f), new Vector2(150f, 0f));
        Label(claim.RectTransform, "Label", "Claim", font, 24f, Color.White).RectTransform.Stretch();
        popup._claimIncomeButton = claim.GameObject.AddComponent<Button>();

        // The pot well ends 10 below the panel's centre and this one spans 22 to 102 below it, so
        // 12 units part them. The travel button starts at 135, so a taller well needs the pieces
        // below it moved.
        var income = Well(group, "IncomeWell", new Vector2(0f, -62f), new Vector2(480f, 80f));
        popup._currentIncomePassiveLevel = Label(income, "IncomeLevel", "Level 1", font, 24f, Ink);
        popup._currentIncomePassiveLevel.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(200f, 34f), new Vector2(-130f, 12f));
        popup._currentIncomePassiveNextLevel = Label(income, "NextLevel", "", font, 18f, UiPalette.GreenLip);
        popup._currentIncomePassiveNextLevel.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(200f, 26f), new Vector2(-130f, -20f));
        popup._upgradeLevelButton = BuyButton(income, "UpgradeButton", new Vector2(140f, 0f), new Vector2(170f, 56f), font, UiPalette.SkyLip);
        // This is the button's own text and not a second label, so writing to either reference
        // changes the same words. The button must exist first.
        popup._upgradeButtonCost = popup._upgradeLevelButton._buttonText;

        var travel = Pill("TravelButton", group, UiPalette.Blue, UiPalette.BlueLip, new Vector2(260f, 66f));
        travel.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(260f, 66f), new Vector2(0f, -168f));
        Label(travel.RectTransform, "Label", "Travel", font, 28f, Color.White).RectTransform.Stretch();
        popup._travelButton = travel.GameObject.AddComponent<Button>();
        return group.GameObject;
    }

    /// <summary>
    /// Adds a position, measured from the parent's centre, to the shared widget. The class name in
    /// the call is needed: inside this class the bare name finds this method and not the imported
    /// one.
    /// </summary>
    private static BuyButton BuyButton(RectTransform parent, string name, Vector2 at, Vector2 size, FontAsset? font, Color lip)
    {
        var buy = UiWidgets.BuyButton(parent, name, size, font, lip);
        buy.GetRectTransform()!.AnchorAt(new Vector2(0.5f, 0.5f), size, at);
        return buy;
    }

    /// <summary>
    /// Returns the rectangle and not the image, so that callers can place children relative to the
    /// well's centre.
    /// </summary>
    private static RectTransform Well(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var well = Image.Create(name, parent, UiPalette.Well, size);
        well.CornerRadius = 22f;
        well.RaycastTarget = false;
        well.RectTransform.AnchorAt(new Vector2(0.5f, 0.5f), size, at);
        return well.RectTransform;
    }

    /// <summary>
    /// Hangs the ribbon on the middle of the panel's top edge, so the same offset suits the map,
    /// 600 high, and the card, 470 high.
    /// </summary>
    private static Text Ribbon(RectTransform panel, string title, Color face, Color lip, FontAsset? font)
    {
        var ribbon = Pill("Ribbon", panel, face, lip, new Vector2(320f, 64f));
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(320f, 64f), new Vector2(0f, 28f));
        var text = Label(ribbon.RectTransform, "Title", title, font, 30f, Color.White);
        text.RectTransform.Stretch();
        text.ShadowColor = UiPalette.TextShadow;
        return text;
    }

    /// <summary>
    /// Sets no size or position: each caller stretches the text over its parent or anchors it.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string content, FontAsset? font, float size, Color color) =>
        Text.Create(name, parent, content, font, size, color);

}
