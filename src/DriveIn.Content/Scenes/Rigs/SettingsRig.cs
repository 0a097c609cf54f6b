/*
 * Builds a cinema's settings popup in code, together with the manager that holds it. Build creates
 * the manager, gives it the loaded GameSettings and the screen from BuildScreen, and lists it with
 * the injector last. BuildScreen lays out the card and stores each control in a field of the
 * SettingsScreen, while SwitchRow makes one complete setting row and returns just its Toggle. The
 * rig does not set the toggles or attach click handlers; it only passes on the references needed
 * for that.
 */
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Live.Settings;
using EngineResources = DriveIn.Engine.Assets.Resources;
using static DriveIn.Content.Interface.UiWidgets;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// A cinema's settings popup: a rounded card over a dimmed screen with its title on a ribbon, the sound and
/// vibration switches, the privacy-policy button and a close button at the corner; and the manager that the HUD's
/// settings button opens it through.
/// </summary>
public static class SettingsRig
{
    /// <summary>Over the HUD and its popups' buttons, under the developer overlay.</summary>
    public const int SortOrder = CanvasOrder.Settings;

    /// <summary>
    /// The height has to fit two rows and the privacy button: the second row ends at 160 + 64 = 224
    /// from the top and the button starts at 370 - 40 - 60 = 270.
    /// </summary>
    private static readonly Vector2 CardSize = new(480f, 370f);
    private static readonly Vector2 RowSize = new(380f, 64f);

    /// <summary>
    /// These give the palette's colours a role in this popup, so one part can be recoloured here
    /// without touching the other popups that share the palette.
    /// </summary>
    private static readonly Color Ink = UiPalette.Ink;
    private static readonly Color Card = UiPalette.Paper;
    private static readonly Color Well = UiPalette.Well;
    /// <summary>
    /// Used for the card and for the switch knobs, so a change shows on both.
    /// </summary>
    private static readonly Color Shadow = UiPalette.CardShadow;
    private static readonly Color Ribbon = UiPalette.Orange;
    private static readonly Color RibbonLip = UiPalette.OrangeLip;
    private static readonly Color SwitchOn = UiPalette.Green;
    /// <summary>
    /// Both the track's first colour and the view's off colour, which keeps the two equal.
    /// </summary>
    private static readonly Color SwitchOff = UiPalette.SwitchOff;
    private static readonly Color Link = UiPalette.Blue;
    private static readonly Color LinkLip = UiPalette.BlueLip;
    private static readonly Color Close = UiPalette.Red;
    private static readonly Color CloseLip = UiPalette.RedLip;
    private static readonly Color TextShadow = UiPalette.SoftTextShadow;

    /// <summary>Builds the popup and its manager into a cinema scene and lists the manager with the scene's injector.</summary>
    public static SettingsScreenManager Build(MonoDependencyInjector injector)
    {
        // Unlike the screen, the manager sits on an object of its own, apart from the popup's
        // canvas.
        var manager = new GameObject(nameof(SettingsScreenManager)).AddComponent<SettingsScreenManager>();
        manager._gameSettings = EngineResources.Load<GameSettings>(GameSettings.Path);
        manager._settingsScreen = BuildScreen();
        // Comes last so that the injector's list never holds a manager without its settings and
        // screen assigned.
        injector.ObjectsToConstruct.Add(manager);
        return manager;
    }

    private static SettingsScreen BuildScreen()
    {
        var font = UiFonts.Main;
        var canvas = UiWidgets.Overlay("SettingsCanvas", SortOrder);
        var root = canvas.RectTransform;
        // Created before the card so that it lies behind it.
        ModalBackground.Create(root);
        var screen = canvas.GameObject.AddComponent<SettingsScreen>();

        var card = Image.Create("Panel", root, Card, CardSize);
        card.CornerRadius = 34f;
        card.ShadowColor = Shadow;
        card.ShadowOffset = new Vector2(0f, -10f);
        card.ShadowBlur = 24f;
        var panel = card.RectTransform;
        // The card alone, without the dimmed background, which hangs from the canvas root.
        screen._targetRectTransform = panel;

        var ribbon = Pill("Ribbon", panel, Ribbon, RibbonLip, new Vector2(280f, 64f));
        // The ribbon straddles the card's top edge, with 28 of its 64 units above it and 36 over
        // the card. The first row starts at 82, well below that.
        ribbon.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(280f, 64f), new Vector2(0f, 28f));
        var title = Label("Title", ribbon.RectTransform, "Settings", font, 32f, Color.White);
        title.RectTransform.Stretch();
        title.ShadowColor = TextShadow;

