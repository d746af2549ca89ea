using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One painting layer of the cave map: what it paints (<see cref="names"/>, one of the roles the map knows),
/// with which tile, on which tile map, and on cells of which value (1 wall, 0 floor). A class rather than a
/// value so that the scene can point its tile map at an object of the same file.
/// </summary>
public sealed class CelluarMapOBJType
{
    public string names = "";
    public GameObject? obj;
    public RuleTile? RuleTile;
    public Tilemap? Tilemap;
    public int LifeOrDies;
}
