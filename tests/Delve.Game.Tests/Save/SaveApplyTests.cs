using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Applying a loaded record: a failing group costs only itself, a failure outside the groups stops saving.</summary>
public sealed class SaveApplyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-apply-" + Guid.NewGuid().ToString("N"));
    private readonly GameWorld _world;
    private readonly Save _save;

    public SaveApplyTests()
    {
        Directory.CreateDirectory(_dir);
        _world = new GameWorld();
        Application.DataFolder = _dir;
        _save = new GameObject("Save").AddComponent<Save>();
        _world.Step();
    }

    public void Dispose()
    {
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        _world.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void AFailingGroupEndsOnlyItselfAndTheLaterStepsStillApply()
    {
        var d = SaveSamples.Record();
        File.WriteAllBytes(SaveFile.InFolder(_dir, SaveFile.path), SaveContainer.Encode(SavaDataJson.ToJson(d)));
        _world.Hero.childSlots = null!; // group B (the pet cells) fails

        Assert.True(_save.LoadGame(0, "_"));

        var gm = _world.Gm;
        Assert.Contains(Log.CapturedLines(), l => l.Contains("group B"));
        Assert.NotEqual(23f, gm.saveVa);                         // the end of group B never ran
        Assert.Equal(d.reLifeCountDay, gm.reLifeCountDay);        // before it
        Assert.Equal((d.fh, d.toDayEnchantmentCount), (gm.fh, gm.toDayEnchantmentCount)); // group D after it
        Assert.Equal((d.skillap, d.lx), (_world.Hero.AttAP, gm.lx));                      // group E and the last step
        Assert.False(_save.SavingOff);
    }

    [Fact]
    public void AFailureOutsideTheGroupsStopsTheLoadAndTheFileIsNeverWrittenOver()
    {
        var d = SaveSamples.Record(); // a sword in the worn row
        byte[] file = SaveContainer.Encode(SavaDataJson.ToJson(d));
        File.WriteAllBytes(SaveFile.InFolder(_dir, SaveFile.path), file);
        _world.Bag.equiSoltPages = null!; // the worn row (step 4, outside the groups) fails

        Assert.False(_save.LoadGame(0, "_"));
        Assert.True(_save.SavingOff);
        Assert.NotEqual(d.lx, _world.Gm.lx);

        _world.Gm.isFastGame = 1; // the half-applied game runs on; its timers must not write
        _world.StepSeconds(8f);
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(file, File.ReadAllBytes(SaveFile.InFolder(_dir, SaveFile.path)));
    }

    [Theory]
    [InlineData(2, 1, 5, 3)] // both short, by different amounts: each reaches its own table
    [InlineData(7, 1, 7, 3)] // a list longer than its table stays as loaded
    public void EachKillListIsLengthenedToItsOwnTable(int saved, int savedBoss, int count, int countBoss)
    {
        var d = SaveSamples.Record();
        d.killNumbs = [.. Enumerable.Range(0, saved).Select(i => new KillCount { nowCount = i + 1 })];
        d.killNumbsBoss = [.. Enumerable.Range(0, savedBoss).Select(_ => new KillCount { nowCount = 9 })];
        File.WriteAllBytes(SaveFile.InFolder(_dir, SaveFile.path), SaveContainer.Encode(SavaDataJson.ToJson(d)));
        var gm = _world.Gm;
        gm.monsterSpriteAndName = [.. Enumerable.Range(0, 5).Select(_ => new MonsterSpriteAndName())];
        gm.monsterSpriteAndNameBoss = [.. Enumerable.Range(0, 3).Select(_ => new MonsterSpriteAndName())];

        Assert.True(_save.LoadGame(0, "_"));

        Assert.Equal((count, countBoss), (gm.killNumbs.Count, gm.killNumbsBoss.Count));
        Assert.Equal(Enumerable.Range(1, saved), gm.killNumbs.Take(saved).Select(k => k.nowCount));
        Assert.Equal(9, gm.killNumbsBoss[0].nowCount);
        Assert.All(gm.killNumbsBoss.Skip(savedBoss), k => Assert.Equal(0, k.nowCount));
    }
}
