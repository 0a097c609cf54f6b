using System.Globalization;
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core;
using DriveIn.Framework.Debug;

namespace DriveIn.Content.Templates;

/// <summary>
/// The developer overlay: a panel of buttons tucked away above the top edge of the screen, with only a small tab
/// (which shows the frame rate) hanging down from its right end; the tab pulls the panel down and pushes it back up.
/// </summary>
public static class DebugTemplates
{
    public const string DebugCanvasPath = "TesselFW 2.0/DebugSystem/DebugCanvas";

    /// <summary>Over every other canvas of the game, popups included.</summary>
    public const int SortOrder = CanvasOrder.Debug;

    public const int SliderCount = 2;

    private const float Padding = 12f;
    private const int Columns = 2;
    private static readonly Vector2 Cell = new(128f, 40f);
    private static readonly Vector2 Gap = new(8f, 8f);
    private static readonly Vector2 TabSize = new(128f, 32f);

    private static readonly Color Board = new(0.09f, 0.07f, 0.2f, 0.92f);
    private static readonly Color Key = new(0.27f, 0.23f, 0.5f);
    private static readonly Color SlidersKey = new(0.2f, 0.45f, 0.62f);
    private static readonly Color Track = new(0.18f, 0.15f, 0.36f);
    private static readonly Color Fill = new(0.25f, 0.64f, 0.94f);
    private static readonly Color Ink = Color.White;
    private static readonly Color SoftInk = new(0.8f, 0.78f, 0.92f);

    public static void Register(World world) => world.Templates.Register(DebugCanvasPath, BuildDebugCanvas);

    private static GameObject BuildDebugCanvas()
    {
        var font = UiFonts.Main;
        var canvas = UiWidgets.Overlay("DebugCanvas", SortOrder);
        var debugCanvas = canvas.GameObject.AddComponent<DebugCanvas>();

        var rows = (10 + Columns - 1) / Columns;
        var size = new Vector2(Columns * Cell.X + (Columns - 1) * Gap.X, rows * Cell.Y + (rows - 1) * Gap.Y) + new Vector2(2f * Padding);
        var board = Image.Create("DebugPanel", canvas.RectTransform, Board, size);
        board.CornerRadius = 14f;
        var rect = board.RectTransform;
        // At the top-left corner, over the player's level while open: the money counter at the top centre stays in
        // sight, so what the money keys do shows at once.
        rect.AnchorAt(new Vector2(0f, 1f), size);
        // Folded away at the start: only the tab shows.
        rect.AnchoredPosition = new Vector2(0f, size.Y);
        var panel = board.GameObject.AddComponent<DebugPanel>();
        debugCanvas.DebugPanel = panel;

        var keys = RectTransform.Create("Buttons", rect);
        keys.Stretch(new RectPadding(Padding));
        var grid = keys.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = Cell;
        grid.Spacing = Gap;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        panel.PreviousLevelButton = Button("PreviousLevel", keys, "< Level", font);
        panel.NextLevelButton = Button("NextLevel", keys, "Level >", font);
        panel.RestartButton = Button("Restart", keys, "Restart", font);
        panel.ResetButton = Button("Reset", keys, "Reset", font);
        panel.AddMoneyButton = Button("AddMoney", keys, "+1000 money", font);
        panel.AddExpButton = Button("AddExp", keys, "+1000 exp", font);
        panel.HideUIButton = Button("HideUI", keys, "Hide UI", font);
        panel.SkipTutorial = Button("SkipTutorial", keys, "Skip tutorial", font);
        panel.SkipDayButton = Button("SkipDay", keys, "Skip day", font);
        var slidersKey = Button("Sliders", keys, "Sliders", font);
        slidersKey.GameObject.GetComponent<Image>()!.Color = SlidersKey;

        panel.DebugSliders = BuildSliders(rect, slidersKey, font);
        BuildTab(rect, panel, font);
        return canvas.GameObject;
    }

    /// <summary>The tab under the panel: the frame rate and an arrow, and the switch that folds the panel.</summary>
    private static void BuildTab(RectTransform panelRect, DebugPanel panel, FontAsset? font)
    {
        var tab = Image.Create("DebugTab", panelRect, Board, TabSize);
        tab.CornerRadius = 12f;
        // Under the panel's right end, above the level bar: clear of the HUD's money counter and of its buttons.
        tab.RectTransform.AnchorAt(Vector2.UnitX, TabSize);
        tab.RectTransform.Pivot = Vector2.One;
        tab.RectTransform.AnchoredPosition = new Vector2(-Padding, 6f);
        tab.GameObject.AddComponent<Button>();
        var fps = Text.Create("Fps", tab.RectTransform, "FPS: --", font, 16f, Ink, TextAnchor.MiddleLeft);
        fps.RectTransform.Stretch(new RectPadding(14f, 30f, 4f, 0f));
        panel._fpsCounterText = fps;
        // The icon is drawn dark, so it sits on a light disc; the disc turns with it.
        var disc = Image.Create("ArrowDisc", tab.RectTransform, SoftInk, new Vector2(20f, 20f));
        disc.CornerRadius = 10f;
        disc.RaycastTarget = false;
        disc.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(20f, 20f), new Vector2(-8f, -2f));
        var arrow = Image.CreateSprite("Arrow", disc.RectTransform, Resources.Load<Sprite>("Sprites/Icons/arrow_down"), new Vector2(16f, 16f));
        arrow.RaycastTarget = false;

