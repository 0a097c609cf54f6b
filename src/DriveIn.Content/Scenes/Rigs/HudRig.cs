using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Level.Movies;
using DriveIn.Live.Hud;
using DriveIn.Stations.Upgrades;
using EngineResources = DriveIn.Engine.Assets.Resources;
using static DriveIn.Content.Interface.UiWidgets;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// The HUD of a cinema: a landscape layout on a canvas scaled from 1280x720. The player's progress sits top left
/// (level star, experience bar, then the short task and the plaques that slide in below it), money top centre with
/// the coffee-break countdown under it, the menu buttons down the right edge, boosters bottom left.
/// </summary>
public static class HudRig
{
    public const int SortOrder = CanvasOrder.Hud;
    public static readonly Vector2 ReferenceResolution = UiLayout.ReferenceResolution;

    private const float Margin = 24f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    private static readonly Color Ink = UiPalette.Ink;
    private static readonly Color Panel = UiPalette.Panel;
    private static readonly Color TextShadow = UiPalette.TextShadow;
    private static readonly Color BarBack = UiPalette.BarBack;
    private static readonly Color BarFill = UiPalette.Blue;
    private static readonly Color ButtonFace = UiPalette.Orange;
    private static readonly Color ButtonLip = UiPalette.OrangeLip;
    private static readonly Color Alert = UiPalette.Alert;
    private static readonly Color Badge = UiPalette.Red;
    private static readonly Color PlaqueFace = UiPalette.PlaqueGold;
    private static readonly Color NoisyFace = UiPalette.Rose;
    private static readonly Color ThiefFace = UiPalette.Violet;

    /// <summary>The HUD's canvas, its controller and the places that other screens fill in.</summary>
    public sealed record Parts(
        Canvas Canvas,
        HudControllerService Controller,
        Hud Hud,
        RectTransform ShortTaskPlace,
        RectTransform BoosterBannerColumn,
        RectTransform FoodOrderPlace,
        MovieInfoScreenControllerService MovieScreens,
        UpgradeScreenControllerService UpgradeScreens);

    /// <summary>Builds the HUD into a cinema scene and hands its controllers to the level's installer and injector.</summary>
    public static Parts Build(Scene scene, MonoDependencyInjector injector)
    {
        var parts = Build();
        var installer = LevelInstaller.Of(scene);
        installer._hudControllerService = parts.Controller;
        installer._movieInfoScreenControllerService = parts.MovieScreens;
        installer._upgradeScreenControllerService = parts.UpgradeScreens;
        injector.ObjectsToConstruct.Add(parts.Hud);
        injector.ObjectsToConstruct.Add(parts.Controller);
        injector.ObjectsToConstruct.Add(parts.Hud.GetComponent<SaveFailureNotice>()!);
        return parts;
    }

    /// <summary>Builds the HUD on its own, into whatever scene new objects go to.</summary>
    public static Parts Build()
    {
        var canvas = UiWidgets.Overlay("HudCanvas", SortOrder);
        var root = canvas.RectTransform;
        var hud = root.GameObject.AddComponent<Hud>();
        var controller = root.GameObject.AddComponent<HudControllerService>();
        controller._hud = hud;
        controller._canvas = root.GameObject;

        BuildLevel(root, hud);
        BuildMoney(root, hud);
        BuildCoffeeBreak(root, hud);
        BuildButtons(root, hud);
        BuildSaveFailureNotice(root);
        hud._startMoviePlaque = BuildPlaque(root);
        hud._noisyCustomerBanner = BuildWarning<NoisyCustomerBanner>(root, "NoisyCustomerBanner", 316f, NoisyFace, "noisy", "Noisy customer!");
        hud._movieThiefBanner = BuildWarning<HudBanner>(root, "MovieThiefBanner", 392f, ThiefFace, "thief", "Movie thief!");

        var shortTask = RectTransform.Create("ShortTaskPlace", root);
        Place(shortTask, TopLeft, new Vector2(330f, 96f), new Vector2(Margin, -108f));
        var foodOrders = RectTransform.Create("FoodOrderPlace", root);
        Place(foodOrders, TopRight, new Vector2(220f, 300f), new Vector2(-140f, -104f));
        FoodOrderListRig.Build(foodOrders, hud);
        var boosters = RectTransform.Create("BoosterBannerColumn", root);
        Place(boosters, BottomLeft, new Vector2(330f, 280f), new Vector2(Margin, Margin));
        var column = boosters.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.LowerLeft;
        column.Spacing = 10f;

        // The purchase popups open over the HUD, so their controllers live on its canvas.
        var movieScreens = root.GameObject.AddComponent<MovieInfoScreenControllerService>();
        var upgradeScreens = root.GameObject.AddComponent<UpgradeScreenControllerService>();
        return new Parts(canvas, controller, hud, shortTask, boosters, foodOrders, movieScreens, upgradeScreens);
    }

