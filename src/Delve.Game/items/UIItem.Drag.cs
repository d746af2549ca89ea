/*
 * Runs one drag of a widget from press to release, with cell bookkeeping that lets it go home at
 * any point. BeginDrag empties the cell but leaves parentSlot pointing at it, and marks the drag
 * on both the widget and the UIManager. OnDrag then moves the widget, and EndDragOver clears those
 * marks and calls Drop. Drop classifies the release with TargetOf, has DropRules.Resolve turn that
 * into a plan, tries stacking first and otherwise moves, swaps or returns the widget. MoveTo and
 * ReturnHome both finish through Settle, which undoes the drag look, and by filling a cell, which
 * runs that cell's callbacks.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// Dragging a widget between cells: it lifts out of its cell, follows the pointer, and on release the
// drop rules decide where it goes.
public sealed partial class UIItem
{
    private const float DragAlpha = 0.5f;
    private const float DragScale = 1.2f;
    // Near the lower right of the bag, a dragged item scrolls the page on view.
    private const float ScrollEdgeX = 669f, ScrollEdgeY = -630f, ScrollSpeed = 2.3f;

    /// <summary>
    /// Set only when BeginDrag passes its checks, so the later pointer events of a refused drag do
    /// nothing.
    /// </summary>
    [NonSerialized] private bool _dragging;

    private static bool FeedingOpen(UIManager ui) => ui.EatItem is { } e && e.IsOpen;

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag();

    public void BeginDrag()
    {
        var ui = UIManager.Instance;
        if (ui is null || isNotMove || ui.IsDragItemIng || FeedingOpen(ui) || parentSlot is null) return;
        _dragging = true;
        ui.IsDragItemIng = true;
        ui.DragItemIng = this;
        ui.F_DragingCanvasGroup(this, false);
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Alpha = DragAlpha;
        }
        Transform.LocalScale = new Vector3(DragScale, DragScale, 1f);
        parSolt = parentSlot;
        // Runs the cell's emptying callbacks now, at lift-off. parentSlot itself is kept: Drop
        // reads it as home and ReturnHome refills it.
        parentSlot.UIItem = null;
        if (ui.ItemMoveTempGO is { } layer)
        {
            // The position is taken before the change of parent and written back after it, so the
            // widget doesn't jump when lifted.
            var onScreen = rect?.Position ?? Vector2.Zero;
            Transform.SetParent(layer);
            Transform.SetAsLastSibling();
            if (rect is not null) rect.Position = onScreen;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var ui = UIManager.Instance;
        if (!_dragging || ui is null || FeedingOpen(ui) || rect is null) return;
        // Pointer movement is in screen pixels and the anchored position in canvas units: at a
        // scale of 2, a 10-pixel move shifts the widget by 5. A missing, zero or negative scale
        // counts as 1.
        float scale = ui.Canvas?.ScaleFactor ?? 1f;
        rect.AnchoredPosition += eventData.Delta / (scale > 0f ? scale : 1f);
        var bar = ui.nowScrollbar;
        if (bar is null || !bar.GameObject.ActiveInHierarchy) return;
        var at = rect.LocalPosition;
        if (at.X < ScrollEdgeX) return;
        // The bar moves 2.3 per second, so its whole range from 0 to 1 takes about 0.43 s.
        if (at.Y < ScrollEdgeY && bar.Value > 0f) bar.Value -= Time.DeltaTime * ScrollSpeed;
        else if (at.Y > ScrollEdgeY && bar.Value < 1f) bar.Value += Time.DeltaTime * ScrollSpeed;
    }

    public void OnEndDrag(PointerEventData eventData) => EndDragOver(eventData.CurrentRaycast);

    /// <summary>Ends a drag let go over <paramref name="hit"/>: the drop rules, then every cell's look back.</summary>
    public void EndDragOver(GameObject? hit)
    {
        var ui = UIManager.Instance;
        if (!_dragging || ui is null || FeedingOpen(ui)) return;
        _dragging = false;
        ui.IsDragItemIng = false;
        ui.DragItemIng = null;
        bool merged = Drop(hit);
        ui.F_DragingCanvasGroup(this, true);
        if (!merged) GameManager.Instance?.Player?.ToggleSkin();
    }

    /// <summary>What a release over <paramref name="hit"/> means: the first widget or cell from it upwards.</summary>
    public DropTarget TargetOf(GameObject? hit, out UIItem? widget, out Slot? cell)
    {
        widget = null;
        cell = null;
        // The hit may be a child such as an icon, hence the climb through the parents. The dragged
        // widget never counts as its own target.
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UIItem>() is { } w && !ReferenceEquals(w, this))
            {
                widget = w;
                cell = w.parentSlot;
                break;
            }
            if (t.GameObject.GetComponent<Slot>() is { } s)
            {
                cell = s;
                // A cell that holds a widget counts as that widget.
                if (s.uIItem is { } held && held.IsAlive && !ReferenceEquals(held, this)) widget = held;
                break;
            }
        }
        if (widget is not null)
        {
            // A widget without a cell offers no place to swap into, so it is classed with those
            // that refuse exchange.
            if (widget.isNotExchange || cell is null) return DropTarget.NotExchangeWidget;
            return cell.soltType == SoltType.仓库栏 ? DropTarget.WarehouseWidget : DropTarget.OtherWidget;
        }
        if (cell is null) return DropTarget.Nothing;
        return cell.soltType switch
        {
            SoltType.无 => DropTarget.NoneCell,
            SoltType.丢弃栏 or SoltType.售卖栏 => DropTarget.HandOffCell,
            SoltType.仓库栏 => DropTarget.EmptyWarehouseCell,
            _ => DropTarget.OtherEmptyCell,
        };
    }

    /// <summary>Applies the drop rules for a release over <paramref name="hit"/>; true when the widget merged into a stack.</summary>
    public bool Drop(GameObject? hit)
    {
        var bag = Bag.Instance;
        var target = TargetOf(hit, out var w, out var cell);
        var home = parentSlot;
        // A swap must fit both ways: this item in the target cell and the other item in this one's
        // home. Targets other than these two skip the test and pass as fitting.
        bool fits = target switch
        {
            DropTarget.OtherEmptyCell => DropRules.CanHold(cell!, itemAtt, bag),
            DropTarget.OtherWidget => DropRules.CanHold(cell!, itemAtt, bag) && home is not null && DropRules.CanHold(home, w!.itemAtt, bag),
            _ => true,
        };
        bool fromWarehouse = home?.soltType == SoltType.仓库栏;
        var plan = DropRules.Resolve(target, fromWarehouse, itemAtt.enum_UnitType, fits);

        // A successful stack ends the drop here, with no cell assigned to this widget; a failed
        // one falls through to the plan's other outcome.
        if (plan.Stack != DropStack.None && bag is not null && TryStack(bag, plan.Stack)) return true;
        switch (plan.Otherwise)
        {
            case DropOutcome.Move when cell is not null:
                MoveTo(cell);
                AfterPlaced(cell, cell.soltType == SoltType.药水栏);
                break;
            case DropOutcome.Swap when cell is not null && w is not null && home is not null:
                // The other widget leaves first, so the target cell runs its emptying callbacks
                // before it is filled again. In the reverse order it would be overwritten without
                // them.
                w.MoveTo(home);
                MoveTo(cell);
                AfterPlaced(cell, cell.soltType == SoltType.药水栏);
                break;
            case DropOutcome.HandToCell:
                // The widget is back in its own cell before the target's callback receives it.
                ReturnHome();
                cell?.SetUIItemCallBack(this);
                break;
            default:
                ReturnHome();
                break;
        }
        return false;
    }

    private bool TryStack(Bag bag, DropStack stack)
    {
        // The warehouse page takes any kind of item, while the bag has stacking pages only for 晶石
        // and 消耗品; other kinds give null and never stack.
        Slot[]? page = stack == DropStack.WarehousePage1 ? bag.warehousePages
            : itemAtt.enum_UnitType == Enum_UnitType.晶石 ? bag.bagSparPages
            : itemAtt.enum_UnitType == Enum_UnitType.消耗品 ? bag.bagDepletePages
            : null;
        return page is not null && bag.StackItem(page, this);
    }

    private void AfterPlaced(Slot cell, bool potionBar)
    {
        // Filling a cell runs only its action, not SetUIItemCallBack, so cells that react to the
        // widget itself are called here.
        if (potionBar) cell.SetUIItemCallBack(this);
        if (itemAtt.enum_UnitType == Enum_UnitType.宠物 && cell.soltType == SoltType.宠物栏)
        {
            cell.SetUIItemCallBack(this);
            Log.Info("装备了宠物");
        }
    }

    private void Settle(Slot cell)
    {
        // The parent comes first, because the zeroed positions are relative to it.
        Transform.SetParent(cell.Transform);
        Transform.LocalPosition = Vector3.Zero;
        if (rect is not null) rect.AnchoredPosition = Vector2.Zero;
        Transform.LocalScale = Vector3.One;
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = true;
            canvasGroup.Alpha = 1f;
        }
    }

    /// <summary>Back into its own cell, which holds it again.</summary>
    public void ReturnHome()
    {
        if (parentSlot is null) return;
        Settle(parentSlot);
        parentSlot.UIItem = this;
    }

    /// <summary>Into another cell: the old one stays empty and is remembered.</summary>
    public void MoveTo(Slot cell)
    {
        // Clears the old cell only if it still holds this widget. After a drag it is already
        // empty, or in a swap holds the other widget, which must not be wiped.
        if (parentSlot is not null && ReferenceEquals(parentSlot.uIItem, this)) parentSlot.UIItem = null;
        oldParentSlot = parentSlot;
        parentSlot = cell;
        Settle(cell);
        // Comes last, so the cell's action finds the widget already parented and parentSlot up to
        // date.
        cell.UIItem = this;
    }
}
