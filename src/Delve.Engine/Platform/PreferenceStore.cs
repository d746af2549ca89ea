using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Delve.Engine;

/// <summary>
/// The key-value preference store: whole numbers, floats and texts under string keys (Chinese ones
/// included). Changes live in memory until <see cref="Save"/>, which writes prefs.json in the data folder
/// atomically. Asking for a key of another kind gives the default, as a key that is absent does.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind : byte { Int, Float, Text }

    private readonly Dictionary<string, (Kind Kind, long I, float F, string? S)> _values = new();
    // the keys in the file's order (ordinal), kept as keys come and go, so a write sorts nothing
    private readonly List<string> _keys = new();
    // the file's text is made in these, reused: the game writes its preferences every few seconds
    private readonly ArrayBufferWriter<byte> _text = new(2048);
    private Utf8JsonWriter? _json;
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public PreferenceStore(string? path) => FilePath = path;

    /// <summary>Where the store lives; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Why the last write failed; null once a write succeeds again.</summary>
    public Exception? WriteProblem { get; private set; }

    /// <summary>Writes that failed since the last one that succeeded.</summary>
    public int FailedWrites { get; private set; }

    public static PreferenceStore Load(string path)
    {
        var store = new PreferenceStore(path);
        if (!File.Exists(path)) return store;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject();
            if (root is null) return store;
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o || o["type"]?.GetValue<string>() is not { } type || o["value"] is not { } v) continue;
                switch (type)
                {
                    case "int": store.Put(key, (Kind.Int, v.GetValue<long>(), 0, null)); break;
                    case "float": store.Put(key, (Kind.Float, 0, v.GetValue<float>(), null)); break;
                    case "string": store.Put(key, (Kind.Text, 0, 0, v.GetValue<string>())); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            // A damaged store falls back to the scene's values; the old file stays for a look.
            Log.Error($"preferences at {path} could not be read ({e.Message}); starting from defaults");
            try { File.Copy(path, path + ".bad", overwrite: true); } catch (Exception c) when (c is IOException or UnauthorizedAccessException) { }
        }
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _keys.RemoveAt(_keys.BinarySearch(key, StringComparer.Ordinal));
        IsDirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _keys.Clear();
        IsDirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Text ? v.S ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, (Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, (Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, (Kind.Text, 0, 0, value ?? ""));

    private void Set(string key, (Kind, long, float, string?) value)
    {
        Put(key, value);
        IsDirty = true;
    }

    private void Put(string key, (Kind, long, float, string?) value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        slot = value;
        if (!existed) _keys.Insert(~_keys.BinarySearch(key, StringComparer.Ordinal), key);
    }

    /// <summary>
    /// Writes the store to its file (atomically); does nothing for an in-memory store. Never throws: callers
    /// save from per-frame code, so a full or read-only disk is logged once per run of failures, the values stay
    /// in memory and dirty, and the next call tries again. False when the write failed.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        try
        {
            Write(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (FailedWrites++ == 0) Log.Error($"preferences not saved to {FilePath} ({e.Message}); kept in memory, tried again at the next save");
            WriteProblem = e;
            return false;
        }
        if (FailedWrites > 0) Log.Info($"preferences saved again after {FailedWrites} failed write(s)");
        FailedWrites = 0;
        WriteProblem = null;
        return true;
    }

    // The same text as a JSON tree written indented with relaxed escaping: { "key": { "type": …, "value": … } }
    // in ordinal key order.
    private void Write(string path)
    {
        _text.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_text, WriterOptions);
        else _json.Reset(_text);
        var json = _json;
        json.WriteStartObject();
        for (int i = 0; i < _keys.Count; i++)
        {
            var v = _values[_keys[i]];
            json.WriteStartObject(_keys[i]);
            switch (v.Kind)
            {
                case Kind.Int: json.WriteString("type", "int"); json.WriteNumber("value", v.I); break;
                case Kind.Float: json.WriteString("type", "float"); json.WriteNumber("value", v.F); break;
                default: json.WriteString("type", "string"); json.WriteString("value", v.S); break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.Flush();
        AtomicFile.WriteAllBytes(path, _text.WrittenSpan);
        IsDirty = false;
    }
}