    // A star with the level on it, overlapping the left end of the experience bar.
    private static void BuildLevel(RectTransform root, Hud hud)
    {
        var block = RectTransform.Create("Level", root);
        Place(block, TopLeft, new Vector2(340f, 86f), new Vector2(Margin, -14f));

        var bar = RectTransform.Create("ExpBar", block);
        Place(bar, new Vector2(0f, 0.5f), new Vector2(284f, 42f), new Vector2(54f, 0f));
        Rounded(bar, Panel, 21f, shadow: true);
        var track = RectTransform.Create("Track", bar);
        track.Stretch(new RectPadding(5f));
        Rounded(track, BarBack, 16f);
        var fill = RectTransform.Create("Fill", track);
        fill.Stretch();
        var fillImage = Rounded(fill, BarFill, 16f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.FillAmount = 0f;
        hud._expProgressBar = fillImage;
        var expText = Label("ExpText", track, 20f, Ink);
        expText.RectTransform.Stretch(new RectPadding(26f, 0f, 0f, 0f));
        hud._expText = expText;

        var star = Icon("LevelStar", block, "star", new Vector2(86f, 86f));
        Place(star.RectTransform, new Vector2(0f, 0.5f), new Vector2(86f, 86f), Vector2.Zero);
        hud._levelStarIcon = star;
        // The star's body sits low in its box, so the number does too.
        var level = Label("LevelText", star.RectTransform, 30f, Ink);
        level.RectTransform.Stretch(new RectPadding(0f, 0f, 12f, 0f));
        hud._levelText = level;
    }

    private static void BuildMoney(RectTransform root, Hud hud)
    {
        var money = CounterPill(root, "Money", "coin", new Vector2(220f, 56f), new Vector2(0f, -20f), iconSize: 60f, iconInset: -10f);
        money.Content = "0";
        hud._moneyText = money;
    }

    private static void BuildCoffeeBreak(RectTransform root, Hud hud)
    {
        var seconds = CounterPill(root, "CoffeeBreak", "coffee", new Vector2(140f, 56f), new Vector2(0f, -88f), iconSize: 44f, iconInset: 10f);
        // Orange-rimmed: the break is about to stop the game.
        var rim = seconds.Transform.Parent!.GameObject.GetComponent<Image>()!;
        rim.OutlineWidth = 4f;
        rim.OutlineColor = Alert;
        hud._coffeeBreakTimer = seconds;
        hud._coffeeBreakBG = seconds.Transform.Parent!.GameObject;
    }

    // A white pill at the top centre with an icon at its left end and a number beside it; the number is returned.
    private static Text CounterPill(RectTransform root, string name, string icon, Vector2 size, Vector2 offset, float iconSize, float iconInset)
    {
        var pill = RectTransform.Create(name, root);
        Place(pill, TopCentre, size, offset);
        Rounded(pill, Panel, size.Y / 2f, shadow: true);
        var image = Icon(name + "Icon", pill, icon, new Vector2(iconSize));
        Place(image.RectTransform, new Vector2(0f, 0.5f), new Vector2(iconSize), new Vector2(iconInset, 0f));
        var number = Label(name + "Text", pill, 30f, Ink);
        number.RectTransform.Stretch(new RectPadding(iconInset + iconSize, 14f, 0f, 0f));
        return number;
    }

    // A quiet line at the bottom centre, out of the way of play, shown only while progress cannot be written.
    private static void BuildSaveFailureNotice(RectTransform root)
    {
        var pill = RectTransform.Create("SaveFailureNotice", root);
        Place(pill, new Vector2(0.5f, 0f), new Vector2(330f, 38f), new Vector2(0f, 14f));
        var face = Rounded(pill, Panel, 19f, shadow: true);
        face.OutlineWidth = 3f;
        face.OutlineColor = Alert;
        var text = Label("SaveFailureText", pill, 17f, Ink);
        text.RectTransform.Stretch(new RectPadding(12f, 12f, 0f, 0f));
        text.Content = SaveFailureNotice.Message;
        pill.GameObject.SetActive(false);
        root.GameObject.AddComponent<SaveFailureNotice>()._notice = pill.GameObject;
    }

    private static void BuildButtons(RectTransform root, Hud hud)
    {
        hud._openSettingsButton = RoundButton(root, "SettingsButton", "gear", null, 62f, new Vector2(-Margin, -18f), out _);
        hud._openMapButton = RoundButton(root, "MapButton", "map", "Map", 86f, new Vector2(-Margin, -104f), out var map);
        hud._openDailyMenuButton = RoundButton(root, "DailyMenuButton", "calendar", "Tasks", 86f, new Vector2(-Margin, -222f), out var daily);
        hud._openSkinShopButton = RoundButton(root, "SkinShopButton", "shirt", "Skins", 86f, new Vector2(-Margin, -340f), out _);
        hud._newCinemaOnMapNotification = BadgeOn(map);
        hud._newTasksNotification = BadgeOn(daily);
        hud._mapButtonTutorialArrowPoint = ArrowPoint(map);
        hud._dailyMenuButtonTutorialArrowPoint = ArrowPoint(daily);
    }

    private static LevelStateBanner BuildPlaque(RectTransform root)
    {
        var rect = RectTransform.Create("LevelStatePlaque", root);
        Place(rect, TopLeft, new Vector2(300f, 70f), new Vector2(Margin, -224f));
        var banner = Banner<LevelStateBanner>(rect, PlaqueFace, Ink);
        banner._movieSprite = Sprite("film_reel");
        banner._foodSprite = Sprite("popcorn");
        banner._cleanSprite = Sprite("broom");
        banner._waitCustomerSprite = Sprite("car");
        return banner;
    }

    private static T BuildWarning<T>(RectTransform root, string name, float top, Color face, string icon, string text) where T : HudBanner, new()
    {
        var rect = RectTransform.Create(name, root);
        Place(rect, TopLeft, new Vector2(300f, 64f), new Vector2(Margin, -top));
        var banner = Banner<T>(rect, face, Color.White);
        banner._icon!.Sprite = Sprite(icon);
        banner._text!.Content = text;
        banner._text.ShadowColor = TextShadow;
        return banner;
    }

    // A pill with a white disc holding the icon at its left and the text beside it.
    private static T Banner<T>(RectTransform rect, Color face, Color ink) where T : HudBanner, new()
    {
        var height = rect.SizeDelta.Y;
        Rounded(rect, face, height / 2f, shadow: true);
        var disc = RectTransform.Create("IconDisc", rect);
        Place(disc, new Vector2(0f, 0.5f), new Vector2(height - 12f, height - 12f), new Vector2(6f, 0f));
        Rounded(disc, Color.White, height / 2f);
        var icon = Icon("Icon", disc, null, Vector2.Zero);
        icon.RectTransform.Stretch(new RectPadding(7f));
        var text = Label("Text", rect, 23f, ink);
        text.RectTransform.Stretch(new RectPadding(height + 2f, 14f, 0f, 0f));
        text.Alignment = TextAnchor.MiddleLeft;
        text.BestFit = true;
        text.MinSize = 14f;
        text.MaxSize = 23f;

        var banner = rect.GameObject.AddComponent<T>();
        banner._rectTransform = rect;
        banner._icon = icon;
        banner._text = text;
        return banner;
    }

    private static Button RoundButton(RectTransform root, string name, string icon, string? caption, float size,
        Vector2 offset, out RectTransform rect)
    {
        rect = RectTransform.Create(name, root);
        Place(rect, TopRight, new Vector2(size, size), offset);
        var face = Rounded(rect, caption is null ? Panel : ButtonFace, size / 2f, shadow: true);
        face.RaycastTarget = true;
        if (caption is not null)
        {
            // A chunky face with a white rim and a darker lip below, like a key to press.
            face.OutlineWidth = 4f;
            face.OutlineColor = Color.White;
            face.ShadowColor = ButtonLip;
            face.ShadowOffset = new Vector2(0f, -5f);
            face.ShadowBlur = 0.5f;
        }
        var glyph = Icon("Icon", rect, icon, Vector2.Zero);
        glyph.RectTransform.Stretch(new RectPadding(size * 0.2f));
        glyph.RaycastTarget = false;
        if (caption is not null)
        {
            var label = Label("Caption", rect, 19f, Color.White);
            Place(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(size + 20f, 24f), new Vector2(0f, -26f));
            label.Content = caption;
            // The caption stands on the cinema itself, dark lot or bright screen: a dark rim keeps it readable.
            label.OutlineColor = Ink;
            label.OutlineWidth = 2f;
            label.ShadowColor = TextShadow;
            label.RaycastTarget = false;
        }
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    private static GameObject BadgeOn(RectTransform button)
    {
        var badge = RectTransform.Create("Badge", button);
        Place(badge, TopRight, new Vector2(30f, 30f), new Vector2(4f, 4f));
        var dot = Rounded(badge, Badge, 15f, shadow: true);
        dot.OutlineWidth = 3f;
        dot.OutlineColor = Color.White;
        dot.RaycastTarget = false;
        var mark = Label("Mark", badge, 20f, Color.White);
        mark.RectTransform.Stretch();
        mark.Content = "!";
        mark.RaycastTarget = false;
        return badge.GameObject;
    }

    // Where the tutorial's on-screen arrow stands: just left of the button, pointing at it.
    private static RectTransform ArrowPoint(RectTransform button)
    {
        var point = RectTransform.Create("TutorialArrowPoint", button);
        Place(point, new Vector2(0f, 0.5f), new Vector2(10f, 10f), new Vector2(-70f, 0f));
        return point;
    }

    /// <summary>
    /// Anchors the element at <paramref name="anchor"/> of its parent, with the edge nearest the anchor
    /// <paramref name="offset"/> away from it, and its pivot at its centre so that it scales about its middle.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset + (new Vector2(0.5f) - anchor) * size;
    }

    private static Image Icon(string name, RectTransform parent, string? icon, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = icon is null ? null : Sprite(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, RectTransform parent, float size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        var text = rect.GameObject.AddComponent<Text>();
        text.Font = UiFonts.Main;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }

    private static Sprite? Sprite(string icon) => EngineResources.Load<Sprite>("Sprites/Icons/" + icon);

}
