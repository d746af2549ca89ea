namespace Delve.Game;

/// <summary>One gem slot of an equipment item: up to ten gems of one kind merged together.</summary>
[Serializable]
public sealed class SparSlot
{
    public SparType sparType;
    public string info = "无";
    public int lv;
    public float value;
    public int[] quas = new int[10];

    public SparSlot() { }

    /// <summary>Copies the values and shares the grades array.</summary>
    public SparSlot(SparSlot _sparSlot)
    {
        sparType = _sparSlot.sparType;
        info = _sparSlot.info;
        lv = _sparSlot.lv;
        value = _sparSlot.value;
        quas = _sparSlot.quas;
    }
}
