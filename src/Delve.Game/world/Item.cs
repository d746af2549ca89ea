using Delve.Engine;

namespace Delve.Game;

/// <summary>A pick-up lying in the world: the record it stands for, owned by it until it enters the bag.</summary>
public class Item : Behaviour
{
    public ItemAtt itemAtt = new();
    [NonSerialized] public Collider? col2d;

    public virtual void AnimatorCall() { }
    public virtual void InitSprite(int spriteIndex) { }
}
