namespace Delve.Engine;

/// <summary>
/// The 32 object layers: their names and which pairs of layers touch each other (the collision matrix).
/// Every pair touches until the scene settings or code switch it off; queries take an explicit mask instead.
/// One table per running game (<see cref="EngineContext"/>).
/// </summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>A mask of every layer.</summary>
    public const int All = ~0;

    private static LayerTable Table => EngineContext.Current.Layers;
    private static string[] Names => Table.Names;
    private static int[] Matrix => Table.Matrix;

    /// <summary>Back to the defaults: "Default" on 0, no other names, every pair touching.</summary>
    public static void Reset() => Table.Reset();

    public static void SetName(int layer, string name)
    {
        Check(layer);
        Names[layer] = name ?? "";
    }

    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : "";

    /// <summary>The layer of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        var names = Names;
        for (int i = 0; i < Count; i++)
            if (names[i] == name && name.Length > 0) return i;
        return -1;
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Collide(int a, int b) => (uint)a < Count && (uint)b < Count && (Matrix[a] & (1 << b)) != 0;

    /// <summary>Switches contacts between two layers on or off (both ways).</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        var matrix = Matrix;
        if (collide)
        {
            matrix[a] |= 1 << b;
            matrix[b] |= 1 << a;
        }
        else
        {
            matrix[a] &= ~(1 << b);
            matrix[b] &= ~(1 << a);
        }
        Table.Changed();
    }

    /// <summary>The layers that layer <paramref name="layer"/> touches, as a mask.</summary>
    public static int CollisionMask(int layer) => (uint)layer < Count ? Matrix[layer] : 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is not 0..31");
    }
}

/// <summary>One game's layer names and collision matrix.</summary>
internal sealed class LayerTable
{
    public readonly string[] Names = new string[Layers.Count];
    public readonly int[] Matrix = new int[Layers.Count];

    /// <summary>Raised when the matrix changes, so the game's physics worlds can refilter their shapes.</summary>
    public event Action? MatrixChanged;

    public LayerTable() => Reset();

    public void Reset()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Array.Fill(Matrix, Layers.All);
        Changed();
    }

    public void Changed() => MatrixChanged?.Invoke();
}
