using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A hold button with separate events: a tap fires <see cref="onOneClick"/>; a hold fires <see cref="onLongClick"/>
/// at the first frame past <see cref="HoldButton.Ping"/> and then every <see cref="HoldButton.triggerFrequency"/> seconds.
/// </summary>
public sealed class ButtonLongDownDIY : HoldButton, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    public UiEvent onLongClick = new();
    public UiEvent onOneClick = new();
    public UiEvent onExitClick = new();
    public UiEvent onEnterClick = new();

    public void ClearListener()
    {
        onLongClick.RemoveAllListeners();
        onOneClick.RemoveAllListeners();
        onExitClick.RemoveAllListeners();
        onEnterClick.RemoveAllListeners();
    }

    protected override void Update()
    {
        if (!IsLongDown) return;
        LastTime += Time.DeltaTime;
        if (LastTime <= Ping) return;
        tmpTriggerFrequency += Time.DeltaTime;
        if (isTouchOne)
        {
            EndPress();
            onLongClick.Invoke();
            return;
        }
        if (tmpTriggerFrequency >= triggerFrequency)
        {
            EndIfInert();
            tmpTriggerFrequency = 0;
            onLongClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsLongDown = true;
        tmpTriggerFrequency = triggerFrequency;
    }

    // A tap is a release before the hold time, with the mouse as well as with a finger.
    public void OnPointerUp(PointerEventData eventData)
    {
        if (LastTime < Ping) onOneClick.Invoke();
        EndPress();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (isTouchTrigger) IsLongDown = false;
        onExitClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (isTouchTrigger) IsLongDown = true;
        onEnterClick.Invoke();
    }
}
