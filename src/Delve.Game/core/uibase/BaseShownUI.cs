using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// What panels and widgets share: their rectangle, their opacity group and the four visibility operations.
/// Hiding goes through the opacity group and keeps the object (and its work) running; deactivating stops it.
/// </summary>
public abstract class BaseShownUI : BaseUI
{
    public RectTransform? rect;
    public CanvasGroup? cg;

    public RectTransform? m_Rect { get => rect ??= GameObject.GetComponent<RectTransform>(); set { } }
    public CanvasGroup? m_CG { get => cg ??= GameObject.GetComponent<CanvasGroup>(); set { } }

    public virtual void HideMe() => m_CG?._Hide();
    public virtual void ShowMe() => m_CG?._Show();
    public virtual void ActivateMe() => GameObject.SetActive(true);
    public virtual void DeactivateMe() => GameObject.SetActive(false);
}
