using Delve.Engine;

namespace Delve.Game;

/// <summary>The distribution platform's sign-in; the desktop build is the other platform and never signs in.</summary>
public sealed class PlatformFCM : Behaviour
{
    public static PlatformFCM? Instance { get; private set; }

    protected override void Awake()
    {
        if (GameManager.Instance?._游戏平台 == 游戏平台.发行平台) Instance = this;
    }

    public void 获取登录状态() { }
}
