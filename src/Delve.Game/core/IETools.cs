/*
 * Runs actions on named coroutines and keeps a list of the pending ones, so that a timer can be
 * cancelled by name. The F_ starters hand their routine to Record, which lists and starts it; a
 * routine that runs to its end removes its entry by name, while F_StopIE ends it early. Lookups
 * take the first entry with a name, so timers that run together need distinct names.
 */
using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>Named timers: run an action after a delay, when a condition holds, or a number of times at an interval.</summary>
public sealed class IETools : Behaviour
{
    [Serializable]
    public sealed class IEData
    {
        public string corName = "";
        [NonSerialized] public Routine? cor;
    }

    public static IETools? Instance { get => ContextSlot<IETools>.Value; private set => ContextSlot<IETools>.Value = value; }

    public List<IEData> ies = new();

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    private void Record(string name, IEnumerator routine)
    {
        var data = new IEData { corName = name };
        // Listed before the routine starts, so a routine that ended within StartRoutine would
        // still find its entry to remove.
        ies.Add(data);
        data.cor = StartRoutine(routine);
    }

    public void F_DelayRunAction(Action _action, float _delayTime, string _ieName) => Record(_ieName, DelayRunActionIE(_action, _delayTime, _ieName));

    public void F_WaitFunctoTrueContinueAction(Func<bool> _func, Action _action, string _ieName) =>
        Record(_ieName, WaitFunctoTrueContinueActionIE(_func, _action, _ieName));

    public void F_OneFrameIntervalRunAction(Action _action, int _runCount, string _ieName, Action? _actionCallBack, float _intervalTime, bool _isRealtime) =>
        Record(_ieName, OneFrameIntervalRunActionIE(_action, _runCount, _ieName, _actionCallBack, _intervalTime, _isRealtime));

    private IEnumerator DelayRunActionIE(Action action, float delay, string name)
    {
        yield return new WaitForSeconds(delay);
        action();
        RemoveListCor(name);
    }

    private IEnumerator WaitFunctoTrueContinueActionIE(Func<bool> func, Action action, string name)
    {
        while (!func()) yield return null;
        action();
        RemoveListCor(name);
    }

    private IEnumerator OneFrameIntervalRunActionIE(Action action, int count, string name, Action? callBack, float interval, bool realtime)
    {
        // One wait object serves every repetition.
        object? wait = interval <= 0 ? null : realtime ? new WaitForSecondsRealtime(interval) : new WaitForSeconds(interval);
        // A count of 0 or less repeats until F_StopIE, and the callback then never runs. Each wait
        // comes before its action: count 3 at interval 0.5 acts after about 0.5, 1 and 1.5
        // seconds, then calls back.
        for (int i = 0; count <= 0 || i < count; i++)
        {
            yield return wait;
            action();
        }
        callBack?.Invoke();
        RemoveListCor(name);
    }

    public void RemoveListCor(string _ieName)
    {
        int i = ies.FindIndex(d => d.corName == _ieName);
        if (i >= 0) ies.RemoveAt(i);
    }

    public void F_StopIE(string _ieName, Action? _action)
    {
        int i = ies.FindIndex(d => d.corName == _ieName && d.cor is not null);
        if (i >= 0)
        {
            StopRoutine(ies[i].cor);
            ies.RemoveAt(i);
        }
        // Runs even when no timer of that name was found.
        _action?.Invoke();
    }
}
