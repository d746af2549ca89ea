using Delve.Engine;

namespace Delve.Game;

/// <summary>One blow of the special boss's barrage: the first touch on the hero deals its fixed damage, once.</summary>
public sealed class SupBossSkillBZ : Behaviour
{
    public Collider? col;
    public int damage;

    protected override void OnCollisionEnter(Collider other)
    {
        // Two contacts reported in one step must not hurt twice.
        if (col is { Enabled: false }) return;
        if (other.GameObject.Tag != "Player") return;
        if (col is not null) col.Enabled = false;
        other.GameObject.GetComponent<Player>()?.TakeDamage(damage);
    }

    /// <summary>The event at the end of the blow's clip.</summary>
    public void AnimatorCallDisableMe() => GameObject.SetActive(false);
}
