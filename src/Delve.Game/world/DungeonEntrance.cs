using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A portal of the base: the dungeon portal opens level selection, the super-boss portal carries the hero
/// to the arena. The tower portal (塔) opens the tower panel and closes it when the hero steps off.
/// </summary>
public sealed class DungeonEntrance : Behaviour
{
    public enum DungeonType { 无 = 0, 普通 = 1, 塔 = 2, 超级boss = 3 }

    public DungeonType dungeonType;

    public static readonly Vector2 SuperBossArena = new(-1215.5f, -425.5f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        var ui = UIManager.Instance;
        switch (dungeonType)
        {
            case DungeonType.普通: ui?.ShowSelectLevelUI(); break;
            case DungeonType.塔: ui?.ShowTaUI(); break;
            case DungeonType.超级boss: GameManager.Instance.Player.WarpSet(SuperBossArena); break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        var ui = UIManager.Instance;
        switch (dungeonType)
        {
            case DungeonType.普通:
                if (ui is not null && ui.GetSelectLevelUIAction()) ui.CloseSelectLevelUI();
                break;
            case DungeonType.塔:
                if (ui?.taUI is { m_CG.Alpha: > 0f } tower) tower.ClosePanel();
                break;
        }
    }
}
