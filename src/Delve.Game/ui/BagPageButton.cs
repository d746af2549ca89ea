using Delve.Engine;

namespace Delve.Game;

/// <summary>A button that shows one bag page, opening the bag view first when asked to (the bottom bar's bag, attributes and pets).</summary>
public sealed class BagPageButton : Behaviour
{
    public int pageIndex;
    public bool openBag;

    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(Press);

    public void Press()
    {
        if (UIManager.Instance is not { } ui) return;
        if (openBag && !ui.isBagShow) ui.F_CloseOrShowBag(true);
        ui.F_ScelceBagPage(pageIndex);
    }
}