        // Offsets run downwards from the card's top edge. With rows 64 high, going from -82 to
        // -160 leaves a gap of 14; a third row in the same step would be at -238 and run into the
        // privacy button at 270.
        screen._soundToggle = SwitchRow(panel, "Sound", "Sound", "sound_on", "sound_off", -82f, font);
        screen._vibrationToggle = SwitchRow(panel, "Vibration", "Vibration", "vibration", "vibration_off", -160f, font);

        var privacy = Pill("PrivacyPolicyButton", panel, Link, LinkLip, new Vector2(300f, 60f));
        // Anchored to the bottom edge while the rows hang from the top, so a change of card height
        // alters the space between them. The size is given to both Pill and AnchorAt and must
        // match.
        privacy.RectTransform.AnchorAt(new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 40f));
        var privacyLabel = Label("Label", privacy.RectTransform, "Privacy policy", font, 24f, Color.White);
        privacyLabel.RectTransform.Stretch();
        privacyLabel.ShadowColor = TextShadow;
        screen._privacyPolicyButton = privacy.GameObject.AddComponent<Button>();

        // The cross is drawn red, so it sits on a white disc with a red rim.
        var close = Pill("CloseButton", panel, Color.White, CloseLip, new Vector2(60f, 60f));
        // The positive offset lets the button stand 18 units out over the card's top right corner.
        close.RectTransform.AnchorAt(Vector2.One, new Vector2(60f, 60f), new Vector2(18f, 18f));
        close.OutlineWidth = 4f;
        close.OutlineColor = Close;
        Image.CreateSprite("Icon", close.RectTransform, Icon("cross"), new Vector2(34f, 34f));
        screen._closeButton = close.GameObject.AddComponent<Button>();
        return screen;
    }

    // A rounded well holding the setting's icon and name, with its on/off switch at the right end.
    private static Toggle SwitchRow(RectTransform panel, string name, string label, string onIcon, string offIcon, float top, FontAsset? font)
    {
        var row = Image.Create(name, panel, Well, RowSize);
        row.CornerRadius = 22f;
        // Only the switch is meant to be pressed, so the well behind it takes no pointer hits.
        row.RaycastTarget = false;
        row.RectTransform.AnchorAt(new Vector2(0.5f, 1f), RowSize, new Vector2(0f, top));
        // The row begins with the on icon but an off-coloured track; matching both to the toggle's
        // value is left to the SettingsSwitchView below.
        var icon = Image.CreateSprite("Icon", row.RectTransform, Icon(onIcon), new Vector2(44f, 44f));
        icon.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(14f, 0f));
        var text = Label("Label", row.RectTransform, label, font, 26f, Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        // Keeps the name between its neighbours: the icon ends at 14 + 44 = 58 before the text's
        // 72, and the switch takes 14 + 80 = 94 of the 110 kept free on the right.
        text.RectTransform.Stretch(new RectPadding(72f, 110f, 0f, 0f));

        // The clear colour leaves the track without a visible lip, so it looks sunk into the row
        // rather than raised like the buttons.
        var track = Pill("Switch", row.RectTransform, SwitchOff, Color.Clear, new Vector2(80f, 42f));
        track.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(80f, 42f), new Vector2(-14f, 0f));
        var knob = Pill("Knob", track.RectTransform, Color.White, Shadow, new Vector2(34f, 34f));
        knob.ShadowBlur = 3f;
        knob.ShadowOffset = new Vector2(0f, -2f);
        // Presses on the knob are left to the track under it, which carries the Toggle.
        knob.RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<Toggle>();

        // The fields are filled after the component is added, so the view cannot count on them in
        // code that runs during AddComponent.
        var view = track.GameObject.AddComponent<SettingsSwitchView>();
        view._toggle = toggle;
        view._knob = knob.RectTransform;
        view._track = track;
        view._icon = icon;
        // Both sprites are loaded now, so the view can swap them without knowing their names or
        // paths.
        view._onIcon = Icon(onIcon);
        view._offIcon = Icon(offIcon);
        view._onColor = SwitchOn;
        view._offColor = SwitchOff;
        // Fits the sizes above: a knob centre 19 from the track's middle puts the knob's edge at
        // 19 + 17 = 36, which is 4 short of the track's end at 40. Resize the track or knob and
        // this has to follow.
        view._knobTravel = 19f;
        return toggle;
    }

    private static Text Label(string name, RectTransform parent, string content, FontAsset? font, float size, Color color) =>
        Text.Create(name, parent, content, font, size, color);

    /// <summary>
    /// Takes the bare file name, so "sound_off" loads "Sprites/Icons/sound_off". The result may be
    /// null and is handed on unchanged.
    /// </summary>
    private static Sprite? Icon(string name) => EngineResources.Load<Sprite>("Sprites/Icons/" + name);

}
