/*
 * Binds the panel's label, layouts and button once, either four seconds after Start or at the
 * first ChangeMoveMode call, whichever comes first. From then on a button press advances
 * PlayerMoveControlMode on the GameManager, which PlayerControl reads in its own steps, and
 * ChangeMoveMode brings the panel and the hero's position in line with it.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The control-mode panel: four button layouts and a button that cycles 0 → 1 → 2 → 3 → 0. Going to a key
/// mode snaps the hero onto the nearest walkable cell of the room it is in.
/// </summary>
public sealed class PlayerMoveMode : Behaviour
{
    public List<GameObject> gameObjects = new();
    [NonSerialized] public Button? changeButton;
    [NonSerialized] public Label? modeTmp;
    [NonSerialized] private bool _ready;

    protected override void Start() => Invoke(Init, 4f);

    public void Init()
    {
        if (_ready) return;
        // Set before the ChangeMoveMode call below, which would otherwise call Init again without
        // end; it also keeps the button from getting a second listener.
        _ready = true;
        modeTmp = Transform.Find("操作说明")?.GameObject.GetComponent<Label>()
                  ?? MyExpand.GetTransform(Transform, "操作说明")?.GameObject.GetComponent<Label>();
        gameObjects.Clear();
        // A layout's place in the list is its mode number, so the order of these names matters.
        foreach (var name in new[] { "模式1", "模式2", "模式3", "模式4" })
            if (MyExpand.GetTransform(Transform, name) is { } t) gameObjects.Add(t.GameObject);
        changeButton = MyExpand.GetTransform(Transform, "改变移动模式按钮")?.GameObject.GetComponent<Button>();
        ChangeMoveMode(GameManager.Instance.PlayerMoveControlMode);
        changeButton?.OnClick.AddListener(() =>
        {
            var gm = GameManager.Instance;
            gm.PlayerMoveControlMode++;
            if (gm.PlayerMoveControlMode > 3) gm.PlayerMoveControlMode = 0;
            ChangeMoveMode(gm.PlayerMoveControlMode);
        });
    }

    /// <summary>Shows layout <paramref name="_indexShow"/>; called before the panel's own set-up, it sets up first.</summary>
    public void ChangeMoveMode(int _indexShow)
    {
        if (!_ready) Init();
        var hero = GameManager.Instance.Player;
        if (_indexShow != 0)
        {
            // Key steps are whole units from the marker, so a hero that started off the grid would
            // stay off it.
            if (AutoPlayer.Instance?.nowRoom is { } room && hero is not null)
                hero.CodeMove(NearestWalkable(room, hero.Transform.Position.XY()));
            if (modeTmp is not null) modeTmp.Text = "[按键模式]";
        }
        else if (modeTmp is not null) modeTmp.Text = "[摇杆模式]";
        foreach (var layout in gameObjects) layout.SetActive(false);
        // An index outside the list leaves all layouts hidden.
        if (_indexShow >= 0 && _indexShow < gameObjects.Count) gameObjects[_indexShow].SetActive(true);
    }

    private static Vector2 NearestWalkable(Room room, Vector2 from)
    {
        // With no cells to choose from, the starting position itself comes back.
        var best = from;
        float bestDistance = 9999f;
        foreach (var cell in room.moveOkPosWorld)
        {
            float d = Vector2.Distance(cell.XY(), from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell.XY();
            }
        }
        return best;
    }
}
