using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Turns the laid-out UI into draw commands, back to front: every visible graphic of every canvas, in canvas
/// order and then hierarchy order, in its final colour and clipped by the masks above it.
/// </summary>
public sealed class UiDrawListBuilder
{
    private RectTransform? _current;
    private UiDrawList? _target;

    public UiDrawList List { get; } = new();

    /// <summary>Rebuilds <see cref="List"/> from the system's last layout pass; each baked group is one command.</summary>
    public UiDrawList Build(UiSystem system)
    {
        List.Clear();
        _target = List;
        var nodes = system.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var rect = nodes[i];
            if (rect.Baked is { } group)
            {
                AddBaked(rect, group, i);
                i += rect.SubtreeCount - 1;
                continue;
            }
            Append(rect);
        }
        _current = null;
        return List;
    }

    /// <summary>
    /// Fills <paramref name="list"/> with what a baked group of the last <see cref="Build"/> holds, every shape
    /// of it (groups inside it included) in screen pixels.
    /// </summary>
    public void BuildGroup(UiSystem system, BakedGroup group, UiDrawList list)
    {
        list.Clear();
        _target = list;
        var nodes = system.Nodes;
        var end = Math.Min(nodes.Count, group.FirstNode + group.NodeCount);
        for (var i = group.FirstNode; i < end; i++) Append(nodes[i]);
        _current = null;
        _target = List;
    }

    private void Append(RectTransform rect)
    {
        var graphic = rect.Graphic;
        if (graphic is null || !graphic.IsActiveAndEnabled || rect.GroupAlpha <= 0f) return;
        if (rect.HasClip && !rect.Clip.Overlaps(rect.ScreenRect)) return;
        var color = graphic.Color * graphic.TransitionTint;
        color = color.WithAlpha(color.A * rect.GroupAlpha);
        _current = rect;
        graphic.AppendDrawCommands(this, rect, color);
    }

    // The group's rectangle on the screen and its fade: when these and its version stay the same, so does its picture.
    private void AddBaked(RectTransform rect, BakedGroup group, int node)
    {
        group.FirstNode = node;
        group.NodeCount = rect.SubtreeCount;
        if (rect.GroupAlpha <= 0f) return;
        Corners(rect, rect.LaidOutRect, out var origin, out var axisX, out var axisY);
        _current = rect;
        Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Baked,
            Baked = group,
            Origin = origin,
            AxisX = axisX,
            AxisY = axisY,
            Color = new Color(1f, 1f, 1f, rect.GroupAlpha),
            FillAmount = 1f,
        });
    }

    /// <summary>Adds a command, clipped like the element being drawn; one that shows nothing is left out.</summary>
    internal void Add(in UiDrawCommand command)
    {
        // Clear images that only catch the pointer would otherwise cost a blend over all they cover.
        if (command.Color.A <= 0f && (command.OutlineWidth <= 0f || command.OutlineColor.A <= 0f)) return;
        var rect = _current;
        var list = _target ?? List;
        if (rect is not null && rect.HasClip) list.Add(command with { HasClip = true, Clip = rect.Clip });
        else list.Add(command);
    }

    /// <summary>The screen corners of a rectangle in an element's space: top left, and the top and left edges.</summary>
    internal static void Corners(RectTransform rect, UiRect local, out Vector2 origin, out Vector2 axisX, out Vector2 axisY)
    {
        var m = rect.LocalToScreen;
        origin = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        axisX = Vector2.Transform(local.Max, m) - origin;
        axisY = Vector2.Transform(local.Min, m) - origin;
    }

    /// <summary>Screen pixels per canvas unit at the element (its canvas's scale times its own and its parents').</summary>
    internal static float PixelScale(RectTransform rect)
    {
        var m = rect.LocalToScreen;
        return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
    }

    /// <summary>A plain or textured quad over a rectangle of the element.</summary>
    internal void AddQuad(RectTransform rect, UiRect local, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax)
    {
        Corners(rect, local, out var origin, out var axisX, out var axisY);
        AddQuad(origin, axisX, axisY, color, sprite, uvMin, uvMax);
    }

    /// <summary>A plain or textured quad with its corners on the screen.</summary>
    internal void AddQuad(Vector2 origin, Vector2 axisX, Vector2 axisY, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax) =>
        Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Origin = origin,
            AxisX = axisX,
            AxisY = axisY,
            Color = color,
            Sprite = sprite,
            UvMin = uvMin,
            UvMax = uvMax,
            FillAmount = 1f,
        });

    /// <summary>The texture coordinates of a sprite's rectangle (the whole texture for none).</summary>
    internal static (Vector2 Min, Vector2 Max) UvOf(Sprite? sprite)
    {
        if (sprite is null || sprite.TextureWidth <= 0 || sprite.TextureHeight <= 0) return (Vector2.Zero, Vector2.One);
        var size = new Vector2(sprite.TextureWidth, sprite.TextureHeight);
        var r = sprite.Rect;
        return (new Vector2(r.X, r.Y) / size, new Vector2(r.X + r.Width, r.Y + r.Height) / size);
    }
}
