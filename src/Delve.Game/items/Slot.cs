using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A cell that holds at most one item widget. Putting a widget in runs <see cref="action"/>; emptying it
/// runs the empty-cell callback and <see cref="nullAction"/>.
/// </summary>
public class Slot : BaseOtherUI
{
    public SoltType soltType;
    public EquiType equiType;
    [NonSerialized] public UIItem? uIItem;
    [NonSerialized] public Action? action;
    [NonSerialized] public Action? nullAction;

    public UIItem? UIItem
    {
        get => uIItem;
        set
        {
            uIItem = value;
            if (value is null)
            {
                SetUIItemNullCallBack();
                nullAction?.Invoke();
            }
            else action?.Invoke();
        }
    }

    public void SetUIItem(UIItem? item) => UIItem = item;
    public void SetActionNotNullCallBack(Action? a) => action = a;
    public void SetActionNullCallBack(Action? a) => nullAction = a;

    public virtual void SetUIItemCallBack(UIItem _uiItem) { }
    public virtual void SetUIItemNullCallBack() { }
}
