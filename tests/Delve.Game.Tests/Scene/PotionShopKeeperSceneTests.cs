/*
 * Drives the potion shop in the booted base scene and checks what its keeper does and says about
 * gem merging. One test follows the player's path, from a gem in the bag through the second tab
 * and the chosen gem to the merge button, then reads the keeper's animator and held sprite. The
 * other compares a spoken line with SparUpLevel.GemsPerMerge.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The potion shop's keeper works on the gem that the merging page merges.</summary>
public sealed class PotionShopKeeperSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AMergeShowsTheGemInTheKeepersHandsAndPlaysTheWork()
    {
        var host = _game.InBase();
        var gem = PrfManager.Instance!.InsPrf_SparPickAttItem(SparType.攻击晶石, 1);
        gem.itemCount = 6;
        Bag.Instance!.BagAddItem(gem);
        GameManager.Instance.Player.Gold = 100000;
        UIManager.Instance!.ShowLotionBuyPanel();
        _game.Advance(0.1);
        host.Scene.Find("标题面板药剂店")!.GetComponent<PagesChange>()!.pagesAndButtons[1].button!.OnClick.Invoke();
        _game.Advance(0.1);
        var panel = host.Scene.Find("晶石合成面板")!.GetComponent<SparUpLevel>()!;
        panel.SelectSpar();
        Assert.Single(panel.gos).GetComponentInChildren<UIItem>()!.showInfoCallBackAction!.Invoke();

        var keeper = host.Scene.Find("药剂店店员")!.GetComponent<NPC>()!;
        Assert.Same(keeper, panel.npc);
        panel.UpButton();
        _game.Advance(0.1);
        Assert.Equal("NPC2cj", keeper.animator!.GetCurrentAnimatorStateInfo(0).Name);
        // Compares by reference, so the keeper must hold the very sprite of the chosen gem.
        Assert.Same(gem.spriteIndex, keeper.wpSprite!.Sprite);
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void TheKeepersLineOnMergingNamesAsManyGemsAsThePanelTakes()
    {
        var host = _game.InBase();
        var keeper = host.Scene.Find("药剂店店员")!.GetComponent<NPC>()!;
        // The constant indexes the digit string, so 3 gives 三. A value above 9 has no character
        // here and throws.
        string numeral = "零一二三四五六七八九"[SparUpLevel.GemsPerMerge].ToString();
        var line = Assert.Single(keeper.talkText, t => t.Contains("晶石合一颗", StringComparison.Ordinal));
        Assert.StartsWith(numeral + "颗晶石", line);
    }
}
