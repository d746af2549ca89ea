namespace Delve.Engine;

/// <summary>The press ended a drag; the data's CurrentRaycast is the object under the pointer at the drop.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
