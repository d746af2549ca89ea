using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One strike of a thunder cat: a bolt from the cat to each enemy, which is stunned; 0.69 s later bolts fall
/// on it, each a hit. The first enemy whose sequence ends takes the whole strike away with it.
/// </summary>
public sealed class InsThunder : Behaviour
{
    public Thunder? fastLDprf;
    public Thunder? lsatLDprf;
    [NonSerialized] public List<Thunder> fasts = new();
    [NonSerialized] public List<Thunder> lasts = new();
    [NonSerialized] public int thunderCount;
    [NonSerialized] public Transform?[] targets = [];
    [NonSerialized] public float damage;

    /// <summary>Index of the passive skill that strengthens the cats.</summary>
    public const int CatSkillIndex = 8;
    public const float FallHeight = 13f;
    public const float FallSpread = 2f;
    private static readonly WaitForSeconds Charge = new(0.69f), Linger = new(1.5f);

    public InsThunder SetTarget(Transform?[] _targets)
    {
        targets = _targets;
        return this;
    }

    /// <summary>Applies the cats' passive skill to the damage and starts the strike.</summary>
    public void Initiate(float _damage, int _thunderCount)
    {
        damage = _damage;
        var gm = GameManager.Instance;
        int level = gm.skillLevels.Count > CatSkillIndex ? gm.skillLevels[CatSkillIndex] : 0;
        if (level > 0 && gm.skillValues.Count > CatSkillIndex)
            damage *= 1f + gm.skillValues[CatSkillIndex].v * level * 0.01f;
        thunderCount = _thunderCount;
        SetPos();
    }

    public void SetPos()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var enemy = targets[i];
            if (enemy == null || fastLDprf is null) continue;
            var bolt = Instantiate(fastLDprf.GameObject, Transform).GetComponent<Thunder>();
            if (bolt is null) continue;
            bolt.GameObject.SetActive(false);
            bolt.Transform.LocalPosition = Vector3.Zero;
            fasts.Add(bolt);
            enemy.GameObject.GetComponent<Unit>()?.TakeSkill_受到控制();
            bolt.SetEndPos(enemy.Position - Transform.Position).Init();
            StartRoutine(Sequence(bolt, enemy));
        }
        AudioManager.Instance?.PlayAudio(8);
    }

    private IEnumerator Sequence(Thunder first, Transform enemy)
    {
        yield return null;
        first.StartLD();
        first.GameObject.SetActive(true);
        yield return Charge;
        // The enemy's object is asked: a destroyed one's transform never compares equal to null.
        for (int i = 0; i < thunderCount && enemy.GameObject.IsAlive; i++)
        {
            if (lsatLDprf is not null)
            {
                var at = enemy.Position + new Vector3(Rand.Range(-FallSpread, FallSpread), FallHeight, 0f);
                var bolt = Instantiate(lsatLDprf.GameObject, at).GetComponent<Thunder>();
                if (bolt is not null)
                {
                    bolt.SetDamage(damage).SetEndPos(enemy.Position - bolt.Transform.Position);
                    bolt.Transform.SetParent(Transform, keepWorldPosition: true);
                    bolt.Init();
                    bolt.StartLD();
                    lasts.Add(bolt);
                }
            }
            enemy.GameObject.GetComponent<Unit>()?.TakeSkillDamage(damage);
            if (i % 3 == 0) AudioManager.Instance?.PlayAudio(9);
            yield return new WaitForSeconds(Rand.Range(0f, 0.5f));
        }
        yield return Linger;
        yield return null;
        Destroy(GameObject);
    }
}