        var switchButton = tab.GameObject.AddComponent<SwitchButton>();
        var fold = tab.GameObject.AddComponent<ShowHidePanelButton>();
        fold._panel = panelRect;
        fold._arrow = disc.Transform;
        fold._switchButton = switchButton;
    }

    /// <summary>The sliders, in a box that drops down below the panel and its tab while their switch is on.</summary>
    private static DebugSlider[] BuildSliders(RectTransform panelRect, Button slidersKey, FontAsset? font)
    {
        var rowHeight = 34f;
        var boxSize = new Vector2(2f * Cell.X + Gap.X, SliderCount * rowHeight + 2f * Padding - 6f);
        var box = Image.Create("SliderBox", panelRect, Board, boxSize);
        box.CornerRadius = 12f;
        box.RectTransform.AnchorAt(Vector2.Zero, boxSize, new Vector2(0f, 0f));
        box.RectTransform.Pivot = new Vector2(0f, 1f);
        // Below the tab that hangs under the panel, so the tab never hides a slider's value.
        box.RectTransform.AnchoredPosition = new Vector2(Padding, 6f - TabSize.Y - 4f);

        var sliders = new DebugSlider[SliderCount];
        for (var i = 0; i < SliderCount; i++)
        {
            var row = RectTransform.Create($"Slider{i}", box.RectTransform);
            row.AnchorAt(new Vector2(0f, 1f), new Vector2(boxSize.X - 2f * Padding, rowHeight), new Vector2(Padding, -Padding + 3f - i * rowHeight));
            sliders[i] = Slider(row, i, font);
        }

        var toggle = slidersKey.GameObject.AddComponent<SwitchButton>();
        var opener = slidersKey.GameObject.AddComponent<DebugSlidersButton>();
        opener._slidersLayout = box.GameObject;
        opener._switchButton = toggle;
        box.GameObject.SetActive(false);
        return sliders;
    }

    private static DebugSlider Slider(RectTransform row, int index, FontAsset? font)
    {
        var label = Text.Create("Label", row, string.Create(CultureInfo.InvariantCulture, $"#{index}"), font, 15f, SoftInk, TextAnchor.MiddleLeft);
        label.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(30f, 28f));

        var area = RectTransform.Create("Slider", row);
        area.Stretch(new RectPadding(32f, 52f, 4f, 4f));
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var track = Image.Create("Track", area, Track, Vector2.Zero);
        track.CornerRadius = 999f;
        track.RaycastTarget = false;
        track.RectTransform.Stretch(new RectPadding(0f, 0f, 9f, 9f));
        var fill = Image.Create("Fill", track.RectTransform, Fill, Vector2.Zero);
        fill.CornerRadius = 999f;
        fill.RaycastTarget = false;
        var handleArea = RectTransform.Create("HandleArea", area);
        handleArea.Stretch(new RectPadding(8f, 8f, 0f, 0f));
        var handle = Image.Create("Handle", handleArea, Ink, new Vector2(16f, 0f));
        handle.CornerRadius = 999f;
        handle.RaycastTarget = false;
        var slider = area.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        handle.RectTransform.SizeDelta = new Vector2(16f, 0f);
        slider.SetValueWithoutNotify(0.5f);

        var value = Text.Create("Value", row, DebugSlider.Format(slider.Value), font, 15f, Ink, TextAnchor.MiddleRight);
        value.RectTransform.AnchorAt(new Vector2(1f, 0.5f), new Vector2(48f, 28f));

        var debugSlider = row.GameObject.AddComponent<DebugSlider>();
        debugSlider._slider = slider;
        debugSlider._valueText = value;
        return debugSlider;
    }

    private static Button Button(string name, RectTransform parent, string label, FontAsset? font)
    {
        var image = Image.Create(name, parent, Key, Cell);
        image.CornerRadius = 10f;
        var text = Text.Create("Label", image.RectTransform, label, font, 16f, Ink, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(new RectPadding(4f, 4f, 0f, 0f));
        return image.GameObject.AddComponent<Button>();
    }
}
