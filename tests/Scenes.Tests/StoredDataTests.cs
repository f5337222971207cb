/*
 * Lays down a settings file, opens it with the JSON store, plays a scene on that store with random
 * input, then saves once more and opens the file again. Runs pairs each case with each progress
 * scene in the build list and passes only names, by which the test finds the case again. What must
 * survive is checked twice: the kept ints right after opening, before play can change them, and
 * the marker text after play.
 */
using System.Text;
using Platform.Engine;
using Platform.Hosting;
using Xunit.Abstractions;

namespace Scenes.Tests;

/// <summary>
/// One table of damaged or hostile settings files, each loaded into every scene that reads the
/// player's progress: the scene plays (random input, no unknown error line), the file is set aside
/// only when it cannot be read, and every value that could be read is still there afterwards.
/// </summary>
public sealed class StoredDataTests(ITestOutputHelper output) : IDisposable
{
    public const int FramesPerRun = 400;

    // The scenes that read stored progress; those not in the build list yet are left out.
    private static readonly string[] ProgressScenes = ["Game", "Menu", "NewLevelSelection", "CharacterShop", "Consent"];

    /// <summary>
    /// Spliced into JSON that is built by concatenation; the raw string rows spell out the same
    /// pair, which the test reads back at the end.
    /// </summary>
    private const string Marker = "\"marker\": \"kept\"";

    /// <summary>
    /// xUnit makes a new instance of the class for each row, so each run gets a folder of its own
    /// and cannot see another's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vr-stored-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the file calls here are written out in
    /// full.
    /// </summary>
    private string File => Path.Combine(folder, JsonFileSettingsStore.FileName);

