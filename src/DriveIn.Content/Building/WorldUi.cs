using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core.UI;

namespace DriveIn.Content.Building;

/// <summary>
/// The signs of the lot, in the HUD's rounded style: boards lying on the ground (price plaques, pads) and labels
/// that hang over things and turn to face the camera. Sizes are in canvas units, a hundred to the metre.
/// </summary>
public static class WorldUi
{
    public const float UnitsPerMetre = 100f;

    public static readonly Color Ink = Color.FromBytes(58, 46, 110);
    public static readonly Color Face = Color.FromBytes(255, 255, 255, 235);
    public static readonly Color Plaque = Color.FromBytes(255, 215, 94);
    public static readonly Color Fill = Color.FromBytes(76, 200, 120);

    /// <summary>A board lying flat on the ground at <paramref name="position"/> (in the parent's space), its top edge to the north.</summary>
    public static RectTransform GroundBoard(Transform parent, string name, Vector3 position, Vector2 size)
    {
        var canvas = Canvas.CreateWorld(name, size, UnitsPerMetre, parent);
        canvas.Transform.LocalPosition = position + new Vector3(0f, 0.04f, 0f);
        // Read from the camera in the south whichever way the object it lies by is turned.
        canvas.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        return canvas.RectTransform;
    }

    /// <summary>
    /// A label hanging at <paramref name="position"/>, always turned to the camera. Returns the label's face inside
    /// its canvas, at a scale of its own, so that what pops it in and out never touches the canvas's scale to metres.
    /// </summary>
    public static RectTransform Billboard(Transform parent, string name, Vector3 position, Vector2 size)
    {
        var canvas = Canvas.CreateWorld(name, size, UnitsPerMetre, parent);
        canvas.Transform.LocalPosition = position;
        canvas.GameObject.AddComponent<UILookAtCamera>();
        var face = RectTransform.Create("Face", canvas.RectTransform);
        face.SizeDelta = size;
        return face;
    }

    /// <summary>
    /// Words fixed on a sign at <paramref name="position"/> (in the parent's space), turned to be read by the camera
    /// looking north over the lot however the sign itself is turned.
    /// </summary>
    public static Text SignLabel(Transform parent, string name, Vector3 position, float size, Color color, string content)
    {
        var canvas = Canvas.CreateWorld(name, new Vector2(size * 6f, size * 1.4f), UnitsPerMetre, parent);
        canvas.Transform.LocalPosition = position;
        canvas.Transform.Rotation = Quaternion.Identity;
        return Label(canvas.RectTransform, "Text", size, color, content: content);
    }

    public static Image Panel(RectTransform parent, string name, Vector2 size, Color color, float radius, Vector2 offset = default)
    {
        var image = Image.Create(name, parent, color, size, offset);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A panel that fills from the left as its fill amount grows.</summary>
    public static Image FillBar(RectTransform parent, string name, Vector2 size, Color color, float radius, Vector2 offset = default)
    {
        var image = Panel(parent, name, size, color, radius, offset);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A round badge with an icon whose ring fills clockwise with progress; returns the ring.</summary>
    public static Image ProgressBadge(RectTransform parent, string icon, float size = 120f)
    {
        Panel(parent, "Back", new Vector2(size), Face, size * 0.5f);
        var ring = Panel(parent, "Fill", new Vector2(size * 0.9f), Fill, size * 0.45f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        Icon(parent, "Icon", icon, new Vector2(size * 0.58f));
        return ring;
    }

    public static Image Icon(RectTransform parent, string name, string icon, Vector2 size, Vector2 offset = default)
    {
        var image = Image.CreateSprite(name, parent, Icons.Load(icon), size, offset);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(RectTransform parent, string name, float size, Color color, Vector2 offset = default, string content = "")
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(size * 6f, size * 1.4f);
        var text = rect.GameObject.AddComponent<Text>();
        text.Font = Resources.Load<FontAsset>("Fonts/Comfortaa-Bold");
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.Content = content;
        return text;
    }
}
