using Delve.Engine;

namespace Delve.Game;

/// <summary>A pick-up lying in the world: the record it stands for, owned by it until it enters the bag.</summary>
public class Item : Behaviour
{
    public ItemAtt itemAtt = new();
    [NonSerialized] public Collider? col2d;

    public virtual void AnimatorCall() { }
    public virtual void InitSprite(int spriteIndex) { }

    /// <summary>Binds the collider if missing and switches it on (the tower chest's spilled rewards).</summary>
    public void EnbCol2D()
    {
        col2d ??= GameObject.GetComponent<Collider>();
        if (col2d is not null) col2d.Enabled = true;
    }

    /// <summary>The room of the grandparent transform (the room's holder "其它物体"), if any.</summary>
    protected Room? GrandparentRoom() => Transform.Parent?.Parent?.GameObject.GetComponent<Room>();

    /// <summary>The pick-up goes: the pick-up state plays, it shrinks, and the object is gone a second later.</summary>
    protected void PlayPickedAndDestroy(Animator? animator)
    {
        if (animator is not null && animator.IsAlive) animator.Play("捡起");
        Transform.TweenScale(0f, 0.4f);
        Destroy(GameObject, 1f);
    }

    protected static void ShowBagFull()
    {
        Log.Info("背包满了");
        UIManager.Instance?.F_ShowTips("背包已满!", 1.5f);
    }
}