    public void Dispose()
    {
        // The folder is made by the test itself, and Delete throws on a missing one, which would
        // cover up an earlier failure.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A case: how to lay the file down, whether it is unreadable, and int values that must read back.</summary>
    private sealed record Case(string Name, Action<string> Lay, bool Unreadable, params (string Key, int Value)[] Kept);

    /// <summary>
    /// A readable case: the store must not set the file aside, and the kept pairs must read back as
    /// given.
    /// </summary>
    private static Case Text(string name, string json, params (string, int)[] kept) =>
        new(name, path => System.IO.File.WriteAllText(path, json), false, kept);

    /// <summary>
    /// Takes raw bytes so that a case can hold sequences that are not valid UTF-8. An unreadable
    /// case has no kept values.
    /// </summary>
    private static Case Broken(string name, byte[] bytes) =>
        new(name, path => System.IO.File.WriteAllBytes(path, bytes), true);

    private static Case Broken(string name, string text) => Broken(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Names must be unique, since the test finds its case with Single, which throws on a second
    /// match. A name's length also goes into the seed of the random play, so renaming a case
    /// changes the input it gets.
    /// </summary>
    private static readonly Case[] Cases =
    [
        Text("indices past the lists", """{"int": {"Activity": 99, "players": 99, "player_bought": 42, "Unlock_level": 999, "Level": 77}, "string": {"marker": "kept"}}""", ("Activity", 99), ("Unlock_level", 999)),
        Text("negative indices", """{"int": {"Activity": -1, "players": -3, "player_bought": -5, "Unlock_level": -1, "Level": -9}, "string": {"marker": "kept"}}""", ("Activity", -1), ("Unlock_level", -1)),
        Text("counters at the maximum", """{"int": {"coins": 2147483647, "Unlock_level": 2147483647, "Activity": 2147483647, "24HRewardCheckkk": 2147483647}, "string": {"marker": "kept"}}""", ("coins", int.MaxValue)),
        Text("counters at the minimum", """{"int": {"coins": -2147483648, "Unlock_level": -2147483648, "Activity": -2147483648, "players": -2147483648}, "string": {"marker": "kept"}}""", ("coins", int.MinValue)),
        Text("floats out of range or as text", """{"float": {"music": 1e39, "sound": "NaN", "volume": "Infinity", "fine": 0.5}, "int": {"coins": 7}, "string": {"marker": "kept"}}""", ("coins", 7)),
        Text("music volume beyond the slider", """{"float": {"music": 1000, "Music": -5}, "string": {"marker": "kept"}}"""),
        Text("wrong types", """{"int": {"coins": "300", "Unlock_level": 1.5, "Activity": true, "players": null, "ok": 3}, "float": {"music": "loud"}, "string": {"sysString": 5, "marker": "kept"}}""", ("ok", 3)),
        Text("sections of the wrong kind", """{"int": [1, 2], "float": 5, "string": {"marker": "kept"}}"""),
        Text("unknown sections and keys", """{"bool": {"x": true}, "int": {"nobody reads this": 1, "coins": 12}, "string": {"marker": "kept"}, "extra": null}""", ("coins", 12)),
        Text("duplicated keys", """{"int": {"coins": 5, "coins": 70}, "float": {"coins": 0.5}, "string": {"marker": "kept"}, "int": {"Unlock_level": 1}}""", ("Unlock_level", 1)),
        Text("a byte order mark", "\uFEFF" + """{"int": {"coins": 31}, "string": {"marker": "kept"}}""", ("coins", 31)),
        Text("a gift start at the calendar's end", """{"int": {"24HRewardCheckkk": 1, "coins": 3}, "string": {"sysString": "3155378975999999999", "marker": "kept"}}""", ("coins", 3)),
        Text("a gift start that is no number", """{"int": {"24HRewardCheckkk": 1}, "string": {"sysString": "yesterday", "marker": "kept"}}""", ("24HRewardCheckkk", 1)),
        Text("long text values", "{\"string\": {\"sysString\": \"" + new string('x', 100_000) + "\", " + Marker + "}, \"int\": {\"coins\": 8}}", ("coins", 8)),
        Text("thousands of keys", "{\"int\": {" + string.Join(", ", Enumerable.Range(0, 5000).Select(i => $"\"k{i}\": {i}")) + """}, "string": {"marker": "kept"}}""", ("k4999", 4999)),
        Broken("truncated", """{"int": {"coins": 30"""),
        Broken("empty", ""),
        Broken("garbage", [0x00, 0xFF, 0x13, 0x37, 0x7B, 0x22]),
        Broken("not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']),
        Broken("a bare array", """[{"int": {"coins": 300}}]"""),
        Broken("null", "null"),
        Broken("NaN as a JSON number", """{"float": {"music": NaN}}"""),
        Broken("nested too deep", new string('[', 5000) + new string(']', 5000)),
        new("past the size limit", path =>
        {
            using var big = System.IO.File.Create(path);
            big.Write("{\"int\": {\"coins\": 5}, \"string\": {\"pad\": \""u8);
            // Grows the file to one byte past the limit without writing the content out. The
            // stream is closed when the lambda returns, before the store opens the file.
            big.SetLength(JsonFileSettingsStore.MaxFileBytes + 1);
        }, true),
        new("a folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")), true),
        new("a named pipe", ProgramInputTests.MakePipe, true),
        new("a leftover temporary folder beside a good file", path =>
        {
            // The folder takes the file's name plus .tmp. The good file beside it must still be
            // read and not set aside, and the save at the end of the test must work as well.
            Directory.CreateDirectory(path + ".tmp");
            System.IO.File.WriteAllText(path, """{"int": {"coins": 44}, "string": {"marker": "kept"}}""");
        }, false, ("coins", 44)),
    ];

    public static TheoryData<string, string> Runs()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in ProgressScenes)
        {
            if (!BuildList.All.Any(s => s.Name == scene))
            {
                continue;
            }

            foreach (var c in Cases)
            {
                // Hands over the name, not the case: Case is private and could not appear in the
                // type of a public member.
                data.Add(c.Name, scene);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_bad_settings_file_never_stops_a_scene_nor_loses_what_could_be_read(string name, string scene)
    {
        var c = Cases.Single(x => x.Name == name);
        Directory.CreateDirectory(folder);
        // Must come before the store is built, because the check for a set-aside file follows
        // straight after the constructor.
        c.Lay(File);
        var warnings = new List<string>();

        var store = new JsonFileSettingsStore(folder, warnings.Add);

        // Works both ways: an unreadable file must leave a .bad entry, and a readable one must
        // not.
        Assert.Equal(c.Unreadable, Directory.EnumerateFileSystemEntries(folder, JsonFileSettingsStore.FileName + ".bad*").Any());
        foreach (var (key, value) in c.Kept)
        {
            // The default differs from the expected value in its lowest bit, 45 for 44, so a
            // missing key cannot pass as a kept one.
            Assert.Equal(value, store.GetInt(key, value ^ 1));
        }

        var watched = new ResetWatch(store);
        // The block disposes of the host before the file is saved and opened again below.
        using (var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = scene, Settings = watched, Seed = 3 }))
        {
            // The shop's delete-everything is pressed on purpose elsewhere; here it would hide what was kept.
            var play = new RandomPlay(host, name.Length * 31 + scene.Length, "ResetYesBtn");
            // Play stops early once the program has quit, so the check on QuitCode below also
            // confirms that all frames were played.
            play.Play(FramesPerRun);
            output.WriteLine($"{name} in {scene}: {play}; {warnings.Count} warnings");
            // A delete of everything would remove the marker too, so this tells such a reset apart
            // from a loss in the store.
            Assert.Equal(0, watched.Resets);
            Assert.Empty(KnownErrorLines.Unknown(host.Core.Log.Lines));
            Assert.Null(host.Core.QuitCode);
        }

        // Whatever the scene saved since, the file reads back whole and still holds what was readable.
        warnings.Clear();
        // Saves after play. The second store starts from what is on disk, so finding this value
        // there shows that the save arrived.
        store.SetInt("last", 1);
        var reopened = new JsonFileSettingsStore(folder, warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal(1, reopened.GetInt("last"));
        // Nothing could be taken over from an unreadable file, so there the marker falls back to
        // the default.
        Assert.Equal(c.Unreadable ? "" : "kept", reopened.GetString("marker"));
        // Only the case with thousands of keys keeps a key that starts with k. Its keys run from
        // k0 to k4999, so the last one is looked up again after the save.
        if (c.Kept.Any(k => k.Key.StartsWith('k')))
        {
            Assert.Equal(4999, reopened.GetInt("k4999"));
        }
    }

    /// <summary>Counts the deletes of everything that play asked for, passing every call on.</summary>
    private sealed class ResetWatch(ISettingsStore inner) : ISettingsStore
    {
        public int Resets { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll()
        {
            // Counted and still passed on, so the scene sees the same effect as without the
            // wrapper.
            Resets++;
            inner.DeleteAll();
        }
    }
}
