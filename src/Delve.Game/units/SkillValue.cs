namespace Delve.Game;

/// <summary>One row of the skill table: the skill's name and its effect per level.</summary>
[Serializable]
public sealed class SkillValue
{
    public string skillName = "";
    public float v;
}
