using Delve.Engine;

namespace Delve.Game;

/// <summary>A hit flash: each time it is switched on it turns to a random angle, and 0.35 s later it goes out.</summary>
public sealed class AttackEff : Behaviour
{
    [NonSerialized] public WaitForSeconds waitForSeconds = new(0.35f);
    [NonSerialized] private Action? _goOut;

    protected override void OnEnable()
    {
        // a look only: drawn apart from the game's random source, so a flash never shifts the game's draws
        Transform.LocalRotation = Random.Shared.NextSingle() * 360f;
        // a delayed call made once, not a routine per flash: 40 monsters flash many times a second
        _goOut ??= GoOut;
        CancelInvoke(_goOut);
        Invoke(_goOut, waitForSeconds.Seconds);
    }

    private void GoOut() => GameObject.SetActive(false);

    /// <summary>Shows the flash anew, also when one is still showing.</summary>
    public void Flash()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }
}
