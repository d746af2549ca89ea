using Delve.Engine;

namespace Delve.Game;

/// <summary>A heap of gold: pays by level and mode, needs no room in the bag.</summary>
public sealed class GoldStack : OhterItem
{
    [NonSerialized] private bool _paid;

    public override void PlayAudio() => AudioManager.Instance?.PlayAudio(0);

    /// <summary>The heap's pay at level L in mode M: a = 1 in normal mode, M + 1 otherwise.</summary>
    public static int Pay(int l, int m)
    {
        int a = m <= 0 ? 1 : m + 1;
        return Rand.Range(a * l + l / 2 + 23, l + 9 * a * l + 50);
    }

    // It pays once: the collider goes off at once, since stepping off and on again (or the pick-up cat
    // pulling it back under the hero) would otherwise pay again during the second before it is gone.
    protected override void OnPlayerContact()
    {
        if (_paid) return;
        _paid = true;
        if (col is not null) col.Enabled = false;
        Desthis();
        PlayAudio();
        var gm = GameManager.Instance;
        gm.Player.Gold += Pay(gm.gameLevel, gm.gameMode);
        PlayPickedAndDestroy(animator);
    }
}
