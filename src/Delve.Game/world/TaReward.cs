namespace Delve.Game;

/// <summary>What one roll of the tower chest gives.</summary>
public enum TaReward { 无 = 0, 装备 = 1, 附魔卷轴 = 2, 晶石 = 3, 复活石 = 4, 雷电猫蛋 = 5, 浴火石 = 6 }
