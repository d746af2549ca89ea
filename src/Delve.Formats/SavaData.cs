namespace Delve.Game;

/// <summary>
/// The whole progress of a player, as it goes into the save file. The JSON writes the public fields in
/// this order, so the order is part of the file; never reorder, only append.
/// </summary>
[Serializable]
public sealed class SavaData
{
    public int gold;
    public UnitAtt playerUnit;
    public UnitAtt playerMainAtt;
    public UnitAtt playerOhterAtt;
    public int playerAtt;
    public int totalLevel;
    public int gameLevelMax;
    public int gameLevel;
    public int playerMoveControlMode;
    public float extraPowSuccess;
    public float extraPowSuccessTime;
    /// <summary>Minutes played.</summary>
    public int gameRunTime;
    public int ZSCount;
    public int isFastGame;
    public List<KillCount> killNumbs = new();
    public List<KillCount> killNumbsBoss = new();
    public string PlayerGUID = "";
    /// <summary>Redeem codes already used.</summary>
    public List<string> lockKey = new();
    public double EXPDBTime;
    public float EXPDB;
    public bool isKJ;
    public float bgmVolume;
    public float sourceVolume;
    public List<SaveItemAtt> equiSoltPages = new();
    public List<SaveItemAtt> bagEquipPages = new();
    public List<SaveItemAtt> bagSparPages = new();
    public List<SaveItemAtt> bagDepletePages = new();
    public List<SaveItemAtt> otherPages = new();
    public List<SaveItemAtt> warehousePages = new();
    /// <summary>The potion bar.</summary>
    public List<SaveItemAtt> loPages = new();
    /// <summary>Idle-mode time left.</summary>
    public double autoTime;
    public bool notAD;
    public int zstime;
    public int reLifeCount;
    public List<SaveItemAtt> warehousePages2 = new();
    public List<SaveItemAtt> warehousePages3 = new();
    /// <summary>Version of the save format; a file above the game's own version is never applied.</summary>
    public float saveVa;
    public bool reLifeRemov;
    public int reLifeCountDay;
    /// <summary>Companion storage.</summary>
    public List<SaveItemAtt> childPages = new();
    /// <summary>The player's companion slots.</summary>
    public List<SaveItemAtt> childSlots = new();
    public int toDayEcnCount;
    public int toDayChildCount;
    public int nowTaLevel;
    public int maxTaLevel;
    public bool repEhc;
    public bool hideChilds;
    public bool fh;
    public int toDayEnchantmentCount;
    public int toDayTaEquiCount;
    public int rep032;
    public int rep038;
    public int rep043;
    public List<int> skillLevels = new();
    public List<int> skillLevelsMun = new();
    public List<int> skillLevelsUSEMun = new();
    /// <summary>Unspent skill points.</summary>
    public int skillap;
    public int czskill;
    /// <summary>Start time of offline earnings.</summary>
    public string lx = "";
    /// <summary>
    /// 1 once the one-time attack and move speed bonus has been given to this save, so that it travels
    /// with the save (older saves lack it; the preference "攻速调整1" stands in for them).
    /// </summary>
    public int speedAdj;
}
