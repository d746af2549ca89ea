using Delve.Engine;
using Delve.Server;

namespace Delve.Game.Tests;

/// <summary>
/// Equipment as a redeem reward, with the real item factory and tables: what the server lets an operator
/// store is exactly what the game makes, and a line past that, sent by a server anyway, is told to the player.
/// </summary>
public sealed class EquipmentRewardTests : IDisposable
{
    private readonly OnlineWorld _o = new(cells: 60);

    public EquipmentRewardTests() => _o.PastStart();

    public void Dispose() => _o.Dispose();

    public enum Outcome { Given, Refused, ListedOnly }

    public static TheoryData<string, bool, Outcome> Lines => new()
    {
        // line, the server stores it, what the game does with it
        { "装备=武器=0=0=0=0=0=0", true, Outcome.Given },
        { "装备=盾牌=4=69=3=10=10=10", true, Outcome.Given },
        { "装备=项链=5=69=10=1000000=1000000=1000000", true, Outcome.Given },
        { "装备=武器=4=70=3=10=10=10", false, Outcome.Refused },
        { "装备=头盔=5=99=3=10=10=10", false, Outcome.Refused },
        { "装备=衣服=6=10=0=0=0=0", false, Outcome.Refused },
        { "装备=鞋子=3=10=11=0=0=0", false, Outcome.Refused },
        { "装备=戒指=3=10=2=1000001=0=0", false, Outcome.Refused },
        // a slot the game has not: read and listed, yet no item (as the game has it); the server refuses it
        { "装备=翅膀=3=10=2=5=6=7", false, Outcome.ListedOnly },
    };

    private ItemAtt[] Equipment() =>
        _o.W.Bag.bagEquipPages.Select(c => c.uIItem?.itemAtt).OfType<ItemAtt>().ToArray();

    [Theory, MemberData(nameof(Lines))]
    public void TheServerStoresExactlyTheEquipmentLinesTheGameMakes(string line, bool stored, Outcome outcome)
    {
        Assert.Equal(stored, RedeemCodes.LinesProblem([line]) is null);

        var f = line.Split('=');
        int before = Equipment().Length;
        _o.Server.Keys["ABZEQ"] = line;
        _o.Keys.UseKeysButton("ABZEQ");
        switch (outcome)
        {
            case Outcome.Given:
                _o.StepUntil(() => _o.Dialogs().Length == 1);
                Assert.Equal(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + f[1] + "\n"), _o.Dialogs()[0]);
                var made = Assert.Single(Equipment());
                Assert.Equal((EquiType)RewardGrammar.SlotKind(f[1]), made.equiType);
                Assert.Equal(
                    [f[2], f[3], f[4], f[5], f[6], f[7]],
                    new[] { made.itemQuality, made.unitAtt.level, made.sparList.Count, made.unitAtt.strength, made.unitAtt.agile, made.unitAtt.intellect }
                        .Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                break;
            case Outcome.Refused:
                _o.StepUntil(() => _o.W.Toasts().Contains(UpData.NotUnderstoodText));
                Assert.Empty(_o.Dialogs());
                Assert.Equal(before, Equipment().Length);
                break;
            case Outcome.ListedOnly:
                _o.StepUntil(() => _o.Dialogs().Length == 1);
                Assert.Equal(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + f[1] + "\n"), _o.Dialogs()[0]);
                Assert.Equal(before, Equipment().Length);
                break;
        }
    }

    [Fact]
    public void AnUngivableLineAfterOthersStillListsWhatWasGivenAndSaysTheRestWasNot()
    {
        int gold = _o.W.Hero.Gold;
        _o.Server.Keys["ABZEQ"] = "金币=500\r\n装备=武器=4=99=3=10=10=10\r\n复活石=2";
        _o.Keys.UseKeysButton("ABZEQ");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.Equal(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + "金币 * 500\n\n" + USEKEY.RestNotGrantedText), _o.Dialogs()[0]);
        Assert.Contains(UpData.NotUnderstoodText, _o.W.Toasts());
        Assert.Equal(gold + 500, _o.W.Hero.Gold);
        Assert.Empty(Equipment());
        Assert.DoesNotContain(_o.W.Bag.otherPages, c => c.uIItem?.itemAtt.itemID == 10009);
    }

    [Fact]
    public void ALineWhoseGrantFailsIsToldToThePlayerNotOnlyLogged()
    {
        // a cloud save's name that is no plain file name reads as a line, but the download is never made
        _o.Server.Keys["ABZEQ"] = "金币=5\r\n云存档=../SaveData_.sav";
        _o.Keys.UseKeysButton("ABZEQ");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.Equal(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + "金币 * 5\n\n" + USEKEY.RestNotGrantedText), _o.Dialogs()[0]);
        Assert.Contains(UpData.NotUnderstoodText, _o.W.Toasts());
        Assert.Contains(Log.CapturedLines(), l => l.Contains("redeem reward could not be given"));
    }

    [Fact]
    public void EveryKindAndQualityIsMadeUpToTheTopLevelTheGrammarAllowsAndTheTablesEndThere()
    {
        foreach (var table in CSVData.Instance!.dataList)
            Assert.All(table.levels, tier => Assert.Equal(RewardGrammar.MaxEquipmentLevel + 1, tier.dataLevels.Count));
        for (int kind = 1; kind <= 8; kind++)
            for (int quality = 0; quality <= RewardGrammar.MaxQuality; quality++)
                Assert.Equal(RewardGrammar.MaxEquipmentLevel,
                    _o.W.Factory.InsEqui((EquiType)kind, quality, RewardGrammar.MaxEquipmentLevel, 0, 0, 0, 0).unitAtt.level);
    }
}
