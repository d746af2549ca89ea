using System.Collections;
using System.Reflection;
using System.Text.Json;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The save record is mapped by hand twice: into the game when a save loads (<c>Save.Apply</c>) and out of
/// it when the game saves (<see cref="Save.GetSaveJson"/>). Every field of <see cref="SavaData"/>, found by
/// reflection, gets a value of its own; loaded into the real game and saved again, each must come back, so a
/// field added to one side only (or two fields crossed) fails here.
/// </summary>
public sealed class SaveRecordRoundTripTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    // One valid item per page of the bag, each at a cell of its own: the pages cannot be told apart by kind alone.
    private static readonly Dictionary<string, (Func<int, ItemAtt> Item, int Cell)> PageItems = new()
    {
        [nameof(SavaData.equiSoltPages)] = (_ => PlainSword(), 0),
        [nameof(SavaData.bagEquipPages)] = (_ => PlainSword(), 1),
        [nameof(SavaData.bagSparPages)] = (_ => SaveSamples.Gem(), 2),
        [nameof(SavaData.bagDepletePages)] = (n => SaveSamples.Potion(n), 3),
        [nameof(SavaData.otherPages)] = (n => SaveSamples.HardPass(n), 4),
        [nameof(SavaData.warehousePages)] = (_ => PlainSword(), 5),
        [nameof(SavaData.loPages)] = (n => SaveSamples.Potion(n), 2),
        [nameof(SavaData.warehousePages2)] = (_ => SaveSamples.Gem(), 7),
        [nameof(SavaData.warehousePages3)] = (n => SaveSamples.HardPass(n), 8),
        [nameof(SavaData.childPages)] = (_ => RealEgg(), 9),
        [nameof(SavaData.childSlots)] = (_ => SaveSamples.ThunderCat(), 1),
    };

    // A loaded sword takes its enchantments' attributes into its own, so the sample carries none.
    private static ItemAtt PlainSword()
    {
        var sword = SaveSamples.Sword();
        sword.enchantmentList.Clear();
        return sword;
    }

    // An egg is rebuilt from its template as it loads: the sample has the template's quality.
    private static ItemAtt RealEgg()
    {
        var egg = SaveSamples.Egg();
        egg.itemQuality = 3;
        return egg;
    }

    // Fields whose loaded value the game itself sets or repairs: the value given is the one that stays.
    private static readonly Dictionary<string, object> Fixed = new()
    {
        [nameof(SavaData.saveVa)] = 23f,        // older saves are upgraded to this version as they load
        [nameof(SavaData.czskill)] = 5,         // below 5 the skills are reset
    };

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 500)]
    public void EveryFieldOfTheRecordComesBackThroughALoadAndASave(bool flags, int seed)
    {
        // at the title: the managers are up, the bag is still empty and no save has loaded
        _game.Begin();
        _game.Advance(1.0);
        var save = Save.Instance!;
        var fresh = JsonDocument.Parse(save.GetSaveJson()).RootElement;
        var record = new SavaData();
        int next = seed;
        foreach (var f in Fields())
        {
            if (Fixed.TryGetValue(f.Name, out var value)) f.SetValue(record, value);
            else if (f.FieldType == typeof(List<SaveItemAtt>)) f.SetValue(record, Page(f.Name, fresh.GetProperty(f.Name).GetArrayLength(), ref next));
            else if (f.FieldType == typeof(List<KillCount>)) f.SetValue(record, KillList(f.Name, ref next));
            else f.SetValue(record, Distinct(f.FieldType, flags, ref next));
        }
        File.WriteAllBytes(SaveFile.InFolder(_game.DataDir, SaveFile.path), SaveContainer.Encode(SavaDataJson.ToJson(record)));

        Assert.True(save.LoadGame(0, "_"));
        var back = JsonDocument.Parse(save.GetSaveJson()).RootElement;

        var given = JsonDocument.Parse(SavaDataJson.ToJson(record)).RootElement;
        var lost = Fields().Where(f => !Same(f.Name, given.GetProperty(f.Name), back.GetProperty(f.Name)))
            .Select(f => Short(f.Name, given.GetProperty(f.Name), back.GetProperty(f.Name))).ToList();
        Assert.True(lost.Count == 0, "fields that did not come back:\n" + string.Join("\n", lost) + "\n" + string.Join("\n", Log.CapturedLines().Where(l => l.Contains("warn") || l.Contains("error"))));
        Assert.Empty(GameRun.Problems());
    }

    // The members of the main block that the load derives from the hero's whole attributes.
    private static readonly string[] DerivedFromMain = ["hpMax", "dodge", "damage", "crit", "armor", "hit", "damageMinPercentage"];

    private static bool Same(string field, JsonElement given, JsonElement back) => field switch
    {
        // the experience buff is running again and has counted down its first frame
        nameof(SavaData.EXPDBTime) => Math.Abs(given.GetDouble() - back.GetDouble()) <= 1.0 / 30,
        nameof(SavaData.playerMainAtt) => given.EnumerateObject().All(m =>
            DerivedFromMain.Contains(m.Name) || m.Value.GetRawText() == back.GetProperty(m.Name).GetRawText()),
        _ => given.GetRawText() == back.GetRawText(),
    };

    private static string Short(string field, JsonElement given, JsonElement back)
    {
        if (given.ValueKind == JsonValueKind.Array && back.ValueKind == JsonValueKind.Array)
        {
            var g = given.EnumerateArray().Select(e => e.GetRawText()).ToList();
            var b = back.EnumerateArray().Select(e => e.GetRawText()).ToList();
            int i = 0;
            while (i < g.Count && i < b.Count && g[i] == b[i]) i++;
            return $"{field}[{i}] of {g.Count}/{b.Count}: gave {(i < g.Count ? g[i] : "-")}, got {(i < b.Count ? b[i] : "-")}";
        }
        return $"{field}: gave {Short(given)}, got {Short(back)}";
    }

    private static IEnumerable<FieldInfo> Fields() => typeof(SavaData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static string Short(JsonElement e)
    {
        string s = e.GetRawText();
        return s.Length > 120 ? s[..120] + "…" : s;
    }

    private static List<SaveItemAtt> Page(string field, int cells, ref int next)
    {
        Assert.True(PageItems.TryGetValue(field, out var sample), $"no sample item for the new page '{field}': add one to {nameof(PageItems)}");
        Assert.True(sample.Cell < cells, $"{field} has only {cells} cells");
        var page = new List<SaveItemAtt>();
        for (int i = 0; i < cells; i++) page.Add(SaveItemAtt.Savelist(i == sample.Cell ? sample.Item(2 + next++ % 20) : null));
        return page;
    }

    // As long as the game's monster table, so the load does not lengthen it.
    private static List<KillCount> KillList(string field, ref int next)
    {
        var gm = GameManager.Instance;
        int count = field switch
        {
            nameof(SavaData.killNumbs) => gm.monsterSpriteAndName.Count,
            nameof(SavaData.killNumbsBoss) => gm.monsterSpriteAndNameBoss.Count,
            _ => throw new InvalidOperationException($"no monster table for the new kill list '{field}'"),
        };
        var list = new List<KillCount>();
        for (int i = 0; i < count; i++) list.Add(new KillCount { nowCount = next++, maxCount = next++, getCount = next++ });
        return list;
    }

    private static object Distinct(Type type, bool flags, ref int next)
    {
        int n = next++;
        if (type == typeof(int)) return n;
        if (type == typeof(long)) return (long)n;
        if (type == typeof(float)) return n + 0.5f;
        if (type == typeof(double)) return n + 0.25;
        if (type == typeof(bool)) return flags;
        if (type == typeof(string)) return "值" + n;
        if (type.IsEnum) return Enum.GetValues(type).GetValue(n % Enum.GetValues(type).Length)!;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            for (int i = 0; i < 10; i++) list.Add(Distinct(type.GetGenericArguments()[0], flags, ref next));
            return list;
        }
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
        {
            // a record of fields (a struct is filled boxed)
            object o = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute))) f.SetValue(o, Distinct(f.FieldType, flags, ref next));
            return o;
        }
        throw new InvalidOperationException($"no distinct value for a {type.Name}: teach the test this type");
    }
}
