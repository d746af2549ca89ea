using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

/// <summary>
/// The demonstration room loads from its scene file and works headless: every facility is authorable as data.
/// With DELVE_WORLD_DEMO set to a folder, its lit and dark assets are kept there for the window screenshots.
/// </summary>
public sealed class DemoRoomTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_demo_room_loads_from_data_and_its_walls_lights_particles_and_line_work(bool dark)
    {
        string? keep = Environment.GetEnvironmentVariable("DELVE_WORLD_DEMO");
        string dir = keep is { Length: > 0 }
            ? Path.Combine(keep, dark ? "dark" : "lit")
            : Path.Combine(Path.GetTempPath(), "delve-demo-" + Guid.NewGuid().ToString("N"), dark ? "dark" : "lit");
        DemoRoom.Write(dir, dark);
        try
        {
            using var w = new WorldFixture();
            Assets.Root = dir;
            SceneLoader.LoadScene(w.Scene);
            w.Step(30);

            var walls = w.Scene.FindByPath("Room/TilemapWall")!.GetComponent<Tilemap>()!;
            Assert.Equal(21 * 4 + 16, walls.TileCount);
            Assert.Equal("wall_front", walls.GetSprite(new Vector2Int(5, 5))?.Name);   // floor below: the face shows
            Assert.Equal("wall_top", walls.GetSprite(new Vector2Int(5, 6))?.Name);
            var ground = w.Scene.FindByPath("Room/TilemapGround")!.GetComponent<Tilemap>()!;
            Assert.Equal(DemoRoom.Size * DemoRoom.Size, ground.TileCount);
            Assert.True(walls.GetComponent<TilemapCollider>()!.Boxes.Count <= 12);

            // The hero cannot be pushed through the ring.
            var hero = w.Scene.Find("Hero")!;
            var rb = hero.GetComponent<Rigidbody>()!;
            for (int i = 0; i < 150; i++) { rb.Velocity = new Vector2(-6, 0); w.Step(); }
            Assert.InRange(hero.Transform.Position.X, 1.3f, 1.7f);

            var frame = new LightingFrame();
            frame.Collect(w.Scene);
            Assert.Equal(dark, frame.Lit);
            Assert.Equal(5, frame.LightCount);
            Assert.True(frame.Bloom);
            Assert.True(w.Scene.Find("Sparks")!.GetComponent<ParticleSystem>()!.ParticleCount > 20);
            Assert.Equal(7, w.Scene.Find("Lightning")!.GetComponent<LineRenderer>()!.PositionCount);
            Assert.Equal(40f, Camera.Main!.FieldOfView, 3);
        }
        finally
        {
            if (keep is not { Length: > 0 }) Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }
}
