using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Scene data on the monster template: the skill timing a boss starts with when its room sets none
/// (the rooms set their own for a few levels).
/// </summary>
public sealed class BossSkillDefaults : Component
{
    public float skillCD;
    public float skillhp;
    public int skillMode;
}
