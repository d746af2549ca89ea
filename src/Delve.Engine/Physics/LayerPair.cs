namespace Delve.Engine;

/// <summary>Two layers, as the scene settings name a pair of the collision matrix.</summary>
public struct LayerPair
{
    public int A;
    public int B;

    public LayerPair(int a, int b)
    {
        A = a;
        B = b;
    }
}
