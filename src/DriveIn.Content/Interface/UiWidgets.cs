using System.Numerics;
using DriveIn.Engine.UI;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Interface;

/// <summary>The rounded shapes the interface is made of, shared by every screen.</summary>
public static class UiWidgets
{
    /// <summary>Gives <paramref name="rect"/> a rounded face, lifted off the screen by a soft shadow if asked.</summary>
    public static Image Rounded(RectTransform rect, Color color, float radius, bool shadow = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        if (shadow)
        {
            image.ShadowColor = UiPalette.PanelShadow;
            image.ShadowOffset = new Vector2(0f, -4f);
            image.ShadowBlur = 9f;
        }
        return image;
    }

    /// <summary>A fully rounded shape with a darker lip under it, the look of the game's buttons.</summary>
    public static Image Pill(string name, RectTransform parent, Color face, Color lip, Vector2 size)
    {
        var image = Image.Create(name, parent, face, size);
        image.CornerRadius = 999f;
        image.ShadowColor = lip;
        image.ShadowOffset = new Vector2(0f, -5f);
        image.ShadowBlur = 0.5f;
        return image;
    }

    /// <summary>An overlay canvas laid out for the reference screen, at its place in <see cref="CanvasOrder"/>.</summary>
    public static Canvas Overlay(string name, int order) =>
        Canvas.CreateOverlay(name, order, UiLayout.ReferenceResolution, UiLayout.Match);
}
