using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// A dimmed image over the whole of its parent (put it at the root of a canvas, below a popup's panel) that
/// takes every press, so nothing below it can be used while the popup is open. A click on it raises
/// <see cref="OnClick"/> (for popups that close when the player taps beside them).
/// </summary>
public sealed class ModalBackground : Behaviour, IPointerClickHandler
{
    public static readonly Color DefaultDim = new(0.03f, 0.02f, 0.08f, 0.62f);

    public UiEvent OnClick { get; } = new();

    /// <summary>Makes a modal background as the first child of <paramref name="parent"/>.</summary>
    public static ModalBackground Create(RectTransform parent, Color? dim = null)
    {
        var rect = RectTransform.Create("ModalBackground", parent);
        rect.Stretch();
        rect.Transform.SetAsFirstSibling();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = dim ?? DefaultDim;
        image.RaycastTarget = true;
        return rect.GameObject.AddComponent<ModalBackground>();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick.Invoke();
}
