using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>Rebuilds the dungeon's navigation mesh; the idle-mode agent is off while it does.</summary>
public sealed class Nav : Behaviour
{
    public static Nav? Instance { get; private set; }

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

    public void BuildNav() => StartRoutine(DD());

    public void ClearNav()
    {
        if (AutoPlayer.Instance?.navAgent is { } agent) agent.Enabled = false;
        nav2d?.RemoveData();
    }

    // The mesh is rebuilt synchronously here, so the agent is enabled again on a finished mesh.
    private IEnumerator DD()
    {
        ClearNav();
        yield return null;
        nav2d?.BuildNavMesh();
        yield return null;
        if (AutoPlayer.Instance?.navAgent is { } agent) agent.Enabled = true;
    }
}
