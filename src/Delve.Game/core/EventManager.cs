using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>Runs one action now and a second after a delay, on its own object, so the second runs even when the asker is gone.</summary>
public sealed class EventManager : Behaviour
{
    public static EventManager? Instance { get => ContextSlot<EventManager>.Value; private set => ContextSlot<EventManager>.Value = value; }

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    public void InitIe(Action? _actionFast, float _daleyTime, Action? _actionLast) => StartRoutine(SetAction(_actionFast, _daleyTime, _actionLast));

    private static IEnumerator SetAction(Action? fast, float delay, Action? last)
    {
        fast?.Invoke();
        yield return new WaitForSeconds(delay);
        last?.Invoke();
    }

    public void SatrtIE(Action? _action) => _action?.Invoke();
}
