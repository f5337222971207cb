namespace Platform.Services;

/// <summary>
/// What one ad load asks for: test devices, keywords and extras, each kept in the order added.
/// Built fresh per load; the service keeps the request it was given, so tests can read it back.
/// </summary>
public sealed class AdRequest
{
    /// <summary>The id that marks the desktop simulator as a test device.</summary>
    public const string SimulatorDevice = "SIMULATOR";

    private readonly List<string> testDevices = new();
    private readonly List<string> keywords = new();
    private readonly List<KeyValuePair<string, string>> extras = new();

    public IReadOnlyList<string> TestDevices => testDevices;

    public IReadOnlyList<string> Keywords => keywords;

    public IReadOnlyList<KeyValuePair<string, string>> Extras => extras;

    public AdRequest AddTestDevice(string deviceId)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        testDevices.Add(deviceId);
        return this;
    }

    public AdRequest AddKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        keywords.Add(keyword);
        return this;
    }

    /// <summary>Adds an extra; a key given again replaces its value in place.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        for (var i = 0; i < extras.Count; i++)
        {
            if (extras[i].Key == key)
            {
                extras[i] = new KeyValuePair<string, string>(key, value);
                return this;
            }
        }

        extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    /// <summary>The value of an extra, or null.</summary>
    public string? GetExtra(string key)
    {
        for (var i = 0; i < extras.Count; i++)
        {
            if (extras[i].Key == key)
            {
                return extras[i].Value;
            }
        }

        return null;
    }
}
