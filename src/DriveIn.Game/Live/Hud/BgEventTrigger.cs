using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Live.Hud;

/// <summary>The dimmed background behind a popup; screens listen to it to close when the player taps beside them.</summary>
public sealed class BgEventTrigger : Behaviour, IPointerDownHandler
{
    public UiEvent OnPointerDownEvent { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => OnPointerDownEvent.Invoke();
}
