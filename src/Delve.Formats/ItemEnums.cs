namespace Delve.Game;

// The item enumerations. Several member names are shown to the player as they stand.

public enum Enum_UnitType { 无 = 0, 其它物品 = 1, 玩家 = 2, 敌人 = 3, 箱子 = 4, 普通物品 = 5, 消耗品 = 6, 装备 = 7, 晶石 = 8, 技能 = 9, 背包格子 = 10, NULL = 11, 宠物 = 12, 宠物蛋 = 13, 塔怪 = 14 }

/// <summary>Equipment kinds; the equipment row holds kind k at index k − 1.</summary>
public enum EquiType { 无 = 0, 武器 = 1, 盾牌 = 2, 头盔 = 3, 衣服 = 4, 手套 = 5, 鞋子 = 6, 戒指 = 7, 项链 = 8, 符石 = 9 }

public enum SparType { 无 = 0, 力量晶石 = 1, 敏捷晶石 = 2, 智力晶石 = 3, 攻击晶石 = 4, 防御晶石 = 5, 生命晶石 = 6, 平衡晶石 = 7, 攻速晶石 = 8, 暴击晶石 = 9, 暴伤晶石 = 10, 闪避晶石 = 11, 命中晶石 = 12 }

/// <summary>Coins and potion sizes; a potion's item id is 1000 + its size.</summary>
public enum OtherType { 无 = 0, 金币 = 1, 蓝币 = 2, 微型药剂 = 3, 小型药剂 = 4, 中型药剂 = 5, 大型药剂 = 6, 巨型药剂 = 7 }

public enum EnchantmentType { 无 = 0, 力量 = 1, 敏捷 = 2, 智力 = 3, 生命值 = 4, 攻击 = 5, 防御 = 6, 稳定 = 7, 暴击 = 8, 暴伤 = 9, 命中 = 10, 闪避 = 11, 攻速 = 12, 移速 = 13, 幸运 = 14, 经验 = 15, 强化概率 = 16, 最终伤害 = 17, 无视防御 = 18, 无视闪避 = 19 }

/// <summary>Kinds of bag cells.</summary>
public enum SoltType { 无 = 0, 装备栏 = 1, 背包栏 = 2, 药水栏 = 3, 丢弃栏 = 4, 仓库栏 = 5, 售卖栏 = 6, 宠物栏 = 7 }

/// <summary>Kinds of shop zones; the member name is the caption of the zone's button.</summary>
public enum BuyType { 无 = 0, 仓库 = 1, 武器店 = 2, 药剂店 = 3, 收购店 = 4, 转生店 = 5, 分解店 = 6 }
