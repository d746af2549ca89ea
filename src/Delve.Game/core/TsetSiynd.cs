using System.Globalization;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Developer bench for the room walker: lays out a copy of <see cref="insGo"/> at every position the walker
/// gives, numbered in the order they came, and removes the previous run's copies first.
/// </summary>
public sealed class TsetSiynd : Behaviour
{
    public const string NumberChild = "房间编号";
    public static readonly Vector3 StartPos = new(-10f, 0f, 0f);
    public static readonly Vector2 MapSize = new(1.2f, 1.2f);

    public GameObject? insGo;
    public int 房间数量;
    public float 岔路概率;
    [NonSerialized] public List<GameObject> gos = new();

    public void Instest()
    {
        foreach (var go in gos) GameObject.Destroy(go);
        gos.Clear();
        if (insGo is null)
        {
            Log.Warn($"{GameObject.Path}: no room template to lay out");
            return;
        }
        var positions = RandomRoomMap.RandomRoomPostionsNotImpasse(StartPos, MapSize, 房间数量, 岔路概率);
        for (int i = 0; i < positions.Length; i++)
        {
            var go = GameObject.Instantiate(insGo, positions[i], Transform);
            gos.Add(go);
            var label = go.Transform.GetTransform(NumberChild)?.GameObject.GetComponent<Label>();
            if (label is not null) label.Text = i.ToString(CultureInfo.InvariantCulture);
        }
    }
}
