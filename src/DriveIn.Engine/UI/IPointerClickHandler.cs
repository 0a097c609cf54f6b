namespace DriveIn.Engine.UI;

/// <summary>The pointer was pressed and released over the object, without a drag taking the press away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
