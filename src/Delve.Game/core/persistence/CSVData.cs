using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The equipment stat tables, read once at creation: entry EquiType − 1 of <see cref="dataList"/> is a
/// kind's table, its tier the item quality, the tier's block L the item level.
/// </summary>
public sealed class CSVData : Component
{
    public const string HealthTable = "data/HPdata";

    /// <summary>The kinds in EquiType order: list name, file after "data/", whether the health table adds to it.</summary>
    public static readonly (string listName, string dataName, bool isAddHp)[] Kinds =
    [
        ("武器", "剑csv", false),
        ("盾", "盾csv", true),
        ("头盔", "头盔csv", true),
        ("衣服", "衣服csv", true),
        ("手套", "手套csv", true),
        ("鞋子", "鞋子csv", true),
        ("戒指", "戒指csv", true),
        ("项链", "项链csv", true),
    ];

    public static CSVData? Instance { get => ContextSlot<CSVData>.Value; private set => ContextSlot<CSVData>.Value = value; }

    public List<DataList> dataList = new();

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && Instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        Instance = this;
        // the files are the tables; anything the scene left in the list would shift the kinds
        dataList.Clear();
        foreach (var (listName, dataName, isAddHp) in Kinds) dataList.Add(InitData(listName, dataName, isAddHp));
    }

    /// <summary>Reads "data/" + <paramref name="dataName"/> as the stat table of one kind, plus health when asked.</summary>
    public static DataList InitData(string listName, string dataName, bool isAddHp)
    {
        string table = "data/" + dataName;
        var list = DataTableParser.ReadEquipment(listName, table, LoadTable(table));
        if (isAddHp) DataTableParser.AddHealth(list, HealthTable, LoadTable(HealthTable));
        return list;
    }

    /// <summary>A table's text from the assets; a missing table stops loading.</summary>
    public static string LoadTable(string name) =>
        Assets.LoadText(name) ?? throw new DataTableException(name, 0, "the table is missing from the assets");
}
