using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>What the pointer is doing, handed to every pointer handler. Positions are screen pixels from the top left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Mouse-wheel notches this frame (positive away from the player, that is up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The top-most UI object under the pointer, if any.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the current press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the current drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag has taken the press away from the object pressed (no click follows).</summary>
    public bool EligibleForClick { get; internal set; }
}
