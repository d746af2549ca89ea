using Delve.Engine;

namespace Delve.Game;

/// <summary>Builds the game's scene: the game's component types become known to the loader, then the main scene file loads.</summary>
public static class DelveScene
{
    public static void Build(Scene scene)
    {
        ComponentTypes.Register(typeof(DelveScene).Assembly);
        SceneLoader.LoadScene(scene, "main");
    }
}
