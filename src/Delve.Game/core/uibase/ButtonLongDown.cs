using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A hold-to-repeat button: a tap fires the tap event and then the repeat event once; a hold fires the
/// repeat event every <see cref="HoldButton.triggerFrequency"/> seconds after the first <see cref="HoldButton.Ping"/> seconds.
/// </summary>
public sealed class ButtonLongDown : HoldButton, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    public UiEvent onClick = new();
    public UiEvent onOneClick = new();
    public bool isOnlyLongDown;

    protected override void Update()
    {
        if (!IsLongDown) return;
        LastTime += Time.DeltaTime;
        if (LastTime <= Ping) return;
        tmpTriggerFrequency += Time.DeltaTime;
        float counted = tmpTriggerFrequency;
        if (isTouchOne)
        {
            EndPress();
            counted = 0;
        }
        if (counted >= triggerFrequency || isOnlyLongDown)
        {
            EndIfInert();
            tmpTriggerFrequency = 0;
            onClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => IsLongDown = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (LastTime < Ping && !isOnlyLongDown)
        {
            onOneClick.Invoke();
            onClick.Invoke();
        }
        EndPress();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (isTouchTrigger) IsLongDown = false;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (isTouchTrigger) IsLongDown = true;
    }
}
