using System.Globalization;

namespace Platform.Engine;

/// <summary>
/// Settings kept in memory only. Tests use it directly; the file store keeps its
/// values in one of these and writes them out after each change.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    // Values are boxed int, float or string; the boxed type is the key's type.
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Action<string>? warn;

    public MemorySettingsStore(Action<string>? warn = null)
    {
        this.warn = warn;
    }

    internal IEnumerable<KeyValuePair<string, object>> Entries => values;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value) => TrySetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public void SetFloat(string key, float value) => TrySetFloat(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value) => TrySetString(key, value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key) => TryDeleteKey(key);

    public void DeleteAll() => values.Clear();

    // The Try forms report whether anything changed, so the file store only
    // writes when there is something new to write.

    internal bool TrySetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old is int i && i == value)
            return false;
        values[key] = value;
        return true;
    }

    internal bool TrySetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            warn?.Invoke($"Setting \"{key}\" was not changed: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number.");
            return false;
        }
        // Compare bits so that 0 and -0 count as different values.
        if (values.TryGetValue(key, out var old) && old is float f
            && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value))
            return false;
        values[key] = value;
        return true;
    }

    internal bool TrySetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old is string s && string.Equals(s, value, StringComparison.Ordinal))
            return false;
        values[key] = value;
        return true;
    }

    internal bool TryDeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }
}
