using Delve.Engine;

namespace Delve.Game;

/// <summary>One corner light of a room in the dark; the point light sits on a child.</summary>
public sealed class MyLight : Behaviour
{
    [NonSerialized] public PointLight2D? lightGo;

    /// <summary>The point light among the children, found on first use.</summary>
    public PointLight2D? LightGo()
    {
        Init();
        return lightGo;
    }

    public void Init() => lightGo ??= GameObject.GetComponentInChildren<PointLight2D>(includeInactive: true);

    /// <summary>Shows or hides the light's object.</summary>
    public void ActiveOption(bool _bool)
    {
        Init();
        lightGo?.GameObject.SetActive(_bool);
    }
}
