namespace DriveIn.Engine.UI;

/// <summary>The drag this object received ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
