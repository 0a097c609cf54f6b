using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>Clips everything below its element to the element's rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnable() => RectTransform.MarkChanged(GameObject);

    protected internal override void OnDisable() => RectTransform.MarkChanged(GameObject);
}
