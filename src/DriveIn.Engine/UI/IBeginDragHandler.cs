namespace DriveIn.Engine.UI;

/// <summary>A press on the object moved far enough to become a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
