namespace Engine;

/// <summary>Static access to the running engine's <see cref="PreferenceStore"/>. Saved on <see cref="Save"/> and when the engine stops.</summary>
public static class Prefs
{
    private static PreferenceStore Store => EngineHost.Require().Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The stored float or whole number; false when the key is absent or holds something else (logged once).</summary>
    public static bool TryGetFloat(string key, out float value) => Store.TryGetFloat(key, out value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
