using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.UI;
using DriveIn.Engine.Mathematics;
using DriveIn.Stations.Upgrades;
using EngineResources = DriveIn.Engine.Assets.Resources;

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

    /// <summary>
    /// The shared purchase button: green to pay, grey when there is nothing more to buy, sky blue for an advert, with
    /// the coin or the play sign left of its text.
    /// </summary>
    public static BuyButton BuyButton(RectTransform parent, string name, Vector2 size, FontAsset? font, Color lip)
    {
        var face = Pill(name, parent, UiPalette.Green, lip, size);
        var buy = face.GameObject.AddComponent<BuyButton>();
        buy._buyButtonImage = face;
        buy._normalColor = UiPalette.Green;
        buy._unavailableColor = UiPalette.Grey;
        buy._rewardColor = UiPalette.Sky;
        buy._moneyIcon = Image.CreateSprite("Money", face.RectTransform, Icon("coin"), new Vector2(34f, 34f), new Vector2(-size.X / 2f + 32f, 0f));
        buy._watchAdIcon = Image.CreateSprite("WatchAd", face.RectTransform, Icon("play"), new Vector2(34f, 34f), new Vector2(-size.X / 2f + 32f, 0f)).GameObject;
        buy._buttonText = Text.Create("Text", face.RectTransform, "", font, 26f, Color.White);
        buy._buttonText.RectTransform.Stretch(new RectPadding(44f, 12f, 0f, 0f));
        buy._button = face.GameObject.AddComponent<Button>();
        return buy;
    }

    /// <summary>A popup's close button at the panel's top right corner: a red cross on a white disc with a red rim.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var close = Pill("CloseButton", panel, Color.White, UiPalette.RedLip, new Vector2(60f, 60f));
        close.RectTransform.AnchorAt(Vector2.One, new Vector2(60f, 60f), new Vector2(18f, 18f));
        close.OutlineWidth = 4f;
        close.OutlineColor = UiPalette.Red;
        Image.CreateSprite("Icon", close.RectTransform, Icon("cross"), new Vector2(34f, 34f)).RaycastTarget = false;
        return close.GameObject.AddComponent<Button>();
    }

    /// <summary>One of the interface's icons.</summary>
    /// <summary>A rounded, clipped well inside <paramref name="panel"/> holding a column of rows that scrolls up and down.</summary>
    public static (ScrollRect Scroll, RectTransform Rows) ScrollingColumn(RectTransform panel, string name, RectPadding inset, float rowPadding)
    {
        var view = Image.Create(name, panel, UiPalette.Well, Vector2.Zero);
        view.CornerRadius = 24f;
        view.RectTransform.Stretch(inset);
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.RectTransform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;
        column.Padding = new RectPadding(rowPadding);
        column.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    public static Sprite? Icon(string name) => EngineResources.Load<Sprite>("Sprites/Icons/" + name);
}
