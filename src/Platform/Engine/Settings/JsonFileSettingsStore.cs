using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Platform.Engine;

/// <summary>
/// Settings kept in <c>settings.json</c> in the data folder, of the form
/// <c>{"int": {...}, "float": {...}, "string": {...}}</c>. Every change is written
/// straight away, through a temporary file of this save's own that replaces the old one,
/// so a crash mid-write leaves either the old file or the new one, never half of one.
/// Trouble with the file is reported through <c>warn</c> and never thrown: a failing save
/// once per distinct reason until a save succeeds again.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Larger files are not ours: settings are a few dozen short entries.</summary>
    public const long MaxFileBytes = 1 << 20;

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep accents and other scripts readable in the file; it is never served as HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string dataFolder;
    private readonly string path;
    private readonly Action<string> warn;
    private readonly MemorySettingsStore values;

    // Tells this process's saves apart, from each other and from other stores in the folder.
    private static int saveCount;

    // Set when a write failed, so the next change writes even if it changes nothing new.
    private bool unsaved;

    // The reasons of the failures reported since the last save that worked.
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);

    public JsonFileSettingsStore(string dataFolder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(warn);
        this.dataFolder = dataFolder;
        this.warn = warn;
        path = Path.Combine(dataFolder, FileName);
        values = new MemorySettingsStore(warn);
        Load();
    }

    /// <summary>Test hook: runs after the temporary file is flushed, before it replaces the old file.</summary>
    internal Action? BeforeRename { get; set; }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public bool HasKey(string key) => values.HasKey(key);

    public void SetInt(string key, int value) => SaveIf(values.TrySetInt(key, value));

    public void SetFloat(string key, float value) => SaveIf(values.TrySetFloat(key, value));

    public void SetString(string key, string value) => SaveIf(values.TrySetString(key, value));

    public void DeleteKey(string key) => SaveIf(values.TryDeleteKey(key));

    public void DeleteAll()
    {
        // Always written: the file may still hold entries that were skipped on load.
        values.DeleteAll();
        Save();
    }

    private void SaveIf(bool changed)
    {
        if (changed || unsaved)
            Save();
    }

    private void Save()
    {
        string temp = "";
        string stage = "create the data folder";
        try
        {
            Directory.CreateDirectory(dataFolder);
            stage = "write a temporary file";
            temp = CreateTemp(out var stream);
            using (stream)
            {
                Write(stream);
                stream.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke();
            stage = "replace the old file";
            File.Move(temp, path, overwrite: true);
            temp = "";
            FolderFlush.Flush(dataFolder);
            unsaved = false;
            reportedFailures.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unsaved = true;
            // The temporary name differs from save to save, so the reason is the stage and the kind of error.
            if (reportedFailures.Add(stage + "|" + e.GetType().Name + "|" + e.HResult.ToString(CultureInfo.InvariantCulture)))
                warn($"Could not save {FileName} (could not {stage}): {e.Message}");
            if (temp.Length > 0)
                TryDelete(temp);
        }
    }

    // A name no other save uses, so two stores in one folder never delete each other's file.
    private string CreateTemp(out FileStream stream)
    {
        for (int attempt = 0; ; attempt++)
        {
            int n = Interlocked.Increment(ref saveCount);
            string temp = string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{n}.tmp");
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temp;
            }
            catch (IOException) when (attempt < 8 && Path.Exists(temp))
            {
                // Left by an earlier run of the same process id: not ours to remove, take the next name.
            }
        }
    }

    private void Write(Stream stream)
    {
        // Keys sorted so the file changes little from one save to the next.
        var entries = values.Entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();

        writer.WriteStartObject(IntSection);
        foreach (var (key, value) in entries)
            if (value is int i)
                writer.WriteNumber(key, i);
        writer.WriteEndObject();

        // The writer prints the shortest text that reads back to the same float.
        writer.WriteStartObject(FloatSection);
        foreach (var (key, value) in entries)
            if (value is float f)
                writer.WriteNumber(key, f);
        writer.WriteEndObject();

        writer.WriteStartObject(StringSection);
        foreach (var (key, value) in entries)
            if (value is string s)
                writer.WriteString(key, s);
        writer.WriteEndObject();

        writer.WriteEndObject();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                SetAside($"{FileName} is a folder, not a file");
                return;
            }

            var info = new FileInfo(path);
            if (!info.Exists)
                return;

            // Pipes and devices report no length: never opened, so a pipe cannot hang the start.
            if (info.Length == 0)
            {
                SetAside($"{FileName} is empty or not a regular file");
                return;
            }

            if (info.Length > MaxFileBytes)
            {
                SetAside($"{FileName} is larger than the {MaxFileBytes / 1024} KB a settings file may be");
                return;
            }

            bytes = ReadAtMost(path, MaxFileBytes);
            if (bytes.Length > MaxFileBytes)
            {
                SetAside($"{FileName} is larger than the {MaxFileBytes / 1024} KB a settings file may be");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Could not read {FileName}, starting from defaults: {e.Message}");
            return;
        }

        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];

        // The parser leaves string contents unchecked, so bad bytes are caught here.
        if (!Utf8.IsValid(json.Span))
        {
            SetAside($"{FileName} is not valid UTF-8 text");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            SetAside($"{FileName} is not valid JSON ({e.Message})");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"{FileName} does not hold a JSON object");
                return;
            }
            foreach (var section in document.RootElement.EnumerateObject())
                LoadSection(section);
        }
    }

    private void LoadSection(JsonProperty section)
    {
        string? name = NameOf(section);
        if (name is not (IntSection or FloatSection or StringSection))
        {
            warn($"Ignored unknown section \"{name}\" in {FileName}.");
            return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            warn($"Ignored section \"{name}\" in {FileName}: it is not an object.");
            return;
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            string? key = NameOf(entry);
            if (key is null)
            {
                warn($"Skipped an entry under \"{name}\" in {FileName}: its key is not valid text.");
                continue;
            }
            bool seen = values.HasKey(key);
            if (!TryLoadEntry(name, key, entry.Value))
                warn($"Skipped \"{key}\" under \"{name}\" in {FileName}: {Describe(entry.Value)} is not a valid {name}.");
            else if (seen)
                warn($"Key \"{key}\" appears more than once in {FileName}; the later one is kept.");
        }
    }

    private bool TryLoadEntry(string section, string key, JsonElement value)
    {
        switch (section)
        {
            case IntSection:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i))
                    return false;
                values.TrySetInt(key, i);
                return true;
            case FloatSection:
                // Numbers too big for a float read as infinity, which is never stored.
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
                    return false;
                values.TrySetFloat(key, f);
                return true;
            default:
                if (value.ValueKind != JsonValueKind.String)
                    return false;
                try
                {
                    values.TrySetString(key, value.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    // An escaped half of a surrogate pair is JSON but not text.
                    return false;
                }
        }
    }

    // Keep the broken file for a look later, under a name nothing else uses.
    private void SetAside(string reason)
    {
        string aside = path + ".bad";
        for (int n = 1; Path.Exists(aside); n++)
            aside = path + ".bad." + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            warn($"{reason}; moved it to {Path.GetFileName(aside)} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{reason}; could not move it aside ({e.Message}), starting from defaults.");
        }
    }

    private static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    /// <summary>Up to <paramref name="limit"/> + 1 bytes: one more than allowed tells a file that grew past it.</summary>
    internal static byte[] ReadAtMost(string file, long limit)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (buffer.Length <= limit)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length));
            if (read == 0)
                break;
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to overwrite.
        }
    }
}
