namespace Platform.Engine;

/// <summary>
/// Small typed key/value store for things the game keeps between runs
/// (coins, volume, last level). Each key holds one type at a time: setting it
/// with another type replaces it, and reading it as another type gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
