using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>Rebuilds the dungeon's navigation mesh; the idle-mode agent is off while it does.</summary>
public sealed class Nav : Behaviour
{
    public static Nav? Instance { get => ContextSlot<Nav>.Value; private set => ContextSlot<Nav>.Value = value; }

    [NonSerialized] public NavMeshSurface? nav2d;

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        nav2d = GameObject.GetComponent<NavMeshSurface>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void BuildNav() => StartRoutine(DD());

    /// <summary>Switches the idle-mode agent off and drops the mesh.</summary>
    public void ClearNav()
    {
        if (AutoPlayer.Instance?.navAgent is { } agent) agent.Enabled = false;
        nav2d?.RemoveData();
    }

    /// <summary>
    /// Clear, a frame, rebuild, a frame, agent back on. The rebuild is synchronous, so the agent is
    /// enabled on a finished mesh, and a frame after a teardown the old rooms are gone from it.
    /// </summary>
    public IEnumerator DD()
    {
        ClearNav();
        yield return null;
        nav2d?.BuildNavMesh();
        yield return null;
        if (AutoPlayer.Instance?.navAgent is { } agent) agent.Enabled = true;
    }
}
