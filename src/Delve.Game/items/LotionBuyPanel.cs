using Delve.Engine;

namespace Delve.Game;

/// <summary>The potion shop "药剂店UI": its title bar holds the potion list and the gem merging page.</summary>
public sealed class LotionBuyPanel : BasePanelUI
{
    protected override void Start() => GetCom<Button>("关闭按钮药剂店")?.OnClick.AddListener(HideMe);

    /// <summary>Shows the title bar's first page.</summary>
    public void ShowFirstPage() => GetCom<PagesChange>("标题面板药剂店")?.ChangeButton(0);
}
