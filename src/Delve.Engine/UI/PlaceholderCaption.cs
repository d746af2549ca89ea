namespace Delve.Engine;

/// <summary>
/// The caption of an empty cell ("武器", "盾牌"): its label shows only while no other active child stands in
/// the cell, so it never prints over the item that fills it.
/// </summary>
public sealed class PlaceholderCaption : Behaviour
{
    [NonSerialized] private Label? _label;

    protected override void LateUpdate()
    {
        _label ??= GetComponent<Label>();
        var cell = Transform.Parent;
        if (_label is null || cell is null) return;
        bool alone = true;
        var children = cell.ChildList;
        for (int i = 0; i < children.Count && alone; i++)
            alone = ReferenceEquals(children[i], Transform) || !children[i].GameObject.ActiveSelf;
        _label.Enabled = alone;
    }
}
