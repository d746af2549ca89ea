/*
 * Holds the scene's colour tables and sprite arrays for other code to index through Instance. On
 * Awake the first live instance registers itself, then fills whichever colour table is empty from
 * a JSON asset and leaves a filled one alone. QualityColor clamps its index and answers white for
 * an empty table, so a lookup still works when the asset is missing.
 */
using System.Text.Json;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The quality colours and the sprite sets that items, gems, equipment and companions index into.</summary>
public sealed class SpriteManager : Behaviour
{
    [Serializable]
    public sealed class EquiSpiteList
    {
        public string spriteArrName = "";
        public Sprite[] equiSprites = [];
    }

    public static SpriteManager? Instance { get => ContextSlot<SpriteManager>.Value; private set => ContextSlot<SpriteManager>.Value = value; }

    public Color[] itemQualityColor = [];
    public Color[] itemQualityColorPick = [];
    public Sprite[] consumablesSprites = [];
    public Sprite[] sparSprites = [];
    public EquiSpiteList[] equiSpiteLists = [];
    public Sprite[] otherSpiteLists = [];
    public Sprite[] miaos = [];
    public Sprite[] miaoEgg = [];
    /// <summary>Where the quality colours come from when the scene gives none.</summary>
    public string qualityColorsTable = "data/qualityColors";

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            // Removes just this component and leaves its object in place; the return keeps
            // Instance pointing at the one already registered.
            Destroy(this);
            return;
        }
        Instance = this;
        if (itemQualityColor.Length == 0 || itemQualityColorPick.Length == 0) LoadQualityColors();
    }

    private void LoadQualityColors()
    {
        string? text = Assets.LoadText(qualityColorsTable);
        if (text is null)
        {
            Log.Error($"quality colours '{qualityColorsTable}' not found");
            return;
        }
        using var doc = JsonDocument.Parse(text);
        if (itemQualityColor.Length == 0) itemQualityColor = ReadColors(doc.RootElement, "itemQualityColor");
        if (itemQualityColorPick.Length == 0) itemQualityColorPick = ReadColors(doc.RootElement, "itemQualityColorPick");
    }

    private static Color[] ReadColors(JsonElement root, string key)
    {
        // A missing key yields an empty table instead of an exception.
        if (!root.TryGetProperty(key, out var list)) return [];
        var colors = new Color[list.GetArrayLength()];
        int i = 0;
        // Entries hold the hex digits without the leading mark, which is added here: "FF8800" is
        // parsed as "#FF8800".
        foreach (var entry in list.EnumerateArray()) colors[i++] = Color.FromHex("#" + entry.GetString());
        return colors;
    }

    /// <summary>The colour of a quality, clamped to the table.</summary>
    public Color QualityColor(int quality) =>
        itemQualityColor.Length == 0 ? Color.White : itemQualityColor[Math.Clamp(quality, 0, itemQualityColor.Length - 1)];
}
