namespace Delve.Engine;

/// <summary>This element became the selected one (an input field takes the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
