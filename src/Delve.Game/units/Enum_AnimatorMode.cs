/*
 * Holds the modes handed to ChangeAnimator; 待机, at 0, is the default.
 */
namespace Delve.Game;

public enum Enum_AnimatorMode { 待机 = 0, 移动 = 1, 攻击 = 2, 附魔 = 3, 成功 = 4, 失败 = 5 }
