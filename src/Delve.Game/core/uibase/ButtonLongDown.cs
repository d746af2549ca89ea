using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A hold-to-repeat button: a tap fires the tap event and then the repeat event once; a hold fires the
/// repeat event every <see cref="triggerFrequency"/> seconds after the first <see cref="Ping"/> seconds.
/// </summary>
public sealed class ButtonLongDown : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    public UiEvent onClick = new();
    public UiEvent onOneClick = new();
    public float Ping = 0.5f;
    public bool isTouchTrigger;
    public bool isTouchOne;
    public bool isOnlyLongDown;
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
        float counted = tmpTriggerFrequency;
        if (isTouchOne)
        {
            EndPress();
            counted = 0;
        }
        if (counted >= triggerFrequency || isOnlyLongDown)
        {
            if (canvasGroup is not null && !canvasGroup.Interactable) EndPress();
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
