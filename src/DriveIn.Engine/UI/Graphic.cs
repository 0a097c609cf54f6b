using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Something a UI element draws (an image or a text), in a colour, optionally a target for the pointer.
/// The colour a selectable's transition lays over it is kept apart from the authored colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (it then blocks whatever lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour a button's state transition multiplies in (white when none).</summary>
    internal Color TransitionTint { get; set; } = Color.White;

    protected internal override void Awake() => RectTransform.MarkChanged();

    // What an element draws, and whether it speaks for the element's size, is part of its layout.
    protected internal override void OnEnable() => MarkLayoutChanged();

    protected internal override void OnDisable() => MarkLayoutChanged();

    protected internal override void OnDestroy() => MarkLayoutChanged();

    /// <summary>Notes a change of what the graphic needs room for.</summary>
    private protected void MarkLayoutChanged()
    {
        if (_rect is { IsDestroyed: false }) _rect.MarkChanged();
    }

    /// <summary>Appends this graphic's draw commands, in the colour it shows with after tint and group alpha.</summary>
    internal abstract void AppendDrawCommands(UiDrawListBuilder builder, RectTransform rect, Color color);
}
