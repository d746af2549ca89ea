/*
 * Tests two developer aids against a stepped GameWorld: the FPS component, which writes the frame
 * rate into the Label beside it, and JT, which names and requests screen captures. Time moves only
 * through Step, so the label's one-second rhythm is checked with exact frame lengths. The capture
 * test swaps the static Application.DataFolder and Application.ScreenCapture, and must put them
 * back even when an assertion fails, because later tests share them.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The developer aids: the frame-rate label and the screen capture.</summary>
public class DevAidTests
{
    [Fact]
    public void TheFrameRateLabelChangesAboutOnceASecondFromTheLastFrameAlone()
    {
        using var w = new GameWorld(withHero: false);
        var label = new GameObject("FPS").AddComponent<Label>();
        label.GameObject.AddComponent<FPS>();
        for (int i = 0; i < 40; i++) w.Scene.Step(1f / 50f);
        Assert.Equal("", label.Text); // 0.8 s
        // Nine frames bring the sum to 0.98 s and the slow one to 1.03 s. The label then shows 1 /
        // 0.05 = 20; an average over the 50 frames would give about 48.
        for (int i = 0; i < 9; i++) w.Scene.Step(1f / 50f);
        w.Scene.Step(1f / 20f);            // the second is full with one slow frame
        Assert.Equal("FPS: 20", label.Text);
        for (int i = 0; i < 49; i++) w.Scene.Step(1f / 50f);
        Assert.Equal("FPS: 20", label.Text); // 0.98 s since
        w.Scene.Step(1f / 50f);
        w.Scene.Step(1f / 50f);              // fifty steps of 0.02 add up to a hair under 1 in floats
        Assert.Equal("FPS: 50", label.Text);
    }

    [Fact]
    public void CapturesTakenInTheSameMomentGetPngNamesOfTheirOwn()
    {
        string folder = Path.Combine(Path.GetTempPath(), "delve-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var now = new DateTime(2026, 3, 4, 5, 6, 7, 89);
            File.WriteAllBytes(Path.Combine(folder, "S20260304-050607-089.png"), [1]); // one from an earlier run
            // ToList matters because the names are read twice below, and a lazy query would call
            // NextFile again on each read.
            var names = Enumerable.Range(0, 3).Select(_ => JT.NextFile(folder, now)).ToList();
            Assert.Equal(["S20260304-050607-089-2.png", "S20260304-050607-089-3.png", "S20260304-050607-089-4.png"],
                names.Select(Path.GetFileName));
            Assert.All(names, n => Assert.Equal(folder, Path.GetDirectoryName(n)));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void ACaptureIsAskedForAtTheEndOfTheFrameIntoTheDataFolder()
    {
        using var w = new GameWorld(withHero: false);
        string data = Application.DataFolder;
        Application.DataFolder = Path.Combine(Path.GetTempPath(), "delve-data-" + Guid.NewGuid().ToString("N"));
        var asked = new List<string>();
        // The hook only records the requested path, so no image is needed.
        Application.ScreenCapture = asked.Add;
        try
        {
            var jt = new GameObject("JT").AddComponent<JT>();
            w.Step();
            jt.CaptureByRect();
            Assert.Empty(asked); // not before the frame is drawn
            w.Step();
            var file = Assert.Single(asked);
            Assert.Equal(Path.Combine(Application.DataFolder, JT.Folder), Path.GetDirectoryName(file));
            Assert.EndsWith(".png", file);
        }
        finally
        {
            Application.ScreenCapture = null;
            // The deletion has to come before DataFolder is restored, as it would otherwise hit
            // the real data folder.
            if (Directory.Exists(Application.DataFolder)) Directory.Delete(Application.DataFolder, true);
            Application.DataFolder = data;
        }
    }
}
