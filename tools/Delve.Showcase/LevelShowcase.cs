using System.Numerics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// Builds a dungeon level the way the game does (game level and mode, then the map's build). What to build
/// comes from the environment: SHOT_LEVEL, SHOT_MODE (0 normal, 1 hard, 2 boss), SHOT_DARK=1, SHOT_KEYS=1
/// (every eligible room a key room), SHOT_VIEW = overview | room N | keyroom | chestroom | startdoor (the hero
/// in the start room beside its first door, its hit points written to the log every 2 s), SHOT_AT (seconds
/// after start to build, default 10), SHOT_TOUGH=1 (the hero lives through any fight).
/// </summary>
internal sealed class LevelShowcase : Behaviour
{
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    protected override void Start()
    {
        float at = float.Parse(Env("SHOT_AT", "10"), System.Globalization.CultureInfo.InvariantCulture);
        Invoke(Build, at);
    }

    private void Build()
    {
        var gm = GameManager.Instance;
        var map = Map.Instance!;
        gm.gameLevel = int.Parse(Env("SHOT_LEVEL", "5"), System.Globalization.CultureInfo.InvariantCulture);
        gm.gameMode = int.Parse(Env("SHOT_MODE", "0"), System.Globalization.CultureInfo.InvariantCulture);
        if (Env("SHOT_DARK", "0") == "1")
        {
            gm.isDrak = true;
            gm.GM_Drak();
        }
        if (Env("SHOT_KEYS", "0") == "1") map.roomKeysRoomProbabilities = 2f;
        if (Env("SHOT_TOUGH", "0") == "1") gm.Player.unitAtt.hpMax = gm.Player.unitAtt.hp = 1e6f;
        map.InsRooms(0, true);
        Invoke(Look, 1.0f);
    }

    private void Look()
    {
        var map = Map.Instance!;
        string view = Env("SHOT_VIEW", "overview");
        if (view == "overview")
        {
            // every room in sight, the camera over the middle of the level
            var cam = Camera.Main!;
            var size = CameraSize.Instance!;
            size.isFollowCamera = false;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var r in map.roomList)
            {
                var p = r.Transform.Position;
                r.Transform.Position = new Vector3(p.X, p.Y, 0f);
                r.ohterOBJParent?.GameObject.SetActive(true);
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X + r.hw.X + 2); maxY = MathF.Max(maxY, p.Y + r.hw.Y + 2);
            }
            cam.Transform.Position = new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, -10f);
            cam.OrthographicSize = MathF.Max((maxY - minY) / 2f + 1f, (maxX - minX) / 2f * 720f / 1280f + 1f);
            size.Enabled = false;
            return;
        }
        if (view == "startdoor")
        {
            var start = map.roomList[0];
            var hero = GameManager.Instance.Player;
            if (start.doorList.Count > 0 && start.doorList[0] is { } startDoor)
                hero.WarpSet(startDoor.Transform.Position.XY() - startDoor.Transform.Up * 1.0f);
            InvokeRepeating(() => Log.Info($"showcase: the hero's hit points {hero.unitAtt.hp:0} of {hero.UnitAttAll.hpMax:0}"), 0.5f, 2f);
            return;
        }
        Room? target = view switch
        {
            "keyroom" => map.roomList.FirstOrDefault(r => r.IsKeysRoom() && r.roomType == RoomType.普通房间),
            "chestroom" => map.roomList.FirstOrDefault(r => r.boxs.Count > 0 && r.roomMonsterUnitCount.Count > 0)
                           ?? map.roomList.FirstOrDefault(r => r.roomMonsterUnitCount.Count > 0),
            _ when view.StartsWith("room ", StringComparison.Ordinal) => map.roomList.ElementAtOrDefault(int.Parse(view[5..], System.Globalization.CultureInfo.InvariantCulture)),
            _ => null,
        };
        if (target is null)
        {
            Log.Warn($"showcase: no room for '{view}'");
            return;
        }
        Log.Info($"showcase: {view} is {target.GameObject.Name} ({target.roomType}, key {target.IsKeysRoom()}, {target.roomMonsterUnitCount.Count} monsters, {target.boxs.Count} chests)");
        // walk in through the door to the parent, onto the cell in front of it
        var door = target.doorList.Count > 0 ? target.doorList[0] : null;
        var front = door is not null ? door.Transform.Position.XY() - door.Transform.Up * 1.5f : target.centerPos!.Position.XY();
        GameManager.Instance.Player.CodeMove(front);
    }
}
