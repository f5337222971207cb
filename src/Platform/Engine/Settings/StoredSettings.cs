namespace Platform.Engine;

/// <summary>The persistent settings of the host running on this thread.</summary>
public static class StoredSettings
{
    private static ISettingsStore Store => EngineCore.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Adds to a stored counter, stopping at the integer limits; returns the stored value.</summary>
    public static int AddInt(string key, int amount)
    {
        var store = Store;
        var value = Saturating.Add(store.GetInt(key), amount);
        store.SetInt(key, value);
        return value;
    }

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();
}
