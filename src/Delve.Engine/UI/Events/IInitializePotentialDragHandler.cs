namespace Delve.Engine;

/// <summary>A press began on this draggable element; a drag may follow.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
