namespace Delve.Engine;

/// <summary>A drag ended over this element.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
