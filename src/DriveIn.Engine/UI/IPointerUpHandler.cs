namespace DriveIn.Engine.UI;

/// <summary>The press that this object received ended.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
