namespace Delve.Engine;

/// <summary>Another element, or none, became the selected one.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
