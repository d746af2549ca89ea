/*
 * Feeds SaveFile.Load 1200 damaged main files, all derived from one good save with a seeded
 * Random. Mutate builds the file for a kind of Damage, and Breaks says which result that kind must
 * have, with null where either will do. For each case the test empties the folder, writes the main
 * file and sometimes a backup, loads, and checks that the folder is unchanged and the outcome
 * fits. A tally of outcomes then shows that the mix reached both usable and unusable files.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Delve.Game.Tests;

/// <summary>
/// Damaged main files by the thousand: the load never throws, never writes, falls back to the backup exactly
/// when the main file cannot be used, and a damaged item never costs the rest of the save.
/// </summary>
public class SaveBadInputTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The test walks these values in turn, 150 files for each of the eight. A new value without a
    /// case in Mutate would get random garbage, and Breaks would return null for it, so both need
    /// an entry.
    /// </summary>
    private enum Damage { Truncated, FrameBitFlip, TextBitFlips, WrongLength, BrokenJson, AbsurdNumber, BadItem, Garbage }

    /// <summary>Whether the damage always makes the file unusable, or leaves it usable, or either.</summary>
    private static bool? Breaks(Damage d) => d switch
    {
        Damage.Truncated or Damage.FrameBitFlip or Damage.WrongLength or Damage.Garbage => true,
        Damage.BadItem => false,
        _ => null,
    };

    /// <summary>
    /// Pasted in without added quotes, so the list mixes malformed tokens (01, .5, bare NaN), valid
    /// JSON of the wrong type, and numbers beyond a range. Some suit one field and not another: 1.5
    /// fits a float but not an int.
    /// </summary>
    private static readonly string[] AbsurdTokens =
    [
        "1e400", "-1e400", "99999999999999999999", "-2147483649", "2147483648", "1.5", "-0", "1e-400", "\"NaN\"",
        "\"Infinity\"", "NaN", "true", "null", "\"x\"", "[]", "{}", "[[[[]]]]", "0x10", "01", "+1", "1e", ".5",
    ];

    /// <summary>
    /// The length is computed from the altered text, so the frame is valid and only the JSON can be
    /// at fault.
    /// </summary>
    private static byte[] Frame(string json) => SaveContainer.Encode(json);

    /// <summary>
    /// Expects good to be the framed form of json, because offsets into good are computed from
    /// json.
    /// </summary>
    private static byte[] Mutate(Damage damage, Random rnd, byte[] good, string json)
    {
        // Index of the first text byte: 22 header bytes, then the length prefix. A text of 300
        // bytes has a two-byte prefix, so it starts at 24 and the end marker sits at 324.
        int textStart = 22 + SaveContainer.LengthPrefixSize(Encoding.UTF8.GetByteCount(json));
        switch (damage)
        {
            case Damage.Truncated:
                // The upper bound is exclusive, so at least the last byte is lost; 0 gives an
                // empty file.
                return good[..rnd.Next(0, good.Length)];
            case Damage.FrameBitFlip:
            {
                var b = (byte[])good.Clone();
                // Picks a byte of the frame only. The one index past the prefix stands for the end
                // marker, and the next line moves it there.
                int at = rnd.Next(0, textStart + 1);
                if (at == textStart) at = b.Length - 1;
                b[at] ^= (byte)(1 << rnd.Next(8));
                return b;
            }
            case Damage.TextBitFlips:
            {
                var b = (byte[])good.Clone();
                // Leaves out the end marker. Two flips can hit the same bit and cancel out, and
                // others may still leave valid JSON, so this kind has no fixed result.
                for (int i = rnd.Next(1, 5); i > 0; i--) b[rnd.Next(textStart, b.Length - 1)] ^= (byte)(1 << rnd.Next(8));
                return b;
            }
            case Damage.WrongLength:
            {
                int length = Encoding.UTF8.GetByteCount(json);
                // Slightly too long, slightly too short but not negative, or anything at all. The
                // next line steps off the true length if it was hit; the draw excludes
                // int.MaxValue, so adding one cannot overflow.
                int wrong = rnd.Next(3) switch { 0 => length + rnd.Next(1, 4), 1 => Math.Max(0, length - rnd.Next(1, 4)), _ => rnd.Next(0, int.MaxValue) };
                if (wrong == length) wrong++;
                var b = new List<byte>(good[..22]);
                // Writes seven bits per byte, lowest first, with the high bit set while more
                // follow: 300 becomes 0xAC 0x02. The text and end marker are then appended
                // unchanged.
                for (uint v = (uint)wrong; ; v >>= 7) { if (v < 0x80) { b.Add((byte)v); break; } b.Add((byte)(v | 0x80)); }
                b.AddRange(good[textStart..]);
                return [.. b];
            }
            case Damage.BrokenJson:
            {
                var sb = new StringBuilder(json);
                for (int i = rnd.Next(1, 4); i > 0; i--)
                {
                    // Drawn anew for each edit, because a removal or insertion changes the length.
                    // An edit inside a string, or one that puts back the same character, can leave
                    // the text readable.
                    int at = rnd.Next(sb.Length);
                    switch (rnd.Next(3))
                    {
                        case 0: sb.Remove(at, 1); break;
                        case 1: sb.Insert(at, "{}[],:\"\\ 9-e"[rnd.Next(12)]); break;
                        default: sb[at] = "{}[],:\"\\ 9-e"[rnd.Next(12)]; break;
                    }
                }
                return Frame(sb.ToString());
            }
            case Damage.AbsurdNumber:
            {
                // Also matches digits inside names such as rep032 and inside texts, so the token
                // does not always land where a number stood.
                var numbers = Regex.Matches(json, @"-?\d+(\.\d+)?([eE][+-]?\d+)?");
                var m = numbers[rnd.Next(numbers.Count)];
                return Frame(json[..m.Index] + AbsurdTokens[rnd.Next(AbsurdTokens.Length)] + json[(m.Index + m.Length)..]);
            }
            case Damage.BadItem:
            {
                var root = JsonNode.Parse(json)!.AsObject();
                // The sample record needs at least one entry in each of these lists, and a
                // non-empty itemList in every entry, or the indexing below fails.
                string[] pages = ["equiSoltPages", "bagEquipPages", "bagSparPages", "bagDepletePages", "otherPages", "warehousePages", "childSlots"];
                var page = root[pages[rnd.Next(pages.Length)]]!.AsArray();
                var list = page[rnd.Next(page.Count)]!["itemList"]!.AsArray();
                switch (rnd.Next(4))
                {
                    case 0:
                        // Keeps between none and all but one of the values, so the list always
                        // gets shorter.
                        int keep = rnd.Next(0, list.Count);
                        while (list.Count > keep) list.RemoveAt(list.Count - 1);
                        break;
                    case 1:
                        float[] absurd = [1e30f, -1e30f, 3e9f, -3e9f, 0.5f, -9, 99999, 1e9f, float.MaxValue];
                        list[rnd.Next(list.Count)] = absurd[rnd.Next(absurd.Length)];
                        break;
                    case 2:
                        // Written as JSON strings. The save must still load, so an itemList has to
                        // accept these names as floats.
                        list[rnd.Next(list.Count)] = rnd.Next(2) == 0 ? "NaN" : "-Infinity";
                        break;
                    default:
                        for (int i = rnd.Next(1, 50); i > 0; i--) list.Add(rnd.Next(-5, 100000));
                        break;
                }
                return Frame(root.ToJsonString());
            }
            default:
            {
                var b = new byte[rnd.Next(0, 300)];
                rnd.NextBytes(b);
                // Half of these start with the real header, so the decoder gets past it and meets
                // the garbage at the length.
                return rnd.Next(2) == 0 ? b : [.. good[..22], .. b];
            }
        }
    }

    /// <summary>
    /// Ignores the results: the point is that LoadList throws for no entry, however damaged its
    /// list.
    /// </summary>
    private static void LoadEveryItem(SavaData d)
    {
        foreach (var page in new[] { d.equiSoltPages, d.bagEquipPages, d.bagSparPages, d.bagDepletePages, d.otherPages, d.warehousePages,
                     d.loPages, d.warehousePages2, d.warehousePages3, d.childPages, d.childSlots })
            for (int i = 0; i < page.Count; i++) SaveItemAtt.LoadList(page[i], "page[" + i + "]");
    }

    [Fact]
    public void AThousandDamagedMainFilesNeverThrowNeverWriteAndFallBackExactlyWhenTheyMust()
    {
        using var folder = new SaveFolder();
        var record = SaveSamples.Record();
        string json = SavaDataJson.ToJson(record);
        byte[] good = Frame(json);
        // saveVa equals the 23 passed to Load below, and gold differs from a default record.
        byte[] backup = Frame(SavaDataJson.ToJson(new SavaData { gold = 2, saveVa = 23 }));
        // The fixed seed makes a failing case number repeatable. An added or removed draw in
        // Mutate changes the cases after it.
        var rnd = new Random(20240607);
        var damages = Enum.GetValues<Damage>();
        var seen = new Dictionary<(Damage, SaveLoadOutcome, bool), int>();

        for (int i = 0; i < 1200; i++)
        {
            var damage = damages[i % damages.Length];
            byte[] main = Mutate(damage, rnd, good, json);
            // Switches once per full round of kinds: cases 0 to 7 have a backup, 8 to 15 do not.
            // Every kind thus meets both situations 75 times.
            bool withBackup = i / damages.Length % 2 == 0;
            // Clears the previous case, whose backup would otherwise still be there for this one.
            foreach (var f in Directory.GetFiles(folder.Path)) File.Delete(f);
            folder.Write(SaveFile.path, main);
            if (withBackup) folder.Write(SaveFile.path2, backup);
            var before = folder.Snapshot();

            var result = SaveFile.Load(folder.Path, 0, "_", 23);

            string what = $"case {i}: {damage}, backup {withBackup} → {result}";
            Assert.True(before.Count == folder.Snapshot().Count && before.All(f => f.Value.AsSpan().SequenceEqual(folder.Snapshot()[f.Key])), what);
            // The two outcomes form one pattern, so the file name test applies to both of them.
            bool usedMain = result.Outcome is SaveLoadOutcome.Loaded or SaveLoadOutcome.NewerVersion && result.FileName == SaveFile.path;
            if (Breaks(damage) == true) Assert.False(usedMain, what);
            if (Breaks(damage) == false) Assert.True(result.Outcome == SaveLoadOutcome.Loaded && usedMain, what);
            if (!usedMain)
            {
                // the main file could not be used: the backup stands in when there is one, else nothing is applied and saving stays off
                Assert.Equal(withBackup ? (SaveLoadOutcome.Loaded, true, true) : (SaveLoadOutcome.Unreadable, false, false),
                    (result.Outcome, result.UsedBackup, result.SavingAllowed));
                Assert.False(result.NewGame, what);
            }
            // Runs for data from the main file and from the backup alike; Data can be null when
            // neither was usable.
            if (result.Data is not null) LoadEveryItem(result.Data);
            seen[(damage, result.Outcome, result.UsedBackup)] = seen.GetValueOrDefault((damage, result.Outcome, result.UsedBackup)) + 1;
        }

        // the mix reached both sides: damage that the reader shrugs off, and damage that sends it to the backup
        output.WriteLine($"save.mutated: 1200 files, loaded as they stand {seen.Where(p => p.Key.Item2 == SaveLoadOutcome.Loaded && !p.Key.Item3).Sum(p => p.Value)}, " +
            $"backup stood in {seen.Where(p => p.Key.Item3).Sum(p => p.Value)}, refused {seen.Where(p => p.Key.Item2 != SaveLoadOutcome.Loaded).Sum(p => p.Value)}");
        Assert.Contains(seen.Keys, k => k.Item1 == Damage.AbsurdNumber && k.Item2 == SaveLoadOutcome.Loaded && !k.Item3);
        Assert.Contains(seen.Keys, k => k.Item1 == Damage.AbsurdNumber && k.Item3);
        Assert.Contains(seen.Keys, k => k.Item1 == Damage.BrokenJson && k.Item3);
        Assert.Contains(seen.Keys, k => k.Item1 == Damage.TextBitFlips && k.Item3);
    }
}
