/*
 * Gives the world's template registry a builder for the joystick path, so the canvas is made when
 * that path is asked for and not at registration. The builder stretches one transparent press area
 * over the canvas, nests the ring in the area and the handle in the ring, then gives both to the
 * DynamicJoystick component on the area.
 */
using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Engine.UI.Joystick;
using DriveIn.Framework.Player;

namespace DriveIn.Content.Templates;

/// <summary>The on-screen joystick: a press anywhere the other screens leave free puts its ring under the finger.</summary>
public static class InputTemplates
{
    /// <summary>Below every other screen, so that buttons and popups take their presses first.</summary>
    public const int JoystickSortOrder = CanvasOrder.Joystick;

    private const float BaseSize = 190f;
    private const float HandleSize = 84f;

    public static void Register(World world) => world.Templates.Register(JoystickService.DynamicJoystickPath, BuildJoystickCanvas);

    private static GameObject BuildJoystickCanvas()
    {
        var canvas = UiWidgets.Overlay("JoystickCanvas", JoystickSortOrder);

        var area = RectTransform.Create("JoystickArea", canvas.RectTransform);
        area.Stretch();
        // Invisible, but it takes the presses.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        // Sits on the same object as the clear image, the one graphic here that still takes
        // presses: ring and handle switch RaycastTarget off.
        var joystick = area.GameObject.AddComponent<DynamicJoystick>();
        joystick.DeadZone = 0.08f;
        joystick.HandleRange = 0.9f;

        var ring = RectTransform.Create("Background", area);
        ring.SizeDelta = new Vector2(BaseSize);
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Color = new Color(1f, 1f, 1f, 0.22f);
        // Half the side turns the square into a circle: 190 / 2 = 95.
        ringImage.CornerRadius = BaseSize / 2f;
        ringImage.OutlineWidth = 4f;
        ringImage.OutlineColor = new Color(1f, 1f, 1f, 0.55f);
        ringImage.RaycastTarget = false;

        var handle = RectTransform.Create("Handle", ring);
        handle.SizeDelta = new Vector2(HandleSize);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = new Color(1f, 1f, 1f, 0.7f);
        handleImage.CornerRadius = HandleSize / 2f;
        handleImage.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        handleImage.RaycastTarget = false;

        // The handle is a child of the ring, so moving the ring carries the handle along.
        joystick.Background = ring;
        joystick.Handle = handle;
        return canvas.GameObject;
    }
}
