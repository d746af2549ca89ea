/*
 * Plays message widgets on a timetable counted from Start. The three dialogs get null button
 * handlers and are collected in one list, and a later callback destroys them together before the
 * first toast appears.
 */
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>Opens two message dialogs, a quantity dialog, toasts, a floating text and a bar.</summary>
internal sealed class DialogShowcase : Behaviour
{
    private readonly List<GameObject> _dialogs = new();

    protected override void Start()
    {
        var ui = UIManager.Instance!;
        // Takes null because each ?. chain yields null when no dialog was made.
        void Keep(Component? dialog)
        {
            if (dialog is not null) _dialogs.Add(dialog.GameObject);
        }
        Invoke(() => Keep(ui.WarnTips()?.Init("确定要重置所有技能吗?\n\n技能点将全部返还", "确定", "返回").SetButtonOnClick(null, null)), 0.5f);
        Invoke(() => Keep(ui.WarnTips()?.Init("达到30级,送您一只拾取喵\n\n请查看宠物背包使用宠物蛋", "确定", "返回").SetButtonOnClick(null, null)), 0.8f);
        Invoke(() => Keep(ui.CountTips()?.Init("出售多少个?", 99, 5, "出售", "返回").SetButtonOnClick(null, null)), 3.0f);
        Invoke(() =>
        {
            foreach (var d in _dialogs) Destroy(d);
            _dialogs.Clear();
        }, 4.4f);
        Invoke(() => ui.F_ShowTips("<size=79><color=#13FF00>升级!</color></size>", 1.5f), 4.6f);
        Invoke(() => ui.F_ShowTips("背包已满!", 1.5f), 5.0f);
        // Delays decide the order, not the position in the source: this runs at 4.8 s, before the
        // toast at 5.0 s.
        Invoke(() => ui.ShowSmallTips()?.Init("+ 1250 <sprite=12>", new System.Numerics.Vector2(260, -60), 233f, 2f, ui.Transform, PoolManager.instance?.Transform), 4.8f);
        Invoke(() => ui.ShowProgressBar("强化...", 2f), 4.9f);
    }
}
