using Delve.Engine;

namespace Delve.Game;

/// <summary>A buff pick-up of the tower: touching it gives a buff (the healing one for index 0) and clears the spot.</summary>
public sealed class TaBuff : Behaviour
{
    public int randint;
    [NonSerialized] public TaInsMonster? taInsMonster;
    public int index = -1;
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    public Sprite[] sprites = [];

    public void BuffInit(int _index)
    {
        index = _index;
        spriteRenderer ??= Transform.GetTransform("Square")?.GameObject.GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null && sprites.Length > 0) spriteRenderer.Sprite = sprites[0];
    }

    /// <summary>Index 0 always heals; any other index draws a buff.</summary>
    public void RandomBuffText(int _idex)
    {
        if (_idex == 0) TaInsMonster.GiveBuff(0);
        else TaInsMonster.GiveBuff(Rand.Range(0, TaInsMonster.BuffKinds));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        RandomBuffText(index);
        taInsMonster?.DesBuff();
    }
}
