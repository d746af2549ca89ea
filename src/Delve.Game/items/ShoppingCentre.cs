using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The advert mall: four offers paid for by a rewarded advert, each cooling down after a claim in play
/// and absence alike. The gold, items and idle-time offers also want 3 minutes of play since their last
/// claim. Without adverts a claim is free and ready offers are claimed by themselves every 10 s. It works
/// while hidden, and keeps its timers in the preference store.
/// </summary>
public sealed partial class ShoppingCentre : BaseOtherUI
{
    public const string GoldText = "<color=#6ADCF1>一堆金币</color>:\n获得{0}金币\n每次增长100金币";
    public const string ReadyCaption = "获取\n(广告)";
    public const float Gate = 180f;

    /// <summary>How long each offer cools down after a claim: experience, gold, items, idle time.</summary>
    public const float ExpCooldown = 1800f, GoldCooldown = 1200f, ItemsCooldown = 1320f, IdleCooldown = 1800f;

    [NonSerialized] public DateTime t1, t2, t3, t4;
    public Button? b1, b2, b3, b4;
    public Label? tmp1, tmp2, tmp3, tmp4;
    public Label? goldTmp;
    [NonSerialized] public int gold;
    [NonSerialized] public float f1, f2, f3, f4;
    [NonSerialized] public float timer;
    [NonSerialized] public float autoGetTime;
    [NonSerialized] public float l1 = 360f, l2 = 360f, l3 = 360f;
    public Button? closeButton;

    protected override void Start()
    {
        b1?.OnClick.AddListener(GetExp);
        b2?.OnClick.AddListener(GetGold);
        b3?.OnClick.AddListener(GetItems);
        b4?.OnClick.AddListener(GetAutoTime);
        GetTime();
        if (Prefs.HasKey("goldtmpCount") && GameManager.Instance is { } gm)
        {
            gm.GGgold = Prefs.GetInt("goldtmpCount");
            ShowGold(gm.GGgold);
        }
        timer = 9f;
        closeButton ??= GetCom<Button>("商城关闭按钮");
        closeButton?.OnClick.AddListener(HideMe);
    }

    public void Show() => ShowMe();

    private void ShowGold(int growth)
    {
        if (goldTmp is not null) goldTmp.Text = string.Format(CultureInfo.InvariantCulture, GoldText, growth + 2000);
    }

    /// <summary>The timers as stored; absence counts toward the cooldowns, not toward the 3-minute gate.</summary>
    public void GetTime()
    {
        if (Prefs.HasKey("t1"))
        {
            t1 = ReadMoment("t1");
            t2 = ReadMoment("t2");
            t3 = ReadMoment("t3");
            t4 = ReadMoment("t4");
            f1 = Prefs.GetFloat("f1");
            f2 = Prefs.GetFloat("f2");
            f3 = Prefs.GetFloat("f3");
            f4 = Prefs.GetFloat("f4");
        }
        l1 = ReadGate("l1", 360f);
        l2 = ReadGate("l2", 360f);
        l3 = ReadGate("l3", 660f);
        var now = Application.Now;
        f1 = Restore(f1, ExpCooldown, t1, now, b1);
        f2 = Restore(f2, GoldCooldown, t2, now, b2);
        f3 = Restore(f3, ItemsCooldown, t3, now, b3);
        f4 = Restore(f4, IdleCooldown, t4, now, b4);
    }

    // The preference file can be edited by hand: a gate counter is seconds of play, at most what passing the gate sets it to.
    private static float ReadGate(string key, float passed)
    {
        if (!Prefs.HasKey(key)) return 360f;
        float v = Prefs.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, passed) : 360f;
    }

    private static float Restore(float left, float cooldown, DateTime stored, DateTime now, Button? b)
    {
        // A clock put back while the game was closed leaves the stored moment ahead of now: that counts as no
        // time away, not as a wait as long as the clock moved. A stored cooldown is at most the offer's own
        // (the preference file is outside input).
        double away = Math.Max(0.0, (now - stored).TotalSeconds);
        float held = float.IsFinite(left) ? Math.Clamp(left, 0f, cooldown) : 0f;
        float rest = (float)(held - away);
        // nothing left is ready too: a cooldown of 0 never shrinks below it and would stay locked
        bool ready = rest <= 0f;
        if (b is not null) b.Interactable = ready;
        return ready ? 0f : rest;
    }

    private static DateTime ReadMoment(string key) =>
        DateTime.TryParse(Prefs.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : DateTime.MinValue;

    public void SaveTime()
    {
        var now = Application.Now;
        t1 = t2 = t3 = t4 = now;
        string text = now.ToString("o", CultureInfo.InvariantCulture);
        Prefs.SetString("t1", text);
        Prefs.SetString("t2", text);
        Prefs.SetString("t3", text);
        Prefs.SetString("t4", text);
        Prefs.SetFloat("f1", f1);
        Prefs.SetFloat("f2", f2);
        Prefs.SetFloat("f3", f3);
        Prefs.SetFloat("f4", f4);
        Prefs.SetFloat("l1", l1);
        Prefs.SetFloat("l2", l2);
        Prefs.SetFloat("l3", l3);
        Prefs.Save();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        l1 += dt;
        l2 += dt;
        l3 += dt;
        if (l1 > Gate) l1 = 360f;
        if (l2 > Gate) l2 = 360f;
        if (l3 > Gate) l3 = 660f;
        if (f1 > 0f) f1 -= dt;
        if (f2 > 0f) f2 -= dt;
        if (f3 > 0f) f3 -= dt;
        if (f4 > 0f) f4 -= dt;
        Ready(f1, b1, tmp1);
        Ready(f2, b2, tmp2);
        Ready(f3, b3, tmp3);
        Ready(f4, b4, tmp4);
        timer += dt;
        if (timer > 2f)
        {
            SaveTime();
            timer = 0f;
            Remaining(f1, b1, tmp1);
            Remaining(f2, b2, tmp2);
            Remaining(f3, b3, tmp3);
            Remaining(f4, b4, tmp4);
        }
        autoGetTime += dt;
        if (autoGetTime > 10f)
        {
            autoGetTime = 0f;
            if (GameManager.Instance is { notAD: true }) AutoClaim();
        }
    }

    private static void Ready(float left, Button? b, Label? caption)
    {
        if (left >= 0f || b is null || b.Interactable) return;
        b.Interactable = true;
        if (caption is not null) caption.Text = ReadyCaption;
    }

    private const string RemainingPrefix = "剩余<color=#F1F1F1F1>", RemainingSuffix = "</color>分钟";

    private static void Remaining(float left, Button? b, Label? caption)
    {
        if (left <= 0f || b is null || b.Interactable || caption is null) return;
        // the minutes shown change every 6 s: the text is made again only then
        if (NumberText.Reads(caption.Text, RemainingPrefix, left / 60f, "f1", RemainingSuffix)) return;
        caption.Text = RemainingPrefix + (left / 60f).ToString("f1", CultureInfo.InvariantCulture) + RemainingSuffix;
    }
}
