namespace Delve.Game;

/// <summary>A cell of the equipment row: putting on or taking off refreshes the hero's attribute display.</summary>
public sealed class EquiItemSlot : Slot
{
    protected override void Awake()
    {
        action = nullAction = () => UIManager.Instance?.UpdatePlayerMainAtt();
    }
}
