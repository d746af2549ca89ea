using Delve.Engine;

namespace Delve.Game;

/// <summary>The keep-one-of-three window after a fusion: both inputs and the result side by side.</summary>
public sealed class FusionSecle : Behaviour
{
    public GameObject? itemInfoPrf;
    [NonSerialized] public ItemAtt? att1;
    [NonSerialized] public ItemAtt? att2;
    [NonSerialized] public ItemAtt? att3;
    public Button? but1;
    public Button? but2;
    public Button? but3;
    public int scIndex;
    [NonSerialized] public Action? callback;
    [NonSerialized] private bool _kept;
    [NonSerialized] private int _cards;

    public void Init(ItemAtt _att1, ItemAtt _att2, ItemAtt _att3)
    {
        att1 = new ItemAtt(_att1);
        att2 = new ItemAtt(_att2);
        att3 = new ItemAtt(_att3);
        InsInfoPanle(att1);
        InsInfoPanle(att2);
        InsInfoPanle(att3);
        but1?.OnClick.AddListener(() => KeepArticles(1));
        but2?.OnClick.AddListener(() => KeepArticles(2));
        but3?.OnClick.AddListener(() => KeepArticles(3));
    }

    public void InsInfoPanle(ItemAtt _att)
    {
        if (itemInfoPrf is null) return;
        var card = Instantiate(itemInfoPrf, System.Numerics.Vector3.Zero, Transform);
        // the three cards stand in a row, in the order of the keep buttons under them
        if (card.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(-420f + 420f * _cards++, 20f);
        card.GetComponent<ItemInfo>()?.ShowUesItemFusion(_att, PrfManager.ItemRetInfo(_att), null);
    }

    /// <summary>Keeps record 1, 2 or 3. A press before the keep action is ready waits for it, so nothing is lost.</summary>
    public void KeepArticles(int _itemIndex)
    {
        if (_kept) return;
        _kept = true;
        scIndex = _itemIndex;
        if (but1 is not null) but1.Interactable = false;
        if (but2 is not null) but2.Interactable = false;
        if (but3 is not null) but3.Interactable = false;
        if (callback is not null) Finish();
        else StartRoutine(WaitForCallback());
    }

    private System.Collections.IEnumerator WaitForCallback()
    {
        yield return new WaitUntil(() => callback is not null);
        Finish();
    }

    private void Finish()
    {
        callback?.Invoke();
        Invoke(DelayDes, 0.2f);
    }

    public ItemAtt? Kept => scIndex switch { 1 => att1, 2 => att2, 3 => att3, _ => null };

    public void DelayDes() => Destroy(GameObject);
}
