using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>A hit flash: each time it is switched on it turns to a random angle, and 0.35 s later it goes out.</summary>
public sealed class AttackEff : Behaviour
{
    [NonSerialized] public WaitForSeconds waitForSeconds = new(0.35f);
    [NonSerialized] private Routine? _out;

    protected override void OnEnable()
    {
        // a look only: drawn apart from the game's random source, so a flash never shifts the game's draws
        Transform.LocalRotation = Random.Shared.NextSingle() * 360f;
        StopRoutine(_out);
        _out = StartRoutine(GoOut());
    }

    private IEnumerator GoOut()
    {
        yield return waitForSeconds;
        GameObject.SetActive(false);
    }

    /// <summary>Shows the flash anew, also when one is still showing.</summary>
    public void Flash()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }
}
