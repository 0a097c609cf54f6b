using System.Numerics;

namespace DriveIn.Engine.UI.Joystick;

/// <summary>
/// A joystick whose base appears where the press lands (kept inside the area) and is shown only while pressed;
/// dragging further than <see cref="MoveThreshold"/> base radii pulls the base along behind the finger.
/// </summary>
public sealed class DynamicJoystick : Joystick
{
    /// <summary>How far the finger may go, in base radii, before the base follows it.</summary>
    public float MoveThreshold { get; set; } = 1f;

    protected override void PlaceBase(Vector2 pointInArea) => MoveBaseTo(pointInArea);

    protected override void Pushed(Vector2 push, float radius)
    {
        var length = push.Length();
        if (length <= MoveThreshold) return;
        var (center, _) = BaseCircle();
        MoveBaseTo(center + push / length * (length - MoveThreshold) * radius);
    }

    protected override void ShowPressed(bool pressed)
    {
        if (Background is not null && Background.GameObject.ActiveSelf != pressed) Background.GameObject.SetActive(pressed);
    }

    /// <summary>Centres the base at the point, or as near it as keeps the whole ring inside the area.</summary>
    private void MoveBaseTo(Vector2 pointInArea)
    {
        if (Background is null) return;
        var (center, radius) = BaseCircle();
        var area = Area.Rect;
        // An area narrower than the ring centres it.
        var x = area.Width >= 2f * radius ? Math.Clamp(pointInArea.X, area.XMin + radius, area.XMax - radius) : area.Center.X;
        var y = area.Height >= 2f * radius ? Math.Clamp(pointInArea.Y, area.YMin + radius, area.YMax - radius) : area.Center.Y;
        Background.AnchoredPosition += new Vector2(x, y) - center;
    }
}
