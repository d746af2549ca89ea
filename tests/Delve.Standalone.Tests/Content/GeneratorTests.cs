/*
 * Runs the art generator into temporary folders and compares the files byte for byte. The first
 * test makes two runs with seed 1 and checks them against each other and against the files under
 * ContentFiles.Root; the second uses seed 2 and expects a picture to change and a table to stay.
 * Each run has a folder of its own, deleted at the end even when a check fails.
 */
using Delve.ArtGen;

namespace Delve.Game.Tests.Content;

/// <summary>The generator gives the same bytes on every run, and the committed assets are its output for seed 1.</summary>
public class GeneratorTests
{
    [Fact]
    public void Two_runs_give_the_committed_bytes()
    {
        string a = Path.Combine(Path.GetTempPath(), "delve-artgen-" + Guid.NewGuid().ToString("N"));
        string b = Path.Combine(Path.GetTempPath(), "delve-artgen-" + Guid.NewGuid().ToString("N"));
        try
        {
            ArtGenerator.Generate(a, 1, Path.Combine(a, "contact.png"));
            ArtGenerator.Generate(b, 1, Path.Combine(b, "contact.png"));
            // Paths are made relative so that they fit all three folders, and ordinal order makes
            // the first reported difference the same on every machine.
            var files = Directory.EnumerateFiles(a, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(a, f)).Order(StringComparer.Ordinal).ToList();
            // Guards against an empty run, in which the loop below would check nothing and pass.
            Assert.Contains(Path.Combine("data", "monsterData.csv"), files);
            foreach (var f in files)
            {
                var bytes = File.ReadAllBytes(Path.Combine(a, f));
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, f))), $"{f} differs between two runs");
                // The contact sheet must match between the two runs but is not compared with the
                // committed assets.
                if (f == "contact.png") continue;
                string committed = Path.Combine(ContentFiles.Root, f);
                Assert.True(File.Exists(committed), $"{f} is generated but not committed");
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"{f} differs from the committed file; run the generator");
            }
        }
        finally
        {
            // The folder may be missing if the generator failed before creating it.
            if (Directory.Exists(a)) Directory.Delete(a, true);
            if (Directory.Exists(b)) Directory.Delete(b, true);
        }
    }

    [Fact]
    public void Another_seed_changes_the_pictures_but_not_the_tables()
    {
        string a = Path.Combine(Path.GetTempPath(), "delve-artgen-" + Guid.NewGuid().ToString("N"));
        try
        {
            ArtGenerator.Generate(a, 2);
            // The committed picture comes from seed 1, so equal bytes would mean that the seed has
            // no effect on it.
            Assert.False(File.ReadAllBytes(Path.Combine(a, "sprites", "mys.png")).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "sprites", "mys.png"))));
            Assert.True(File.ReadAllBytes(Path.Combine(a, "data", "monsterData.csv")).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "data", "monsterData.csv"))));
        }
        finally
        {
            if (Directory.Exists(a)) Directory.Delete(a, true);
        }
    }
}
