/*
 * Message dialogs, quantity dialogs and timed bars are cloned from PrfManager's templates through
 * one helper, while toasts and small texts are drawn from PoolManager by name. Toasts and bars are
 * filled in here; the other methods hand back a component the caller still has to initialise. A
 * missing manager or template gives null, or no toast.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// The five ways to tell the player something: message and quantity dialogs, rising toasts,
// floating texts and timed bars. Dialogs are independent copies drawn above everything shown so far.
public sealed partial class UIManager
{
    /// <summary>
    /// Null means either a missing template, which is logged, or a copy carrying no T, which is
    /// not, so callers test the result.
    /// </summary>
    private T? NewOnTop<T>(GameObject? template) where T : class
    {
        if (template is null)
        {
            Log.Error($"the {typeof(T).Name} template is missing");
            return null;
        }
        var copy = Instantiate(template, Vector3.Zero, Transform);
        copy.Transform.SetAsLastSibling();
        return copy.GetComponent<T>();
    }

    public TipsUI? WarnTips() => NewOnTop<TipsUI>(PrfManager.Instance?.m_Tips);

    public TipsCountUI? CountTips() => NewOnTop<TipsCountUI>(PrfManager.Instance?.m_TipsCount);

    public void F_ShowTips(string _str, float _runtime)
    {
        var toast = PoolManager.instance?.SpawnFromPool("Tips", Vector3.Zero);
        if (toast is null) return;
        if (infoPanel is not null) toast.Transform.SetParent(infoPanel);
        // Sibling order counts within one parent, so this must follow the move to infoPanel.
        toast.Transform.SetAsLastSibling();
        toast.GetComponent<Tips>()?.Init(_str, _runtime);
    }

    /// <summary>
    /// Unlike a toast, the text keeps the parent and sibling order it has on leaving the pool.
    /// </summary>
    public SmallTips? ShowSmallTips() => PoolManager.instance?.SpawnFromPool("SmallTips", Vector3.Zero)?.GetComponent<SmallTips>();

    public ProgressBar? ShowProgressBar(string _info, float _maxValue)
    {
        var bar = NewOnTop<ProgressBar>(PrfManager.Instance?.m_ProgressBar);
        if (bar is null) return null;
        bar.Init(_info, _maxValue, false);
        bar.Transform.LocalPosition = Vector3.Zero;
        return bar;
    }
}
