namespace DriveIn.Engine.UI;

/// <summary>The pointer moved during a drag this object receives.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
