using Delve.Engine;

namespace Delve.Game;

/// <summary>A direction button of the key modes: one step on press, then a step every frame once held past <see cref="Ping"/>.</summary>
public sealed class ButtonSC : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    public float Ping = 0.3f;
    [NonSerialized] public bool IsLongDown;
    [NonSerialized] public float LastTime;
    [NonSerialized] public PlayerControl? playerControl;
    public Vector2Int targetPos;

    protected override void Start() => playerControl = GameManager.Instance.Player;

    protected override void Update()
    {
        if (!IsLongDown) return;
        LastTime += Time.DeltaTime;
        if (LastTime <= Ping || playerControl is null) return;
        playerControl.isButtonMoveIng = true;
        playerControl.ButtonMove(targetPos);
    }

    private void Press()
    {
        IsLongDown = true;
        playerControl?.ButtonMove(targetPos);
    }

    public void OnPointerDown(PointerEventData eventData) => Press();
    // A finger sliding onto the button steps; a mouse merely passing over it does not.
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Input.GetMouseButton(0)) Press();
    }

    // Letting go ends the held walk too, not only sliding off the button.
    public void OnPointerUp(PointerEventData eventData)
    {
        if (playerControl is not null) playerControl.isButtonMoveIng = false;
        IsLongDown = false;
        LastTime = 0;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (playerControl is not null) playerControl.isButtonMoveIng = false;
        IsLongDown = false;
    }
}
