/*
 * Builds and runs the icons of the buff bar. Add clones the template and calls Init, which returns
 * the icon so that SetRunTime and SetBuffType can be chained; nothing counts down until StartBuff.
 * Update then removes the icon when its time is up. Two clocks are in use: 摆烂时间 reads AutoPlayer's
 * autoTime, the other kinds spend their own runTime. FirstOfType and ForEachOfType find icons by
 * walking the bar's children, so the bar itself is the only list of them.
 */
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

public enum BuffType { 无 = 0, EXP1 = 1, EXP2 = 2, 摆烂时间 = 3 }

/// <summary>One icon of the buff bar with its countdown; a tap tells what it is and how long it has left.</summary>
public sealed class Buff : BaseOtherUI
{
    public string buffName = "";
    public BuffType buffType;
    public double runTime;
    public double runTimeMax;
    [NonSerialized] public Image? buffImage;
    [NonSerialized] public Image? fillImage;
    public Sprite[] sprites = [];
    [NonSerialized] public Button? button;
    [NonSerialized] private bool _bound;
    [NonSerialized] private bool _running;

    /// <summary>A new icon from the buff template under the buff bar, or nothing when either is missing.</summary>
    public static Buff? Add(string name)
    {
        var template = PrfManager.Instance?.m_buff;
        var bar = UIManager.Instance?.BuffPanel;
        if (template is null || bar is null) return null;
        return Instantiate(template, bar).GetComponent<Buff>()?.Init(name);
    }

    /// <summary>The first running icon of one of the kinds, in the bar's child order.</summary>
    public static Buff? FirstOfType(BuffType a, BuffType b = BuffType.无)
    {
        var bar = UIManager.Instance?.BuffPanel;
        if (bar is null) return null;
        for (int i = 0; i < bar.ChildCount; i++)
        {
            var icon = bar.GetChild(i).GameObject.GetComponent<Buff>();
            // The second kind counts only when it is not 无, so a call with one kind does not also
            // match icons that have no kind yet.
            if (icon != null && icon.GameObject.IsAlive && (icon.buffType == a || (b != BuffType.无 && icon.buffType == b))) return icon;
        }
        return null;
    }

    public static void ForEachOfType(BuffType type, Action<Buff> act)
    {
        var bar = UIManager.Instance?.BuffPanel;
        if (bar is null) return;
        for (int i = 0; i < bar.ChildCount; i++)
            if (bar.GetChild(i).GameObject.GetComponent<Buff>() is { } icon && icon.buffType == type) act(icon);
    }

    public Buff Init(string _name)
    {
        buffName = _name;
        if (UIManager.Instance?.BuffPanel is { } bar && !ReferenceEquals(Transform.Parent, bar)) Transform.SetParent(bar);
        // The listener is added once per icon; without the flag a second Init would make one tap
        // run ShowInfo twice.
        if (!_bound)
        {
            _bound = true;
            buffImage = Transform.Find("Buff图标")?.GameObject.GetComponent<Image>();
            fillImage = Transform.Find("fill")?.GameObject.GetComponent<Image>();
            button = GameObject.GetComponent<Button>();
            button?.OnClick.AddListener(ShowInfo);
        }
        return this;
    }

    /// <summary>
    /// Sets both the time left and the full time, so the fill starts again from empty.
    /// </summary>
    public Buff SetRunTime(double seconds)
    {
        runTime = seconds;
        runTimeMax = seconds;
        return this;
    }

    public double GetRunTime() => runTime;

    public Buff SetBuffType(BuffType type)
    {
        buffType = type;
        // Sprites start at kind 1: EXP2 (2) takes sprites[1], while 无 gives -1 and leaves the
        // picture as it is. The image is looked up in Init, so Init has to come first.
        int i = (int)type - 1;
        if (buffImage is not null && i >= 0 && i < sprites.Length) buffImage.Sprite = sprites[i];
        return this;
    }

    public BuffType GetBuffType() => buffType;
    public Image? GetImage() => buffImage;

    public Buff SetImageSprite(Sprite sprite)
    {
        if (buffImage is not null) buffImage.Sprite = sprite;
        return this;
    }

    /// <summary>Starts the countdown from the next frame.</summary>
    public void StartBuff() => _running = true;

    protected override void Update()
    {
        if (!_running) return;
        if (buffType == BuffType.摆烂时间)
        {
            // Ends at one second or less of idle budget; without an AutoPlayer the budget counts
            // as 0 and the icon goes too.
            if ((AutoPlayer.Instance?.autoTime ?? 0) <= 1) Destroy(GameObject);
            return;
        }
        runTime -= Time.DeltaTime;
        // The fill grows as time passes: 45 s left of 60 gives 0.25. A full time of zero is
        // skipped to avoid dividing by it.
        if (fillImage is not null && runTimeMax > 0) fillImage.FillAmount = (float)((runTimeMax - runTime) / runTimeMax);
        if (runTime <= 0) Destroy(GameObject);
    }

    private void ShowInfo()
    {
        string text = buffType == BuffType.摆烂时间
            ? buffName + "\n\n开启摆烂才会开始消耗时间\n\nAI也很懒不会进入特殊房间\n\n设置界面可设置自动喝药\n\n设置界面可设置重复关卡\n\n你可以随时开启跟停止\n\n剩余时间: " + Minutes(AutoPlayer.Instance?.autoTime ?? 0)
            : buffName + "\n\n剩余时间: " + Minutes(runTime);
        UIManager.Instance?.WarnTips()?.Init(text, "确定", "返回").SetButtonOnClick(null, null, null, null, 1f, 0f);
    }

    /// <summary>
    /// 90 seconds reads as 1.5, with a decimal point whatever the system's culture.
    /// </summary>
    private static string Minutes(double seconds) => (seconds / 60).ToString("f1", CultureInfo.InvariantCulture) + " 分钟";
}
