using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Ready-made copies of frequently shown objects, handed out by tag in strict rotation: a pool of N
/// gives its oldest copy again on the (N+1)-th request, even while it is still on screen.
/// </summary>
public sealed class PoolManager : Behaviour
{
    [Serializable]
    public sealed class Pool
    {
        public string tag = "";
        public GameObject? prefab;
        public int size;
    }

    public static PoolManager? instance { get => ContextSlot<PoolManager>.Value; private set => ContextSlot<PoolManager>.Value = value; }

    public List<Pool> pools = new();
    [NonSerialized] public Dictionary<string, Queue<GameObject>> poolDictionary = new();

    protected override void Awake()
    {
        if (instance is not null && instance.IsAlive && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        Transform.Position = Vector3.Zero;
        poolDictionary = new Dictionary<string, Queue<GameObject>>();
        foreach (var pool in pools)
        {
            var queue = new Queue<GameObject>(Math.Max(pool.size, 0));
            if (pool.prefab is not null)
            {
                for (int i = 0; i < pool.size; i++)
                {
                    var copy = GameObject.Instantiate(pool.prefab, Transform);
                    copy.SetActive(false);
                    queue.Enqueue(copy);
                }
            }
            poolDictionary[pool.tag] = queue;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The next copy of the tag's pool at <paramref name="position"/>; rotation mode 1 keeps its rotation.</summary>
    public GameObject? SpawnFromPool(string tag, Vector3 position, float rotation, int rotationMode)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue) || queue.Count == 0)
        {
            Log.Warn("对象池tag给错了： " + tag);
            return null;
        }
        var obj = queue.Dequeue();
        Recycle(obj);
        obj.Transform.Position = position;
        if (rotationMode != 1) obj.Transform.Rotation = rotation;
        queue.Enqueue(obj);
        obj.SetActive(true);
        return obj;
    }

    // A copy taken over while still in use must not carry its last use's motions and timers into the next.
    private void Recycle(GameObject obj)
    {
        obj.KillTweens();
        obj.GetComponentsInChildren(RecycleBuffer, includeInactive: true);
        foreach (var b in RecycleBuffer)
        {
            b.StopAllRoutines();
            b.CancelInvoke();
        }
        RecycleBuffer.Clear();
    }

    // one per pool manager, so two games in one process never share it
    private readonly List<Behaviour> RecycleBuffer = new();

    public GameObject? SpawnFromPool(string tag, Vector3 position) => SpawnFromPool(tag, position, 0f, 0);

    public GameObject? SpawnFromPool(string tag, Vector3 position, float rotation) => SpawnFromPool(tag, position, rotation, 0);
}
