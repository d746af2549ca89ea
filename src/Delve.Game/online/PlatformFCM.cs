using System.Collections;
using Delve.Engine;
using Engine = Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The distribution platform's sign-in and age verification. On the platform build the start-up waits
/// until a player is signed in; the verification then runs alongside the game, and its result 9002 ends
/// it. Every other build (the desktop's) switches this off at creation and never signs in.
/// </summary>
public sealed class PlatformFCM : Behaviour
{
    public const int QuitCode = 9002;
    public const int CancelledCode = 80002;

    public static PlatformFCM? instance { get => ContextSlot<PlatformFCM>.Value; set => ContextSlot<PlatformFCM>.Value = value; }

    /// <summary>The lead's start-up reaches the component by this name.</summary>
    public static PlatformFCM? Instance => instance;

    /// <summary>The platform's service on the platform build; tests give one of their own.</summary>
    public static IPlatformAccount? Account { get => RunState.Current.Account; set => RunState.Current.Account = value; }

    /// <summary>The game's client id at the platform (a product setting of the platform build).</summary>
    public string gameIds = "";
    public Button? button;
    public CanvasGroup? canvasGroup;
    [NonSerialized] public string tapID = "";

    protected override void Awake()
    {
        if (GameManager.Instance?._游戏平台 != 游戏平台.发行平台)
        {
            GameObject.SetActive(false);
            return;
        }
        instance = this;
        button?.OnClick.AddListener(Login);
        if (Account is not { } account)
        {
            Engine.Log.Error("the platform build has no account service");
            return;
        }
        account.InitAgeVerification(gameIds, true, false, OnAgeResult);
        account.InitSignIn(gameIds);
        account.InitSignIn(gameIds, true, true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>At start-up: a player already signed in goes on; otherwise the sign-in panel shows.</summary>
    public void 获取登录状态()
    {
        if (Account is null) return;
        var check = OnlineHttp.Start(Account.GetSignedInUnionIdAsync);
        StartRoutine(AfterCheck(check));
    }

    private IEnumerator AfterCheck(Task<string> check)
    {
        yield return OnlineHttp.Await(check);
        if (check.IsCompletedSuccessfully)
        {
            Log(check.Result);
            tapID = check.Result;
            Engine.Log.Info("已登录");
            canvasGroup?._Hide();
        }
        else
        {
            Engine.Log.Info("当前未登录");
            canvasGroup?._Show();
        }
    }

    /// <summary>The sign-in button.</summary>
    public void Login()
    {
        if (Account is null) return;
        var signIn = OnlineHttp.Start(Account.SignInAsync);
        StartRoutine(AfterSignIn(signIn));
    }

    private IEnumerator AfterSignIn(Task<string> signIn)
    {
        yield return OnlineHttp.Await(signIn);
        if (signIn.IsCompletedSuccessfully)
        {
            canvasGroup?._Hide();
            Log(signIn.Result);
            yield break;
        }
        if (signIn.Exception?.GetBaseException() is PlatformAccountException e)
        {
            Engine.Log.Info(string.Format("encounter exception:{0} message:{1}", e.Code, e.Message));
            if (e.Code == CancelledCode) Engine.Log.Info("登录取消");
        }
    }

    /// <summary>A player is known: the verification starts for them and the start-up goes on.</summary>
    public void Log(string _str)
    {
        // The platform build wrote the id to a hidden test label; this build has none and keeps it out of the log.
        Account?.StartAgeVerification(_str);
        if (GameManager.Instance is { } gm) gm.LinkStart = true;
    }

    private void OnAgeResult(int code, string message)
    {
        Engine.Log.Info(string.Format("\ncode: {0} \nerror Message: {1}\nage:{2}", code, message, Account?.AgeRange() ?? ""));
        if (code == QuitCode) Application.Quit();
    }
}
