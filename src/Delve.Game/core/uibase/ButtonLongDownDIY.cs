using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A hold button with separate events: a tap fires <see cref="onOneClick"/>; a hold fires <see cref="onLongClick"/>
/// at the first frame past <see cref="Ping"/> and then every <see cref="triggerFrequency"/> seconds.
/// </summary>
public sealed class ButtonLongDownDIY : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    public UiEvent onLongClick = new();
    public UiEvent onOneClick = new();
    public UiEvent onExitClick = new();
    public UiEvent onEnterClick = new();
    public float Ping = 0.5f;
    public bool isTouchTrigger;
    public bool isTouchOne;
    public float triggerFrequency = 0.1f;
    [NonSerialized] public bool IsLongDown;
    [NonSerialized] public float LastTime;
    [NonSerialized] public float tmpTriggerFrequency;
    [NonSerialized] public CanvasGroup? canvasGroup;

    public void Option(float _triggerFrequency, float _Ping, bool _isTouchTrigger)
    {
        triggerFrequency = _triggerFrequency;
        Ping = _Ping;
        isTouchTrigger = _isTouchTrigger;
    }

    public void ClearListener()
    {
        onLongClick.RemoveAllListeners();
        onOneClick.RemoveAllListeners();
        onExitClick.RemoveAllListeners();
        onEnterClick.RemoveAllListeners();
    }

    protected override void Start() => canvasGroup = GameObject.GetComponent<CanvasGroup>();

    protected override void OnEnable() => EndPress();
    protected override void OnDisable() => EndPress();

    private void EndPress()
    {
        IsLongDown = false;
        LastTime = 0;
        tmpTriggerFrequency = 0;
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
            if (canvasGroup is not null && !canvasGroup.Interactable) EndPress();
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
