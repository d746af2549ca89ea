/*
 * A named 2D position; GameManager checks the name before it moves the hero to the point.
 */
using System.Numerics;

namespace Delve.Game;

[Serializable]
public sealed class TeleportationPoint
{
    public string telName = "";
    public Vector2 point;

    public TeleportationPoint() { }

    public TeleportationPoint(string name, Vector2 point)
    {
        telName = name;
        this.point = point;
    }
}
