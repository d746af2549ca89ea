using Delve.Engine;

namespace Delve.Game;

/// <summary>A shop zone of the base: standing in it offers the interact button for that shop.</summary>
public sealed class CameraFollw : Behaviour
{
    public float follwSpeed;
    public BuyType buyType;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || UIManager.Instance is not { } ui) return;
        if (buyType != BuyType.无) ui.ShowBuyButton(true, buyType.ToString());
        ui.NowBuyType = buyType;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || UIManager.Instance is not { } ui) return;
        if (buyType != BuyType.无) ui.ShowBuyButton(false, "");
        ui.NowBuyType = BuyType.无;
    }
}
