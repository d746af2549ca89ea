namespace Delve.Engine;

/// <summary>The game's preference store (in memory until the host opens the one in the data folder).</summary>
public static class Prefs
{
    public static PreferenceStore Store
    {
        get => EngineContext.Current.Prefs;
        set => EngineContext.Current.Prefs = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>Writes the store; never throws (see <see cref="PreferenceStore.Save"/>). False when the write failed.</summary>
    public static bool Save() => Store.Save();
}
