namespace DriveIn.Engine.UI;

/// <summary>The pointer was pressed over the object (or a child).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
