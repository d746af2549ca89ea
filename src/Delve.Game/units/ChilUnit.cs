using Delve.Engine;

namespace Delve.Game;

/// <summary>A cat companion. Its following, fighting and feeding come with the companions.</summary>
public class ChilUnit : Unit
{
    public List<SpriteRenderer> spriteRendererCats = new();
}
