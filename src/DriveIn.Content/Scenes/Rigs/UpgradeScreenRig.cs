using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Stations.Upgrades;
using static DriveIn.Content.Interface.UiWidgets;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// A cinema's upgrade popup: a card over a dimmed screen with its title on a ribbon, a scrolling column of upgrade
/// rows and the close button at the corner. The player and helper spots fill it with their rows.
/// </summary>
public static class UpgradeScreenRig
{
    public const int SortOrder = CanvasOrder.Upgrades;

    private static readonly Vector2 CardSize = new(860f, 600f);

    /// <summary>Builds the popup for <paramref name="controller"/> and lists the controller with the scene's injector.</summary>
    public static UpgradeScreen Build(UpgradeScreenControllerService controller, MonoDependencyInjector injector)
    {
        var screen = BuildScreen();
        controller._upgradeScreen = screen;
        injector.ObjectsToConstruct.Add(controller);
        return screen;
    }

    private static UpgradeScreen BuildScreen()
    {
        var font = UiFonts.Main;
        var canvas = Overlay("UpgradeCanvas", SortOrder);
        var root = canvas.RectTransform;
        ModalBackground.Create(root);

        var card = Image.Create("Panel", root, UiPalette.Paper, CardSize, new Vector2(0f, -14f));
        card.CornerRadius = 34f;
        card.ShadowColor = UiPalette.CardShadow;
        card.ShadowOffset = new Vector2(0f, -10f);
        card.ShadowBlur = 24f;
        var panel = card.RectTransform;

        var ribbon = Pill("Ribbon", panel, UiPalette.Green, UiPalette.GreenLip, new Vector2(300f, 64f));
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(300f, 64f), new Vector2(0f, 28f));
        var title = Text.Create("Title", ribbon.RectTransform, "", font, 32f, Color.White);
        title.RectTransform.Stretch();
        title.ShadowColor = UiPalette.SoftTextShadow;

        var (_, content) = ScrollingColumn(panel, "Rows", new RectPadding(24f, 24f, 64f, 28f), rowPadding: 14f);

        var screen = canvas.GameObject.AddComponent<UpgradeScreen>();
        screen._targetRectTransform = panel;
        screen._headerText = title;
        screen._contentParentTransform = content;
        screen._closeButton = CloseButton(panel);
        screen.Initialize();
        return screen;
    }
}
