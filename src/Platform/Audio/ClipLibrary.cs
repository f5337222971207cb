using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// Named clips made on first request and kept after that. Names are compared exactly (case matters),
/// as the game's sound names are. Safe to share between hosts on different threads.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Func<AudioClip>> makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly Lock gate = new();

    /// <summary>The names in the order they were added.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a name with the code that makes its clip; a name added twice keeps the later maker.</summary>
    public void Add(string name, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        lock (gate)
        {
            if (makers.TryAdd(name, make))
            {
                names.Add(name);
            }
            else
            {
                makers[name] = make;
                made.Remove(name);
            }
        }
    }

    public bool Contains(string name)
    {
        lock (gate)
        {
            return makers.ContainsKey(name);
        }
    }

    /// <summary>The clip of that name, made once; an unknown name gives null and one warning in the running host's log.</summary>
    public AudioClip? Get(string? name)
    {
        Func<AudioClip>? make;
        lock (gate)
        {
            if (name is not null && made.TryGetValue(name, out var clip))
            {
                return clip;
            }

            if (name is null || !makers.TryGetValue(name, out make))
            {
                make = null;
            }
        }

        if (make is null)
        {
            if (EngineCore.HasCurrent)
            {
                EngineCore.Current.Log.Warning($"no sound named \"{name}\"");
            }

            return null;
        }

        var fresh = make();
        lock (gate)
        {
            return made.TryAdd(name!, fresh) ? fresh : made[name!];
        }
    }
}
