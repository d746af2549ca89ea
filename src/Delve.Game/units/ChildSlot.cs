namespace Delve.Game;

/// <summary>
/// A pet cell of the equipment area; its place in the pet row is <see cref="childIndex"/>. A change of the
/// pet cells respawns every cat from them, so cat k always belongs to cell k.
/// </summary>
public sealed class ChildSlot : Slot
{
    public int childIndex;

    /// <summary>Delay before the hide-pets choice is applied to freshly spawned cats.</summary>
    public const float HideShowDelay = 0.1f;

    /// <summary>A cat dropped in respawns the cats; any other item changes none.</summary>
    public override void SetUIItemCallBack(UIItem _uiItem)
    {
        if (_uiItem == null) return;
        if (_uiItem.itemAtt.enum_UnitType == Enum_UnitType.宠物) Respawn();
        Invoke(HideShowCat, HideShowDelay);
    }

    public override void SetUIItemNullCallBack()
    {
        Respawn();
        Invoke(HideShowCat, HideShowDelay);
    }

    /// <summary>Respawns all cats from the pet cells (after a save is loaded).</summary>
    public void Init()
    {
        Respawn();
        Invoke(HideShowCat, HideShowDelay);
    }

    private void Respawn()
    {
        var hero = GameManager.Instance?.Player;
        if (hero is null) return;
        foreach (var cat in hero.chilUnits)
            if (cat != null) Destroy(cat.GameObject);
        hero.chilUnits.Clear();
        foreach (var slot in hero.childSlots) InsChild(slot?.uIItem);
    }

    /// <summary>Appends the cat of the item, or an empty entry for an empty cell.</summary>
    public void InsChild(UIItem? _uIItem)
    {
        var hero = GameManager.Instance.Player;
        ChilUnit? cat = _uIItem != null ? PrfManager.Instance?.InsCat(_uIItem) : null;
        hero.chilUnits.Add(cat!);
    }

    public void HideShowCat() => GameManager.Instance?.HideChildsFun();
}
