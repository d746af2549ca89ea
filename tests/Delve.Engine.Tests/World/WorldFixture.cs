/*
 * Sets up a small game world for the physics and tilemap tests and tears it down again. The
 * constructor makes its scene active before any helper runs, so objects built by Box, Ball and
 * Room have a current scene to join. Step then advances that scene by fixed frames, and the two
 * behaviours below record the contact calls raised meanwhile. A test should dispose the fixture
 * when it ends.
 */
using System.Numerics;
using Delve.Engine;
using Delve.Tests;

namespace Delve.Engine.Tests.World;

/// <summary>A fresh scene whose every frame is exactly one physics step, and helpers to build bodies and tiles.</summary>
internal sealed class WorldFixture : IDisposable
{
    /// <summary>
    /// In seconds, so 50 frames make one second; the expected positions in the tests depend on it.
    /// </summary>
    public const float Frame = 0.02f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time the scene
    /// is created.
    /// </summary>
    private readonly TestGame _game = new();

    public WorldFixture()
    {
        Scene = new Scene("world test");
        Scene.MakeActive();
    }

    public Scene Scene { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>
    /// Gives the object no Rigidbody, so a box is fixed scenery unless the test adds one. The size
    /// is the full width and height around the centre.
    /// </summary>
    public GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public GameObject Ball(string name, Vector2 at, float radius, RigidbodyType? body, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        // A null body leaves the ball as a bare collider. Otherwise the Rigidbody is added first,
        // so it is already there when the collider arrives.
        if (body is { } type) go.AddComponent<Rigidbody>().BodyType = type;
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return go;
    }

    /// <summary>A tile map object painted from rows of text (top row first): '#' wall, '.' floor, ' ' nothing.</summary>
    public (Tilemap Ground, Tilemap Wall) Room(string name, Vector2 origin, params string[] rows)
    {
        var root = new GameObject(name);
        root.Transform.Position = new Vector3(origin, 0);
        var groundObject = new GameObject("TilemapGround");
        groundObject.SetParent(root);
        var wallObject = new GameObject("TilemapWall");
        wallObject.SetParent(root);
        var ground = groundObject.AddComponent<Tilemap>();
        var wall = wallObject.AddComponent<Tilemap>();
        var floorTile = new Tile { Name = "floor" };
        var wallTile = new Tile { Name = "wall" };
        for (int r = 0; r < rows.Length; r++)
        {
            // The last row of text lands on y = 0; with five rows, the top one is at y = 4.
            int y = rows.Length - 1 - r;
            for (int x = 0; x < rows[r].Length; x++)
            {
                char ch = rows[r][x];
                // Floor goes under walls too, so a # paints both maps. Any character other than a
                // space counts as floor, and rows may differ in length.
                if (ch != ' ') ground.SetTile(new Vector2Int(x, y), floorTile);
                if (ch == '#') wall.SetTile(new Vector2Int(x, y), wallTile);
            }
        }
        return (ground, wall);
    }

    public void Dispose()
    {
        // Goes in the reverse order of setup: the scene is unloaded while its game still exists.
        Scene.Unload();
        _game.Dispose();
    }
}

/// <summary>Writes every contact call it gets as "kind:other".</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Lines stay in the order the calls came, which the tests compare as a whole.
    /// </summary>
    public readonly List<string> Lines = new();

    protected override void OnTriggerEnter(Collider other) => Lines.Add("enter:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.Name);
    protected override void OnCollisionEnter(Collider other) => Lines.Add("hit:" + other.Name);

    public int Count(string line) => Lines.Count(l => l == line);
}

/// <summary>Counts stays separately, so the other lines stay readable.</summary>
internal sealed class StayCounter : Behaviour
{
    public int Stays;

    protected override void OnTriggerStay(Collider other) => Stays++;
}
