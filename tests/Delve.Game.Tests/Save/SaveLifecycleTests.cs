/*
 * Runs the whole game without a display to check when it saves, what the next start restores and
 * when it must leave the files alone. Each Run or Begin starts a new game on the same data folder,
 * so a second run finds what the first one wrote. Singletons such as GameManager and Bag belong to
 * the current run and must be fetched again after each start. Writes end in the background, so
 * WaitForWrites has to come before a test touches the files or starts the next run.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The save timers and the load at start, through whole headless runs of the game.</summary>
public abstract class SaveLifecycle : IDisposable
{
    /// <summary>
    /// One instance serves all the runs of a test, which is what lets them share a data folder.
    /// </summary>
    private protected readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    private protected string MainFile => SaveFile.InFolder(_game.DataDir, SaveFile.path);
    private protected string BackupFile => SaveFile.InFolder(_game.DataDir, SaveFile.path2);
}

/// <summary>A new game's first saves, and what they keep.</summary>
public sealed class SaveLifecycleNewGameTests : SaveLifecycle
{
    [Fact]
    public void ANewGameWritesItsFirstSaveSixSecondsAfterTheKitAndTheNextRunLoadsIt()
    {
        // The kit is given at about 3.1 s; nothing is written before 9.1 s.
        _game.Begin("4.2 click 640 400");
        _game.Advance(8.9);
        // Waiting before the check that no file exists matters as well: a save already started but
        // not yet on disk would otherwise go unnoticed.
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.False(File.Exists(MainFile));
        _game.Advance(0.4);
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(File.Exists(MainFile));
        Assert.Empty(GameRun.Problems());
        // Taken before the next start, which replaces the GameManager.
        string guid = GameManager.Instance.PlayerGUID;

        // Four seconds reach past the moment, about 3.1 s, when a new game gets its kit, so a kit
        // given by mistake would show in the gold and the counts.
        var host = _game.Run(4.0);
        Assert.Empty(GameRun.Problems());
        var gm = GameManager.Instance;
        Assert.Equal(guid, gm.PlayerGUID);
        Assert.Equal(1, gm.isFastGame);
        Assert.Equal(1000, gm.Player.Gold); // loaded, and no second kit on top
        Assert.Equal(23f, gm.saveVa);
        var bag = Bag.Instance!;
        Assert.Equal(EquiType.武器, bag.equiSoltPages[0].uIItem!.itemAtt.equiType);
        // The save holds only the sprite's number, so a sprite here shows that the load looked it
        // up.
        Assert.NotNull(bag.equiSoltPages[0].uIItem!.itemAtt.spriteIndex);
        Assert.Equal(3, bag.bagDepletePages[0].uIItem!.itemAtt.itemCount);
        Assert.Equal(3, bag.otherPages[0].uIItem!.itemAtt.itemCount);
        // There must be one counter for each kind of monster after a load.
        Assert.Equal(gm.monsterSpriteAndName.Count, gm.killNumbs.Count);
        Assert.Equal(gm.monsterSpriteAndNameBoss.Count, gm.killNumbsBoss.Count);
        _ = host;
    }

    [Fact]
    public void ANewGamesSecondStartKeepsWhatWasBoughtAndGivesNoSpeedBonusWithoutThePreferences()
    {
        // Long enough for the kit and the first save, so the changes below are made to a settled
        // game.
        _game.Run(9.5);
        var gm = GameManager.Instance;
        var hero = gm.Player;
        gm.skillLevels[0] = 3;
        hero.AttAP = 7;
        hero.unitAtt.hpMax = 777;
        var shield = Bag.Instance!.equiSoltPages[1].uIItem!.itemAtt;
        shield.enhancement = 4;
        shield.unitAtt.armor = 55;
        (float attack, float move) speeds = (hero.unitAtt.attackSpeed, hero.unitAtt.moveSpeed);
        // Saves at once instead of waiting for the timer, so the file holds the changed values.
        Save.Instance!.SaveGameData(0);
        Save.Instance.WaitForWrites(TimeSpan.FromSeconds(5));
        File.Delete(Path.Combine(_game.DataDir, "prefs.json")); // the cloud copy on another machine, say

        _game.Run(8.0); // past the shield repair, 3 s after the load
        gm = GameManager.Instance;
        hero = gm.Player;
        Assert.Equal(3, gm.skillLevels[0]);
        Assert.Equal(7, hero.AttAP);
        Assert.Equal(777, hero.unitAtt.hpMax);
        // Equal speeds show that the start did not add its bonus again on top of the saved values,
        // though the preferences were gone.
        Assert.Equal(speeds, (hero.unitAtt.attackSpeed, hero.unitAtt.moveSpeed));
        shield = Bag.Instance!.equiSoltPages[1].uIItem!.itemAtt;
        Assert.Equal((4, 55f), (shield.enhancement, shield.unitAtt.armor));
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void SavesKeepTheControlModeThePlayerChoseWhileTheWalkHomeOrIdleModeDrivesTheHero()
    {
        _game.Begin("4.2 click 640 400");
        // Stops at 4.0 s, just before the click that starts the walk, so the chosen mode is in
        // place when the walk takes over.
        _game.Advance(4.0);
        var gm = GameManager.Instance;
        gm.PlayerMoveControlMode = 2; // the player's key layout, as a save brings it
        _game.Advance(1.5);
        Assert.Equal(3, gm.PlayerMoveControlMode); // the walk's steps
        // The live mode is 3 during the walk, but the record must hold the player's own 2;
        // otherwise a game closed now would come back with the wrong controls.
        Assert.Equal(2, Save.Instance!.TakeRecord().playerMoveControlMode);
        _game.Advance(3.5);
        Assert.Equal(2, gm.PlayerMoveControlMode);

        var auto = gm.Player.autoPlayer!;
        // Gives idle mode time to spend before it is started.
        auto.autoTime = 600;
        auto.StartAI();
        Assert.Equal(0, gm.PlayerMoveControlMode);
        Assert.Equal(2, Save.Instance.TakeRecord().playerMoveControlMode); // a game closed while idle mode runs
        auto.StopAI();
        // The mode is checked only after a short wait, not directly after StopAI.
        _game.Advance(1.2);
        Assert.Equal((2, 2), (gm.PlayerMoveControlMode, Save.Instance.TakeRecord().playerMoveControlMode));
        Assert.Empty(GameRun.Problems());
    }
}

/// <summary>Saves that cannot be used as they stand: damaged, unusable or of a newer version.</summary>
public sealed class SaveLifecycleDamagedTests : SaveLifecycle
{
    [Fact]
    public void ADamagedMainFileLoadsTheBackupAndSaysSo()
    {
        _game.Run(9.5);
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        // File.Copy throws when the target exists, so this line also relies on no backup having
        // been written in the first 9.5 s.
        File.Copy(MainFile, BackupFile);
        File.WriteAllBytes(MainFile, [1, 2, 3]);

        _game.Run(4.0);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("读档出错了:"));
        Assert.Equal(1000, GameManager.Instance.Player.Gold);
        Assert.Equal(1, GameManager.Instance.isFastGame);
    }

    [Fact]
    public void ASaveThatCannotBeUsedIsNeverWrittenOver()
    {
        // No run has happened yet, so the test has to create the folder itself.
        Directory.CreateDirectory(_game.DataDir);
        byte[] garbage = [0, 1, 0, 0, 0, 9, 9];
        File.WriteAllBytes(MainFile, garbage);
        File.WriteAllBytes(BackupFile, garbage);

        // Twenty seconds go well past 9.1 s, when a new game would write its first save over these
        // bytes.
        _game.Run(20.0, "4.2 click 640 400");
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(garbage, File.ReadAllBytes(MainFile));
        Assert.Equal(garbage, File.ReadAllBytes(BackupFile));
        Assert.Equal(0, GameManager.Instance.isFastGame);
        Assert.True(Save.Instance.SavingOff);
    }

    [Fact]
    public void ASaveOfANewerVersionGetsNoStartingKitAndStaysAsItIs()
    {
        _game.Run(9.5);
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        var record = new SavaData();
        // Decodes the real save and changes only its version, so nothing but the version can be
        // the reason for refusing it.
        SavaDataJson.Overlay(System.Text.Encoding.UTF8.GetBytes(SaveContainer.DecodeText(File.ReadAllBytes(MainFile))), record);
        record.saveVa = 99;
        var newer = SaveContainer.Encode(SavaDataJson.ToJson(record));
        File.WriteAllBytes(MainFile, newer);

        _game.Run(20.0, "4.2 click 640 400");
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(newer, File.ReadAllBytes(MainFile));
        // Gathers the text of the tips still alive on screen, because the message to the player is
        // part of the behaviour.
        var told = string.Join("\n", UIManager.Instance!.GameObject.GetComponentsInChildren<TipsUI>().Where(t => t.IsAlive).Select(t => t.infoText!.Text));
        Assert.Contains("存档加载错误", told);
        Assert.Contains("本次游戏不会保存进度", told); // saving is off for this run, and the player knows it
        // Zero gold rules out both a load and a starting kit, since either would give 1000.
        Assert.Equal(0, GameManager.Instance.Player.Gold);
        Assert.Null(Bag.Instance!.equiSoltPages[0].uIItem);
    }
}

/// <summary>A game closed at a moment that its next start has to settle.</summary>
public sealed class SaveLifecycleClosedTests : SaveLifecycle
{
    [Fact]
    public void AGameClosedDuringTheHerosDeathChargesTheDeathAtTheNextStart()
    {
        _game.Run(9.5);
        var hero = GameManager.Instance.Player;
        hero.unitAtt.exp = 20;
        hero.unitAtt.expMax = 32;
        // Together with exp 20 of 32 this makes the charge easy to follow: all the gold goes, and
        // 30% of expMax, 9.6, comes off, leaving 10.4. The hero stands up with 1 hit point.
        hero.unitAtt.hp = -3; // the last hit of a fight, and the window closed on the death panel
        Save.Instance!.SaveGameData(0);
        Save.Instance.WaitForWrites(TimeSpan.FromSeconds(5));

        _game.Run(9.0, "4.2 click 640 400"); // the walk into the base ends at about 6.7 s
        hero = GameManager.Instance.Player;
        Assert.Equal((0, 1f), (hero.Gold, hero.unitAtt.hp));
        // Compared to three decimals, because the expected value is worked out in float and the
        // experience is a double.
        Assert.Equal(20 - 32 * 0.3f, hero.unitAtt.exp, 3);
        Assert.False(hero.IsDie);
        var told = UIManager.Instance!.GameObject.GetComponentsInChildren<TipsUI>().Where(t => t.IsAlive).Select(t => t.infoText!.Text);
        Assert.Contains(told, t => t.Contains("退出游戏前你倒在了地牢中"));
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void AGameClosedDuringTheTowersCrawlComesBackStandingAndChargesNothing()
    {
        _game.Run(9.5);
        var gm = GameManager.Instance;
        var hero = gm.Player;
        hero.unitAtt.exp = 20;
        // Marks the hero as being in the tower before Death is called, so the death takes the
        // tower's course and not the dungeon's.
        gm.isTa = true;
        hero.Death(); // the tower's crawl: 0 hit points until its clip ends
        Assert.Equal(0f, hero.unitAtt.hp);
        Save.Instance!.SaveGameData(0);
        Save.Instance.WaitForWrites(TimeSpan.FromSeconds(5));

        _game.Run(9.0, "4.2 click 640 400");
        hero = GameManager.Instance.Player;
        // Gold and experience are unchanged; only the hit points move, from 0 to 1, so that the
        // hero can stand.
        Assert.Equal((1000, 1f, 20f), (hero.Gold, hero.unitAtt.hp, hero.unitAtt.exp));
        var told = UIManager.Instance!.GameObject.GetComponentsInChildren<TipsUI>().Where(t => t.IsAlive).Select(t => t.infoText!.Text);
        Assert.DoesNotContain(told, t => t.Contains("退出游戏前你倒在了地牢中"));
        Assert.Empty(GameRun.Problems());
    }
}
