using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The weapon shop's rolls, prices and stored offers, apart from the widgets so each rule can be checked
/// on its own.
/// </summary>
public static class ShopRules
{
    public const float RefreshSeconds = 313f;
    public const int PaidRefreshGold = 699;
    public const string TimeKey = "qpeqe";
    public const string OfferKeyPrefix = "bek";

    public static string OfferKey(int index) => OfferKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level range of an equipment offer for the highest level reached: M ÷ 2 up to ⌊M ÷ 1.6⌋ − 1, or M ÷ 2 when that is empty.</summary>
    public static int OfferLevel(int gameLevelMax) => Rand.Range(gameLevelMax / 2, (int)Math.Floor(gameLevelMax / 1.6f));

    public static int EquipmentPrice(int quality, int level) => Rand.Range(699, 3333) * (quality + 1) + (quality + 1) * (level + 1);

    /// <summary>Rolls one offer's record, its price set as its resale price.</summary>
    public static ItemAtt RollOffer(PrfManager factory, int gameLevelMax)
    {
        ItemAtt item;
        int price;
        if (Rand.Value < 0.05f)
        {
            item = factory.InsPrf_SparPickItem();
            item.itemCount = Rand.Value < 0.05f ? Rand.Range(1, 4) : 1;
            price = Rand.Range(6999, 19999) * item.itemCount;
        }
        else
        {
            item = factory.RandomEqui(0, OfferLevel(gameLevelMax), true);
            item.itemCount = 1;
            price = EquipmentPrice(item.itemQuality, item.unitAtt.level);
        }
        item.goldSpend = price;
        return item;
    }

    /// <summary>What a bought offer is worth at the buying shop: a tenth of its price for equipment, 123 otherwise.</summary>
    public static int ResalePrice(ItemAtt item, int paid) => item.enum_UnitType == Enum_UnitType.装备 ? paid / 10 : 123;

    public const string TimerPrefix = "距离商店更新还有<color=#92C8B8> ", TimerSuffix = " </color>分钟";

    public static float TimerMinutes(float updateBuyEquisTime) => (RefreshSeconds - updateBuyEquisTime) / 60f;

    public static string TimerText(float updateBuyEquisTime) =>
        TimerPrefix + TimerMinutes(updateBuyEquisTime).ToString("f1", CultureInfo.InvariantCulture) + TimerSuffix;

    public static string BatchText(int unitPrice, int count) => string.Format(CultureInfo.InvariantCulture,
        "批量购买\n单价{0}\n购买{1}个 共{2} 金币\n", unitPrice, count, (long)unitPrice * count);

    public static string BatchFirstText(int unitPrice) => string.Format(CultureInfo.InvariantCulture,
        "批量购买\n单价{0}\n购买1个 共{1} 金币\n", unitPrice, unitPrice);

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        Converters = { new NoSprite() },
    };

    /// <summary>The record as JSON text: its public fields by name; the picture is found again from its identifiers.</summary>
    public static string ToJson(ItemAtt item) => JsonSerializer.Serialize(item, Json);

    /// <summary>A new record read from the text, or null when the text is not a record.</summary>
    public static ItemAtt? FromJson(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<ItemAtt>(text, Json);
        }
        catch (JsonException e)
        {
            Log.Warn("a stored shop offer could not be read: " + e.Message);
            return null;
        }
    }

    private sealed class NoSprite : JsonConverter<Sprite>
    {
        public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            reader.Skip();
            return null;
        }

        public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteNullValue();
    }
}
