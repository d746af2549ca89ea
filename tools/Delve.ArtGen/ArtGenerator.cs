using System.Text;
using Delve.ArtGen.Art;
using Delve.ArtGen.Audio;
using Delve.ArtGen.Core;
using Delve.ArtGen.Data;

namespace Delve.ArtGen;

/// <summary>
/// Writes every generated resource of the game under an assets folder: sprite sheets with their
/// manifests (sprites/), sound effects and music (audio/), the number tables and the quality
/// colours (data/). The same seed always gives the same bytes.
/// </summary>
public static class ArtGenerator
{
    public const int MaxSheetSize = 2048;

    /// <param name="outDir">The assets folder.</param>
    /// <param name="seed">The run seed; 1 gives the committed assets.</param>
    /// <param name="contactSheet">Where to write the overview picture, or null for none.</param>
    public static void Generate(string outDir, int seed, string? contactSheet = null)
    {
        var sets = SpriteCatalog.All(seed);
        var packed = new List<(SpriteSet Set, Canvas Sheet)>();
        foreach (var set in sets)
        {
            var (sheet, places) = SheetPacker.Pack(set);
            if (sheet.Width > MaxSheetSize || sheet.Height > MaxSheetSize)
                throw new InvalidOperationException($"sprite set '{set.Name}' needs {sheet.Width}x{sheet.Height}, more than {MaxSheetSize}");
            string baseName = Path.Combine(outDir, "sprites", set.Name.Replace('/', Path.DirectorySeparatorChar));
            Write(baseName + ".png", PngWriter.Encode(sheet));
            Write(baseName + ".json", Encoding.UTF8.GetBytes(ManifestWriter.Write(set, places)));
            packed.Add((set, sheet));
        }
        Write(Path.Combine(outDir, "sprites", "heroAnchors.json"), Encoding.UTF8.GetBytes(Art.Hero.HeroSet.AnchorsJson()));

        foreach (var (path, bytes) in EquipmentTables.Files().Concat(MonsterTables.Files()))
            Write(Path.Combine(outDir, path), bytes);
        Write(Path.Combine(outDir, "data", "qualityColors.json"), Encoding.UTF8.GetBytes(QualityColours.Json()));

        var sfxNames = new List<string>();
        foreach (var (name, make) in SoundEffects.Clips)
        {
            Write(Path.Combine(outDir, "audio", "sfx", name + ".wav"), WavWriter.Encode(make(Rng.For(seed, "sfx/" + name))));
            sfxNames.Add("sfx/" + name);
        }
        Write(Path.Combine(outDir, "audio", "sfx.json"), Encoding.UTF8.GetBytes(ListJson("clips", sfxNames)));
        var musicNames = new List<string>();
        foreach (var (name, samples) in MusicTracks.Tracks(seed))
        {
            Write(Path.Combine(outDir, "audio", "music", name + ".wav"), WavWriter.Encode(samples));
            musicNames.Add("music/" + name);
        }
        Write(Path.Combine(outDir, "audio", "music.json"), Encoding.UTF8.GetBytes(ListJson("tracks", musicNames)));

        if (contactSheet is not null) Write(contactSheet, PngWriter.Encode(ContactSheet.Draw(packed)));
    }

    private static string ListJson(string key, List<string> names) =>
        "{ \"" + key + "\": [\n" + string.Join(",\n", names.Select(n => "    \"" + n + "\"")) + "\n  ] }\n";

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
    }
}
