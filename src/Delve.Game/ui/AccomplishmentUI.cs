using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The kill-count achievements panel "成就面板UI": one row per normal monster kind, claimable rows first.
/// It is active at start so its rows bind themselves, and switches itself off a moment later.
/// </summary>
public sealed class AccomplishmentUI : BasePanelUI
{
    public const string ResetKey = "SS重置领取奖励021";

    [NonSerialized] public ActcenlPrf[] actcenlPrves = [];
    public Label? killSumCount;

    protected override void Start()
    {
        var list = GetTransform(Transform, "击杀奖励面板")?.Find("Panel");
        actcenlPrves = list?.GameObject.GetComponentsInChildren<ActcenlPrf>(includeInactive: true) ?? [];
        Invoke(Hides, 0.1f);
        Invoke(CZ, 5f);
    }

    /// <summary>"击杀总数": the kills of every normal kind together.</summary>
    public void Sum()
    {
        var gm = GameManager.Instance;
        if (gm is null || killSumCount is null) return;
        long sum = 0;
        for (int i = 0; i < gm.killNumbs.Count; i++) sum += gm.killNumbs[i].nowCount;
        killSumCount.Text = "击杀总数: " + sum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the rows in their order; each claimable one moves to the front, the others to the end.</summary>
    public void Init()
    {
        for (int i = 0; i < actcenlPrves.Length; i++)
            if (actcenlPrves[i] is { IsAlive: true } row) row.UpdateInfo();
    }

    public void Close()
    {
        DeactivateMe();
        UIManager.Instance?.RecoverMainPanelCG();
        GameManager.Instance?.ResetVolumeDepthOfField();
    }

    /// <summary>Off until opened, with the opacity group left shown for when it is.</summary>
    public void Hides()
    {
        DeactivateMe();
        m_CG?._Show();
    }

    /// <summary>Once per installation: thresholds far ahead of their kills come back to 233 above them.</summary>
    public void CZ()
    {
        if (Prefs.HasKey(ResetKey)) return;
        for (int i = 0; i < actcenlPrves.Length; i++) actcenlPrves[i]?.CZ();
        Prefs.SetInt(ResetKey, 1);
        Prefs.Save();
    }

    /// <summary>Puts every row back at the place of its monster kind.</summary>
    public void Solts()
    {
        for (int i = 0; i < actcenlPrves.Length; i++)
            if (actcenlPrves[i] is { IsAlive: true } row) row.Transform.SetSiblingIndex(row.index);
    }

    /// <summary>Numbers the rows 0, 1, 2 … in the order they stand.</summary>
    public void Test()
    {
        var list = GetTransform(Transform, "击杀奖励面板")?.Find("Panel");
        var rows = list?.GameObject.GetComponentsInChildren<ActcenlPrf>(includeInactive: true) ?? [];
        for (int i = 0; i < rows.Length; i++) rows[i].index = i;
    }

    /// <summary>The list scrolled: rows inside the view are drawn, the others are hidden.</summary>
    public void OnScrillRect()
    {
        var list = GetTransform(Transform, "击杀奖励面板");
        var view = list?.GameObject.GetComponent<RectTransform>();
        if (view is null) return;
        var v = view.ScreenRect;
        for (int i = 0; i < actcenlPrves.Length; i++)
        {
            if (actcenlPrves[i] is not { IsAlive: true } row || row.m_Rect is not { } r) continue;
            var b = r.ScreenRect;
            bool inside = b.X < v.X + v.Width && v.X < b.X + b.Width && b.Y < v.Y + v.Height && v.Y < b.Y + b.Height;
            if (inside) row.ShowState();
            else row.HideMe();
        }
    }
}
