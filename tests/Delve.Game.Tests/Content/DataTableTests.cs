namespace Delve.Game.Tests.Content;

/// <summary>
/// The number tables under the loading rules of the game: "\r\n" lines, a header, "," cells,
/// "." decimals; equipment and monster tables drop the text's last line, so it must be the
/// empty one after the final line break.
/// </summary>
public class DataTableTests
{
    public static TheoryData<string, string> EquipmentTables => new()
    {
        { "data/剑csv.csv", "equip/weapon" }, { "data/盾csv.csv", "equip/shield" }, { "data/头盔csv.csv", "equip/helmet" },
        { "data/衣服csv.csv", "equip/clothes" }, { "data/手套csv.csv", "equip/gloves" }, { "data/鞋子csv.csv", "equip/shoes" },
        { "data/戒指csv.csv", "equip/ring" }, { "data/项链csv.csv", "equip/necklace" },
    };

    [Theory]
    [MemberData(nameof(EquipmentTables))]
    public void Equipment_table_has_a_full_row_per_look_and_rising_stats(string table, string sprites)
    {
        var lines = ContentFiles.Lines(table);
        Assert.Equal("", lines[^1]);
        Assert.DoesNotContain('\n', string.Join("", lines));          // no lone line feeds
        var rows = lines[1..^1];
        // The looks cap the item level, so every look needs its row.
        Assert.Equal(ContentFiles.SpriteNames(sprites).Count, rows.Length);
        float[] previous = [];
        foreach (var line in rows)
        {
            var cells = line.Split(',');
            Assert.Equal(6, cells.Length);
            var tiers = cells[1..].Select(ContentFiles.Number).ToArray();
            Assert.All(tiers, v => Assert.True(v > 0, $"{table}: '{line}' holds a stat of 0 or less"));
            for (int t = 1; t < tiers.Length; t++) Assert.True(tiers[t] >= tiers[t - 1], $"{table}: a better tier is weaker in '{line}'");
            if (previous.Length > 0)
                for (int t = 0; t < tiers.Length; t++) Assert.True(tiers[t] >= previous[t], $"{table}: '{line}' is weaker than the level before");
            previous = tiers;
        }
    }

    [Fact]
    public void Health_table_reads_whole_numbers_and_is_no_longer_than_the_equipment_tables()
    {
        var lines = ContentFiles.Lines("data/HPdata.csv");
        int equipmentLevels = ContentFiles.Lines("data/剑csv.csv").Length - 2;
        // Every line after the header is read; the empty last one adds nothing.
        Assert.Equal("", lines[^1]);
        Assert.True(lines.Length - 2 <= equipmentLevels);
        foreach (var line in lines[1..^1])
        {
            var cells = line.Split(',');
            Assert.Equal(6, cells.Length);
            Assert.All(cells[1..], c => Assert.True(ContentFiles.Whole(c) > 0));
        }
    }

    public static TheoryData<string> MonsterTables => new() { "data/monsterData.csv", "data/monsterDataBoss.csv" };

    [Theory]
    [MemberData(nameof(MonsterTables))]
    public void Monster_rows_have_twelve_numbers_with_a_whole_level(string table)
    {
        var lines = ContentFiles.Lines(table);
        Assert.Equal("", lines[^1]);
        foreach (var line in lines[1..^1])
        {
            var cells = line.Split(',');
            Assert.Equal(12, cells.Length);
            Assert.All(cells[..11], c => ContentFiles.Number(c));
            Assert.True(ContentFiles.Whole(cells[11]) >= 1);
            Assert.Equal(cells[0], cells[1]);                          // a monster starts at full health
        }
    }

    [Fact]
    public void Monster_tables_fit_the_sprite_sets_and_the_level_list()
    {
        int normal = ContentFiles.Lines("data/monsterData.csv").Length - 2;
        int bosses = ContentFiles.Lines("data/monsterDataBoss.csv").Length - 2;
        Assert.True(normal >= 150);
        // Normal row r shows sprite r + 21 of "mys"; bosses 0..68 use "montserrBoss", later ones "mys" from its start.
        Assert.True(ContentFiles.SpriteNames("mys").Count >= normal + 21);
        Assert.True(ContentFiles.SpriteNames("montserrBoss").Count >= 69);
        Assert.True(bosses - 69 <= ContentFiles.SpriteNames("mys").Count);
        // A level L spawns normal rows up to L + 2, so the normal table must reach past the last boss level.
        Assert.True(normal >= bosses + 2);
    }

    [Fact]
    public void Bosses_are_a_step_up_from_the_monsters_of_their_level_and_grow_with_it()
    {
        var normal = Rows("data/monsterData.csv");
        var boss = Rows("data/monsterDataBoss.csv");
        for (int level = 0; level < boss.Count; level++)
        {
            // Rooms of level L draw rows L - 2 .. L + 2.
            var strongest = normal[Math.Min(level + 2, normal.Count - 1)];
            Assert.True(boss[level][1] >= 8 * strongest[1], $"boss {level} health");
            Assert.True(boss[level][2] > strongest[2], $"boss {level} damage");
            if (level > 0) Assert.True(boss[level][1] > boss[level - 1][1], $"boss {level} is weaker than the one before");
        }
        for (int r = 1; r < normal.Count; r++) Assert.True(normal[r][1] > normal[r - 1][1] && normal[r][2] >= normal[r - 1][2]);
    }

    [Fact]
    public void Quality_colours_give_six_entries_of_both_arrays()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(ContentFiles.Text("data/qualityColors.json"));
        foreach (var key in new[] { "itemQualityColor", "itemQualityColorPick" })
        {
            var colours = doc.RootElement.GetProperty(key).EnumerateArray().Select(e => e.GetString()!).ToList();
            Assert.Equal(6, colours.Count);
            Assert.All(colours, c => Assert.Matches("^[0-9A-F]{8}$", c));
            Assert.Equal(colours.Count, colours.Distinct().Count());
        }
    }

    private static List<float[]> Rows(string table) =>
        ContentFiles.Lines(table)[1..^1].Select(l => l.Split(',').Select(ContentFiles.Number).ToArray()).ToList();
}
