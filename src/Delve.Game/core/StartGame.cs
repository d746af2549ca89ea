using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The title: three seconds after the first frame (and, on the platform build, after sign-in) the save is
/// loaded and the title can be tapped; the tap fades the title out in a second and walks the hero three
/// grid steps up into the base.
/// </summary>
public sealed class StartGame : Behaviour
{
    [NonSerialized] public Button? button;
    [NonSerialized] public CanvasGroup? canvasGroup;
    [NonSerialized] public CanvasGroup? db;
    [NonSerialized] public GameObject? tmpobj;
    [NonSerialized] public GameObject? Panel;

    protected override void Start()
    {
        canvasGroup = GameObject.GetComponent<CanvasGroup>();
        canvasGroup?._Show();
        db = MyExpand.GetTransform(UIManager.Instance?.Transform ?? Transform, "底部UI")?.GameObject.GetComponent<CanvasGroup>();
        if (db is null) Log.Error(BaseUI.MissingMessage("底部UI"));
        db?._Hide();
        tmpobj = MyExpand.GetTransform(Transform, "开始游戏点击")?.GameObject.GetComponentInChildren<Label>(includeInactive: true)?.GameObject;
        button = GameObject.GetComponent<Button>();
        StartRoutine(Init());
        Panel = MyExpand.GetTransform(Transform, "Panel")?.GameObject;
        Panel?.SetActive(true);
    }

    private IEnumerator Init()
    {
        yield return new WaitForSeconds(3f);
        var gm = GameManager.Instance;
        if (gm._游戏平台 == 游戏平台.发行平台)
        {
            PlatformFCM.Instance?.获取登录状态();
            while (!gm.LinkStart) yield return null;
        }
        Save.Instance?.Load();
        tmpobj?.SetActive(true);
        button?.OnClick.AddListener(Tap);
    }

    private void Tap()
    {
        if (button is null || !button.Interactable) return;
        button.Interactable = false;
        var gm = GameManager.Instance;
        if (gm._游戏平台 != 游戏平台.发行平台) gm.LinkStart = true;
        StartRoutine(Move());
        tmpobj?.SetActive(false);
        var group = canvasGroup;
        group?.TweenFade(0f, 1f).OnComplete(group._Hide);
    }

    private IEnumerator Move()
    {
        var gm = GameManager.Instance;
        int remembered = gm.PlayerMoveControlMode;
        gm.heldMoveControlMode = remembered;
        gm.PlayerMoveControlMode = 3;
        var hero = gm.Player;
        hero.ButtonMove(new Vector2Int(0, 1));
        yield return new WaitForSeconds(0.5f);
        hero.ButtonMove(new Vector2Int(0, 1));
        yield return new WaitForSeconds(0.5f);
        hero.ButtonMove(new Vector2Int(0, 1));
        Save.Instance?.Uplog();
        yield return new WaitForSeconds(1f);

        gm.PlayerMoveControlMode = remembered;
        gm.heldMoveControlMode = null;
        UIManager.Instance?.PlayerMoveMode?.ChangeMoveMode(remembered);
        db?._Show();
        gm.AttUpdate1_9();
        gm.AttUpdate4_3();
        // A game closed while the hero lay dead comes back at its hit points of then (0 or less): it pays
        // the death's cost here, as a death found just after the start does.
        UIManager.Instance?.PlayerDes?.GameStart();
        UpData.Instance?.GetSeverTime();
        UpData.Instance?.GetFH();
    }
}
