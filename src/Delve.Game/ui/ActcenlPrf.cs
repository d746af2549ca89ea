using System.Globalization;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One achievements row, "预制件 (N)" for monster kind N − 1: kills against the threshold, and the claim of
/// 2500 gold for each step of 233 kills past it.
/// </summary>
public sealed class ActcenlPrf : BaseOtherUI
{
    public const int Step = 233;
    public const int GoldPerStep = 2500;

    [NonSerialized] public Label? killNumb;
    [NonSerialized] public Transform? getTrans;
    [NonSerialized] public Button? getButton;
    [NonSerialized] public Button? adGetButton;
    [NonSerialized] public Image? fill;
    [NonSerialized] public Image? sprite;
    [NonSerialized] public int index;

    protected override void Start()
    {
        index = IndexOf(GameObject.Name);
        fill = GetCom<Image>("fill");
        getButton = GetCom<Button>("领取按钮");
        getButton?.OnClick.AddListener(() => GetGold(1));
        adGetButton = GetCom<Button>("领取按钮广告");
        adGetButton?.GameObject.SetActive(false);
        adGetButton?.OnClick.AddListener(AdGet);
        getTrans = GetTransform(Transform, "领取");
        killNumb = GetCom<Label>("击杀数量tmp");
        sprite = GetCom<Image>("怪物图片");
        var gm = GameManager.Instance;
        if (sprite is not null && gm is not null && index >= 0 && index < gm.monsterSpriteAndName.Count)
            sprite.Sprite = gm.monsterSpriteAndName[index].sprite;
        if (GetCom<Label>("LVTMP") is { } lv) lv.Text = index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"预制件 (12)" is kind 11.</summary>
    public static int IndexOf(string name)
    {
        string digits = name.Replace("预制件 ", "").Replace("(", "").Replace(")", "").Trim();
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n - 1 : -1;
    }

    private KillCount? Count =>
        GameManager.Instance is { } gm && index >= 0 && index < gm.killNumbs.Count ? gm.killNumbs[index] : null;

    private bool Claimable => Count is { } c && c.nowCount >= c.maxCount;

    public void UpdateInfo()
    {
        if (Count is not { } c) return;
        string name = GameManager.Instance is { } gm && index < gm.monsterSpriteAndName.Count ? gm.monsterSpriteAndName[index].monsterName : "";
        if (killNumb is not null)
            killNumb.Text = string.Format(CultureInfo.InvariantCulture, "{0} 数量\n{1} / {2}", name, c.nowCount, c.maxCount);
        // the bar fills over the last 50 kills before the threshold
        if (fill is not null) fill.FillAmount = 1f - (c.maxCount - c.nowCount) / 50f;
        ShowState();
        if (Claimable)
        {
            Transform.SetAsFirstSibling();
            Log.Info("stt");
        }
        else Transform.SetAsLastSibling();
    }

    /// <summary>Claimable rows are shown fully with their marker, the others dimmed and closed to touches.</summary>
    public void ShowState()
    {
        bool on = Claimable;
        getTrans?.GameObject.SetActive(on);
        if (m_CG is not { } g) return;
        g.Alpha = on ? 1f : 0.3f;
        g.Interactable = on;
        g.BlocksRaycasts = on;
    }

    /// <summary>Pays <paramref name="m"/> × 2500 gold for each full step past the threshold (at least one) and moves it on.</summary>
    public void GetGold(int m)
    {
        if (Count is not { } c) return;
        int e = c.nowCount - c.maxCount;
        if (e <= 0) return;
        int k = e < Step ? 1 : e / Step;
        c.maxCount += Step * k;
        int paid = m * GoldPerStep * k;
        if (GameManager.Instance?.Player is { } p) p.Gold += paid;
        if (UIManager.Instance is { } ui)
        {
            float y = getButton?.Transform.LocalPosition.Y ?? 0f;
            ui.ShowSmallTips()?.Init("<size=69><sprite=12> +" + paid.ToString(CultureInfo.InvariantCulture) + "</size>",
                new Vector2(0f, y + 123f), 233f, 2f, ui.Transform, PoolManager.instance?.Transform);
        }
        UpdateInfo();
    }

    // the doubled claim for an advert; the scene never switches its button on again
    private void AdGet()
    {
        if (GameManager.Instance is { notAD: true })
        {
            GetGold(2);
            return;
        }
        if (TPSKD.instance is not { } ad) return;
        ad.OnSetAction(() => GetGold(2));
        ad.showAutoAd(TPSKDTYPE.商店随机物品);
    }

    /// <summary>The one-time adjustment: a threshold 101 or more ahead comes back to 233 above the kills.</summary>
    public void CZ()
    {
        if (Count is { } c && c.maxCount - c.nowCount >= 101) c.maxCount = c.nowCount + Step;
    }
}
