using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Unicode;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Delve.Game;

/// <summary>
/// The JSON text of a <see cref="SavaData"/>: one object of its public fields in declaration order, nested
/// <see cref="UnitAtt"/> objects, arrays for lists. Reading lays the members present over a record and
/// leaves the others as they were; members the record does not have are ignored.
/// </summary>
/// <remarks>
/// The form of the text: numbers in the shortest form that reads back to the same float or double, in
/// the invariant culture whatever the thread's culture; Chinese and other text of the basic plane as
/// UTF-8, with quote, backslash, control characters, line and paragraph separators and characters beyond
/// the basic plane escaped as \uXXXX; a float that is not a number or is infinite as the JSON strings
/// "NaN", "Infinity", "-Infinity", so a bad value in the game can never stop it from saving.
/// </remarks>
public static class SavaDataJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        MaxDepth = 16,
    };

    private static readonly Dictionary<Type, Dictionary<string, JsonPropertyInfo>> MembersByType = new();

    public static string ToJson(SavaData data) => JsonSerializer.Serialize(data, Options);

    public static byte[] ToUtf8(SavaData data) => JsonSerializer.SerializeToUtf8Bytes(data, Options);

    /// <summary>
    /// Lays the members of <paramref name="utf8Json"/> over <paramref name="target"/>. All or nothing: when the
    /// text is not one JSON object, or a member holds a value its field cannot take, a <see cref="JsonException"/>
    /// is thrown and the record is left as it was.
    /// </summary>
    public static void Overlay(ReadOnlySpan<byte> utf8Json, SavaData target)
    {
        // One pass of the reader checks the whole text as it goes (the members it skips too); the UTF-8 of
        // the text is checked first, as the reader does not look inside every string it passes.
        if (!Utf8.IsValid(utf8Json)) throw new JsonException("the save record is not UTF-8 text");
        var reader = new Utf8JsonReader(utf8Json, new JsonReaderOptions { MaxDepth = Options.MaxDepth });
        if (!reader.Read()) throw new JsonException("no save record");
        object boxed = target;
        var staged = Stage(ref reader, boxed, "$");
        if (reader.Read()) throw new JsonException("text after the save record");
        foreach (var (member, value) in staged) member.Set!(boxed, value);
    }

    /// <summary>Reads every known member of the object at the reader into a value first, so a bad one leaves the target untouched.</summary>
    private static List<(JsonPropertyInfo member, object? value)> Stage(ref Utf8JsonReader reader, object target, string path)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"{path} is not an object");
        var members = MembersOf(target.GetType());
        var staged = new List<(JsonPropertyInfo, object?)>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            if (!members.TryGetValue(name, out var member))
            {
                reader.Skip();
                continue;
            }
            string at = path + "." + name;
            var info = Options.GetTypeInfo(member.PropertyType);
            object? value;
            if (member.PropertyType.IsValueType && info.Kind == JsonTypeInfoKind.Object)
            {
                // a nested record (UnitAtt) is laid over too: the members it lacks keep their values
                value = member.Get!(target)!;
                foreach (var (inner, innerValue) in Stage(ref reader, value, at)) inner.Set!(value, innerValue);
            }
            else
            {
                value = JsonSerializer.Deserialize(ref reader, info);
                value = CheckReference(value, at);
            }
            staged.Add((member, value));
        }
        return staged;
    }

    /// <summary>
    /// The record never holds a null text or list. A null item entry becomes an entry with no values, which the
    /// item loader skips on its own, so one bad item does not cost the whole save.
    /// </summary>
    private static object? CheckReference(object? value, string path)
    {
        switch (value)
        {
            case null:
                throw new JsonException($"{path} is null");
            case List<SaveItemAtt> items:
                for (int i = 0; i < items.Count; i++)
                {
                    items[i] ??= new SaveItemAtt();
                    items[i].itemList ??= new List<float>();
                }
                break;
            case IList list:
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is null) throw new JsonException($"{path}[{i}] is null");
                break;
        }
        return value;
    }

    private static Dictionary<string, JsonPropertyInfo> MembersOf(Type type)
    {
        lock (MembersByType)
        {
            if (!MembersByType.TryGetValue(type, out var members))
            {
                members = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
                foreach (var p in Options.GetTypeInfo(type).Properties)
                    if (p.Get is not null && p.Set is not null) members[p.Name] = p;
                MembersByType[type] = members;
            }
            return members;
        }
    }
}
