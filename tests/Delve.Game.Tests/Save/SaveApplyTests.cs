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
        Application.DataFolder = _dir;
        _world = new GameWorld();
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
        File.WriteAllBytes(SaveFile.InFolder(_dir, SaveFile.path), SaveFile.Encode(SavaDataJson.ToJson(d)));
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
        byte[] file = SaveFile.Encode(SavaDataJson.ToJson(d));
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
}
