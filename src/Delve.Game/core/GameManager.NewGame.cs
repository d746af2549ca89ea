using System.Globalization;
using System.Text;
using Delve.Engine;

namespace Delve.Game;

// A new game's starting kit and player id, and the one-time adjustments made at start.
public sealed partial class GameManager
{
    public const string SpeedAdjustmentKey = "攻速调整1";

    public void FastGame()
    {
        // The save carries its own marker; the preference stands in for saves written before it had one.
        bool adjusted = speedAdj > 0 || Prefs.HasKey(SpeedAdjustmentKey);
        if (!adjusted && isFastGame != 0)
        {
            Player.unitAtt.attackSpeed += 0.5f;
            Player.unitAtt.moveSpeed += 0.5f;
        }
        speedAdj = 1;
        Prefs.SetInt(SpeedAdjustmentKey, 1);
        Prefs.Save();

        if (isFastGame == 0)
        {
            Player.Gold += 1000;
            var bag = Bag.Instance;
            var factory = PrfManager.Instance;
            if (bag is not null && factory is not null)
            {
                bag.BagAddItem(factory.InsEqui(EquiType.武器, 0, 0, 0, 0, 0, 0));
                bag.BagAddItem(factory.InsEqui(EquiType.盾牌, 0, 0, 0, 0, 0, 0));
                if (bag.bagEquipPages.Length > 1 && bag.equiSoltPages.Length > 1)
                {
                    bag.SwitchEquipmentPosition(bag.bagEquipPages[0], bag.equiSoltPages[0]);
                    bag.SwitchEquipmentPosition(bag.bagEquipPages[1], bag.equiSoltPages[1]);
                }
                Player.ToggleSkin();
                // a new hero starts at full health, the worn starting shield's health included
                Player.unitAtt.hp = Player.UnitAttAll.hpMax;
                bag.BagAddItem(factory.InsPrf_LotionPickItem(OtherType.微型药剂, 3));
                bag.BagAddItem(factory.InsReLife(3));
            }
            else
            {
                Log.Error("the starting kit needs the bag and the item factory in the scene");
            }
            if (PlayerGUID.Length <= 2) PlayerGUID = NewPlayerGUID(DateTime.Now, GUIDRAND);
            // A new game is a save of this version: it carries the markers of the repairs that older
            // saves need, or its second start would run them (skills back to 0, shields recomputed).
            czskill = Save.SkillsMarker;
            repEhc = true;
            saveVa = Save.GemSchemeVersion;
            // A new game has no save to lengthen its counters, and a kill needs its counter from the first fight.
            PadKillCounters();
            isFastGame = 1;
        }

        if (UIManager.Instance?.playerGUIDTMP is { } label) label.Text = "D" + PlayerIdShown(PlayerGUID);
    }

    /// <summary>Lengthens each kill list with fresh counters to its own monster table's length; longer lists stay.</summary>
    public void PadKillCounters()
    {
        while (killNumbs.Count < monsterSpriteAndName.Count) killNumbs.Add(new KillCount());
        while (killNumbsBoss.Count < monsterSpriteAndNameBoss.Count) killNumbsBoss.Add(new KillCount());
    }

    /// <summary>"MMddHHmmss", five letters of <paramref name="letters"/>, "=", 32 hexadecimal digits: 48 characters.</summary>
    public static string NewPlayerGUID(DateTime localNow, string[] letters)
    {
        var sb = new StringBuilder(48);
        sb.Append(localNow.ToString("MMddHHmmss", CultureInfo.InvariantCulture));
        for (int i = 0; i < 5; i++) sb.Append(letters[Rand.Range(0, letters.Length)]);
        sb.Append('=');
        sb.Append(Rand.NewGuid().ToString("N"));
        return sb.ToString();
    }

    /// <summary>The part of the id before its first "=" (the whole id when it has none).</summary>
    public static string PlayerIdShown(string guid)
    {
        int eq = guid.IndexOf('=');
        return eq < 0 ? guid : guid[..eq];
    }

    public void AttUpdate1_9() { }

    /// <summary>One-time refund: every level gained gives back one attribute and one skill point.</summary>
    public void AttUpdate4_3()
    {
        if (rep043 > 0) return;
        rep043 = 1;
        var p = Player;
        p.Att = p.totalLevel;
        p.AttAP = p.totalLevel;
        Log.Info("level:" + p.totalLevel.ToString(CultureInfo.InvariantCulture));
        p.unitAtt.strength = p.unitAtt.agile = p.unitAtt.intellect = 0;
        p.attUnitAtt.strength = p.attUnitAtt.agile = p.attUnitAtt.intellect = 0;
        p.unitAttOther.strength = p.unitAttOther.agile = p.unitAttOther.intellect = 0;
        p.unitAtt.hpMax = 130 + 30 * p.reLifeCount;
    }
}
