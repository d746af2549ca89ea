using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The opened lost-equipment chest: its three cells fill one by one with a random piece each (blue, purple or
/// orange, level 0 to 29), a copy of which goes into the bag; the close button "按钮1" shows once all three are out.
/// </summary>
public sealed class LastBoxOpen : BaseOtherUI
{
    public const string CloseButton = "按钮1";

    [NonSerialized] public WaitForSeconds? waitForSeconds;
    [NonSerialized] public Slot[] slots = [];
    [NonSerialized] private Button? _close;

    protected override void Start()
    {
        waitForSeconds = new WaitForSeconds(0.3f);
        slots = GameObject.GetComponentsInChildren<Slot>(includeInactive: true);
        _close = GetCom<Button>(CloseButton);
        if (_close is not null)
        {
            _close.OnClick.AddListener(() => Destroy(GameObject));
            _close.GameObject.SetActive(false);
        }
        StartRoutine(OpenBox());
    }

    public IEnumerator OpenBox()
    {
        yield return waitForSeconds;
        Ins(0);
        yield return waitForSeconds;
        yield return waitForSeconds;
        Ins(1);
        yield return waitForSeconds;
        yield return waitForSeconds;
        Ins(2);
        yield return waitForSeconds;
        _close?.GameObject.SetActive(true);
    }

    /// <summary>One piece into cell <paramref name="index"/>, shown and not draggable, and a copy into the bag.</summary>
    public void Ins(int index)
    {
        if (index >= slots.Length || PrfManager.Instance is not { } factory || factory.m_UIItem is null) return;
        float v = Rand.Value;
        int quality = v <= 0.7f ? 2 : v <= 0.95f ? 3 : 4;
        var record = new ItemAtt(factory.RandomEqui(quality, Rand.Range(0, 30), false));
        var widget = Instantiate(factory.m_UIItem, slots[index].Transform).GetComponent<UIItem>()!;
        widget.itemAtt = record;
        widget.isNotMove = true;
        widget.Init();
        Bag.Instance?.BagAddItem(new ItemAtt(record), -1);
    }
}
