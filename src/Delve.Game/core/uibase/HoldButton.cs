using Delve.Engine;

namespace Delve.Game;

/// <summary>What the two hold buttons share: the hold time, the repeat interval and the press state.</summary>
public abstract class HoldButton : Behaviour
{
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

    protected override void Start() => canvasGroup = GameObject.GetComponent<CanvasGroup>();

    // Being switched on or off ends any press.
    protected override void OnEnable() => EndPress();
    protected override void OnDisable() => EndPress();

    protected void EndPress()
    {
        IsLongDown = false;
        LastTime = 0;
        tmpTriggerFrequency = 0;
    }

    /// <summary>A repeat is due, but a button whose own group went inert ends its press with it.</summary>
    protected void EndIfInert()
    {
        if (canvasGroup is not null && !canvasGroup.Interactable) EndPress();
    }
}
