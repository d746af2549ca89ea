using Delve.Engine;

namespace Delve.Game;

/// <summary>The trigger at the end of the opening walk: the hero is taken to the base.</summary>
public sealed class StartMoveToHome : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) GameManager.Instance.GM_Init();
    }
}
