/*
 * Pins down the behaviour of settings stores in an abstract set of tests that runs once against
 * the memory store and once against the JSON file store. The shared tests write through Store,
 * read back through Store and Reopen, and look at Warnings, which the store under test fills
 * through its callback. The file store's class adds tests of the file itself: its layout, failed
 * and interrupted saves, two stores in one folder, and damaged files that are set aside. xUnit
 * builds a new instance for each test case, so warnings, paths and stores do not carry over
 * between cases.
 */
using System.Text;
using System.Text.Json;
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// Behaviour every settings store must share. Each store type runs these through
/// a subclass; <see cref="Reopen"/> gives a store that sees what was saved, which for
/// the file store is a fresh instance reading the file.
/// </summary>
public abstract class SettingsStoreContract
{
    /// <summary>
    /// The subclasses pass this list's Add to the stores they build, so warnings from the first
    /// store and from reopened ones are counted together.
    /// </summary>
    protected readonly List<string> Warnings = new();

    protected abstract ISettingsStore Store { get; }

    protected abstract ISettingsStore Reopen();

    /// <summary>
    /// Values that break when a store rounds, prints too few digits or drops a sign. 0x007FFFFF is
    /// the largest subnormal, and 16777217f is held as 16777216 because a float has 24 significant
    /// bits.
    /// </summary>
    public static TheoryData<float> AwkwardFloats => new()
    {
        0.1f, 0.3f, 1f / 3f, float.Epsilon, BitConverter.Int32BitsToSingle(0x007FFFFF),
        float.MaxValue, float.MinValue, -0f, 16777217f, 3.4e-5f, -123456.789f,
    };

    /// <summary>
    /// Each pair is a key and a value, since both have to survive JSON escaping; the last pair has
    /// an ordinary key and an empty value, which must not read as absent.
    /// </summary>
    public static TheoryData<string, string> AwkwardStrings => new()
    {
        { "", "empty key" },
        { "quote\"key", "say \"hi\"" },
        { "back\\slash", "C:\\games\\save\\" },
        { "ключ", "значение, 漢字" },
        { "😀 face", "👍🏽 with skin tone" },
        { "tab\tnew\nline", "line1\nline2\r\n" },
        { "nul\0", "\0\u0001\u001f\u2028" },
        { "<b>&amp;", "<script>'&'</script>" },
        { "empty value", "" },
    };

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(300)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_reads_back(int value)
    {
        Store.SetInt("coins", value);

        // The default 7 is not among the cases, so a lost value cannot pass as a stored one.
        Assert.Equal(value, Store.GetInt("coins", 7));
        Assert.Equal(value, Reopen().GetInt("coins", 7));
        Assert.Empty(Warnings);
    }

    [Theory]
    [MemberData(nameof(AwkwardFloats), MemberType = typeof(SettingsStoreContract))]
    public void Float_reads_back_bit_identical(float value)
    {
        Store.SetFloat("music", value);

        // Comparing bits tells -0f from 0f, which an ordinary float comparison would treat as
        // equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("music", 7f)));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen().GetFloat("music", 7f)));
        Assert.Empty(Warnings);
    }

    [Theory]
    [MemberData(nameof(AwkwardStrings), MemberType = typeof(SettingsStoreContract))]
    public void String_and_key_read_back(string key, string value)
    {
        Store.SetString(key, value);
        // A second key shows that an awkward key or value does not spoil the entries beside it.
        Store.SetInt("neighbour", 1);

        var reopened = Reopen();
        Assert.Equal(value, reopened.GetString(key, "default"));
        Assert.Equal(1, reopened.GetInt("neighbour"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Absent_keys_read_defaults()
    {
        // Gives the store some content, so the reads below miss a key rather than an empty store.
        // It also sets up the "Other" check, which fails if keys ignore case.
        Store.SetInt("other", 5);

        Assert.False(Store.HasKey("missing"));
        Assert.Equal(7, Store.GetInt("missing", 7));
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(2.5f, Store.GetFloat("missing", 2.5f));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal("fallback", Store.GetString("missing", "fallback"));
        Assert.Equal("", Store.GetString("missing"));
        Assert.False(Store.HasKey("Other"));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The six cases are the ordered pairs of three types. A key holds one type at a time: after
    /// "int" then "float", GetFloat gives 4.5 and GetInt falls back to -1, also after reopening, so
    /// the old entry must leave the file too.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Setting_another_type_replaces_the_key(string first, string second)
    {
        Set(Store, "key", first);
        AssertHoldsOnly(Store, "key", first);

        Set(Store, "key", second);
        AssertHoldsOnly(Store, "key", second);
        AssertHoldsOnly(Reopen(), "key", second);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Delete_key_removes_only_that_key()
    {
        Store.SetInt("coins", 300);
        Store.SetFloat("music", 0.5f);
        Store.SetString("name", "Ada");

        Store.DeleteKey("music");
        // Deleting a key that was never set must neither throw nor disturb the others.
        Store.DeleteKey("never set");

        foreach (var store in new[] { Store, Reopen() })
        {
            Assert.False(store.HasKey("music"));
            Assert.Equal(-1f, store.GetFloat("music", -1f));
            Assert.Equal(300, store.GetInt("coins"));
            Assert.Equal("Ada", store.GetString("name"));
        }
    }

    [Fact]
    public void Delete_all_clears_everything_and_the_store_stays_usable()
    {
        Store.SetInt("coins", 300);
        Store.SetFloat("music", 0.5f);
        Store.SetString("name", "Ada");

        Store.DeleteAll();

        // Taken before the next set, so for the file store this instance shows what DeleteAll left
        // on disk. The later checks call Reopen again, because an instance opened here would not
        // show the new save.
        var reopened = Reopen();
        foreach (var key in new[] { "coins", "music", "name" })
        {
            Assert.False(Store.HasKey(key));
            Assert.False(reopened.HasKey(key));
        }

        Store.SetInt("coins", 1);
        Assert.Equal(1, Reopen().GetInt("coins"));
        Assert.False(Reopen().HasKey("name"));
    }

    /// <summary>
    /// Three targets are tried: a key holding a float, a key holding an int, and a new key. Each
    /// refusal gives one warning and changes nothing, so "coins" keeps its int 3 and the type
    /// replacement must not start before the value is checked.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_float_is_refused_with_a_warning(float value)
    {
        Store.SetFloat("music", 0.5f);
        Store.SetInt("coins", 3);

        Store.SetFloat("music", value);
        Store.SetFloat("coins", value);
        Store.SetFloat("fresh", value);

        Assert.Equal(3, Warnings.Count);
        foreach (var store in new[] { Store, Reopen() })
        {
            Assert.Equal(0.5f, store.GetFloat("music"));
            Assert.Equal(3, store.GetInt("coins"));
            Assert.False(store.HasKey("fresh"));
        }
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentNullException, so a store that lets a
    /// NullReferenceException or a plain ArgumentException out fails here.
    /// </summary>
    [Fact]
    public void Null_keys_throw()
    {
        string key = null!;
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(key));
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(key, 1));
        Assert.Throws<ArgumentNullException>(() => Store.GetFloat(key));
        Assert.Throws<ArgumentNullException>(() => Store.SetFloat(key, 1f));
        Assert.Throws<ArgumentNullException>(() => Store.GetString(key));
        Assert.Throws<ArgumentNullException>(() => Store.SetString(key, "x"));
        Assert.Throws<ArgumentNullException>(() => Store.HasKey(key));
        Assert.Throws<ArgumentNullException>(() => Store.DeleteKey(key));
    }

    /// <summary>
    /// The values 42, 4.5f and "text" are repeated in AssertHoldsOnly, so change both together. A
    /// type name other than "int" or "float" is stored as a string.
    /// </summary>
    private static void Set(ISettingsStore store, string key, string type)
    {
        switch (type)
        {
            case "int": store.SetInt(key, 42); break;
            case "float": store.SetFloat(key, 4.5f); break;
            default: store.SetString(key, "text"); break;
        }
    }

    // Reading as any other type must give that type's default, not a conversion.
    private static void AssertHoldsOnly(ISettingsStore store, string key, string type)
    {
        // The defaults below differ from the values Set writes, so each read shows whether the key
        // holds that type.
        Assert.True(store.HasKey(key));
        Assert.Equal(type == "int" ? 42 : -1, store.GetInt(key, -1));
        Assert.Equal(type == "float" ? 4.5f : -1f, store.GetFloat(key, -1f));
        Assert.Equal(type == "string" ? "text" : "default", store.GetString(key, "default"));
    }
}

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    private readonly MemorySettingsStore store;

    public MemorySettingsStoreTests()
    {
        // Built in the constructor because a field initializer cannot use the instance member
        // Warnings; the base class has created the list by the time this body runs.
        store = new MemorySettingsStore(Warnings.Add);
    }

    protected override ISettingsStore Store => store;

    /// <summary>
    /// A memory store has no file to load from, so the same instance stands for the reopened one.
    /// </summary>
    protected override ISettingsStore Reopen() => store;

    [Fact]
    public void A_host_without_a_store_of_its_own_warns_into_its_log()
    {
        using var host = Platform.Hosting.HeadlessHost.ForScene(() => new GameObject("a"));
        host.Step(1);

        // This goes through the static StoredSettings while the host is running, so the refusal
        // has to show up in that host's own log and not in this class's Warnings.
        StoredSettings.SetFloat("music", float.NaN);

        Assert.False(StoredSettings.HasKey("music"));
        Assert.Contains(host.Core.Log.Lines, l => l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal) && l.Contains("music", StringComparison.Ordinal));
    }
}

public sealed class JsonFileSettingsStoreTests : SettingsStoreContract, IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps test cases apart on disk. The data folder below it is
    /// only named, not created, which lets a test check that a save creates it or put something
    /// else in its place.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));
    private readonly string folder;
    private readonly string file;
    private JsonFileSettingsStore? store;

    public JsonFileSettingsStoreTests()
    {
        folder = Path.Combine(root, "data");
        file = Path.Combine(folder, "settings.json");
    }

    /// <summary>
    /// xUnit calls this after each test case. A test that wrote nothing leaves no root, and
    /// deleting a missing folder would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Opened on first use because opening a store loads the file: a test must put its file or
    /// folder in place before it first touches Store, or the store will not have seen it.
    /// </summary>
    protected override ISettingsStore Store => store ??= Open();

    /// <summary>
    /// Each call loads the file anew, so it sees only what has been saved and not what another
    /// instance still holds in memory.
    /// </summary>
    protected override ISettingsStore Reopen() => Open();

    private JsonFileSettingsStore Open() => new(folder, Warnings.Add);

    /// <summary>
    /// Takes raw bytes so a test can write content that is not valid UTF-8.
    /// </summary>
    private void WriteFile(byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so a test that wants one puts U+FEFF at the start of the
    /// text.
    /// </summary>
    private void WriteFile(string text) => WriteFile(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Saves_one_section_per_type_and_creates_the_folder()
    {
        Assert.False(Directory.Exists(folder));

        Store.SetInt("coins", 300);
        Store.SetFloat("music", 0.5f);
        Store.SetString("sysString", "hello");

        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        // Sorted before comparing, so the test does not depend on the order of the sections in the
        // file.
        var sections = doc.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "float", "int", "string" }, sections);
        Assert.Equal(300, doc.RootElement.GetProperty("int").GetProperty("coins").GetInt32());
        Assert.Equal(0.5f, doc.RootElement.GetProperty("float").GetProperty("music").GetSingle());
        Assert.Equal("hello", doc.RootElement.GetProperty("string").GetProperty("sysString").GetString());
        // The settings file must be the only one left, which shows that a finished save leaves no
        // temporary file behind.
        Assert.Equal(new[] { file }, Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_a_hand_written_file(bool withByteOrderMark)
    {
        // "whole" is written without a decimal point: the section decides the type, so 2 in
        // "float" must read as 2f.
        string json = """
            {
              "int": { "coins": 300 },
              "float": { "music": 0.5, "whole": 2 },
              "string": { "sysString": "café" }
            }
            """;
        WriteFile((withByteOrderMark ? "\uFEFF" : "") + json);

        Assert.Equal(300, Store.GetInt("coins"));
        Assert.Equal(0.5f, Store.GetFloat("music"));
        Assert.Equal(2f, Store.GetFloat("whole"));
        Assert.Equal("café", Store.GetString("sysString"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Crash_before_rename_leaves_the_old_file_whole()
    {
        Store.SetInt("coins", 300);
        Store.SetString("name", "Ada");
        byte[] before = File.ReadAllBytes(file);

        var crashing = Open();
        // The hook runs when the new content has been prepared but has not yet replaced the file.
        // This exception type passes through to the caller, unlike the IOException and
        // UnauthorizedAccessException of other tests, which the store turns into warnings.
        crashing.BeforeRename = () => throw new SimulatedCrashException();
        Assert.Throws<SimulatedCrashException>(() => crashing.SetInt("coins", 999));
        Assert.Throws<SimulatedCrashException>(() => crashing.DeleteAll());

        // Both the set and the clear were stopped before the rename, so the file must match byte
        // for byte.
        Assert.Equal(before, File.ReadAllBytes(file));
        var afterCrash = Open();
        Assert.Equal(300, afterCrash.GetInt("coins"));
        Assert.Equal("Ada", afterCrash.GetString("name"));

        // Whatever the crash left behind must not get in the way of the next save.
        afterCrash.SetInt("coins", 301);
        Assert.Equal(301, Open().GetInt("coins"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Failed_write_warns_keeps_the_value_and_saves_it_on_the_next_change()
    {
        Store.SetInt("coins", 300);
        var failing = Open();
        failing.BeforeRename = () => throw new IOException("disk full");

        failing.SetInt("coins", 5);

        Assert.Single(Warnings);
        // The change counts in memory although the save failed, while a store opened now still
        // reads the old 300 from disk.
        Assert.Equal(5, failing.GetInt("coins"));
        Assert.Equal(300, Open().GetInt("coins"));

        // Setting the same value again must not be skipped as "no change".
        failing.BeforeRename = null;
        failing.SetInt("coins", 5);
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void Unwritable_data_folder_warns_instead_of_throwing()
    {
        Directory.CreateDirectory(root);
        // With a file at the folder's path, the folder can be neither created nor written into.
        File.WriteAllText(folder, "a file where the folder should be");

        Store.SetInt("coins", 300);
        Store.DeleteAll();

        // The same trouble twice is one warning, not one per change.
        Assert.Single(Warnings);
        // DeleteAll must take effect in memory even though it cannot be saved.
        Assert.False(Store.HasKey("coins"));
    }

    [Fact]
    public void A_failing_save_warns_once_per_reason_until_a_save_works_again()
    {
        var failing = Open();
        failing.BeforeRename = () => throw new IOException("disk full");
        // Fifty failed saves with the same reason give one warning.
        for (var i = 0; i < 50; i++)
            failing.SetInt("coins", i);
        Assert.Single(Warnings);

        // Another reason adds one warning and its repeat adds none, so the count goes from 1 to 2.
        failing.BeforeRename = () => throw new UnauthorizedAccessException("read-only");
        failing.SetInt("coins", 51);
        failing.SetInt("coins", 52);
        Assert.Equal(2, Warnings.Count);

        failing.BeforeRename = null;
        // A save that works makes the store forget the reasons it has reported, so the same "disk
        // full" below is reported again as the third warning.
        failing.SetInt("coins", 53);
        Assert.Equal(53, Open().GetInt("coins"));

        // A new spell of trouble after a good save is news again.
        failing.BeforeRename = () => throw new IOException("disk full");
        failing.SetInt("coins", 54);
        Assert.Equal(3, Warnings.Count);
        Assert.All(Warnings, w => Assert.StartsWith("Could not save settings.json", w, StringComparison.Ordinal));

        // Each failed save took its own temporary file with it.
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json.1-1.tmp")]
    public void A_leftover_temporary_folder_never_stops_a_save(string leftover)
    {
        // A folder with content blocks a temporary file of the same name and cannot be removed by
        // a plain file delete. The save has to work around it, and the last check shows that it is
        // left where it was.
        Directory.CreateDirectory(Path.Combine(folder, leftover, "inside"));

        Store.SetInt("coins", 300);
        Store.SetInt("coins", 301);

        Assert.Equal(301, Open().GetInt("coins"));
        Assert.Empty(Warnings);
        Assert.True(Directory.Exists(Path.Combine(folder, leftover)));
    }

    [Fact]
    public void A_folder_named_like_the_file_is_set_aside_and_saving_works()
    {
        // CreateDirectory makes the parents too, so settings.json itself becomes a folder that is
        // not empty. It must be moved aside with its content, not deleted.
        Directory.CreateDirectory(Path.Combine(file, "inside"));

        Store.SetInt("coins", 300);

        Assert.Equal(300, Open().GetInt("coins"));
        Assert.True(Directory.Exists(Path.Combine(file + ".bad", "inside")));
        Assert.Single(Warnings);
        Assert.Contains("folder", Warnings[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Two stores save 200 times each into the same folder from two threads. If they shared a
    /// temporary file name, one could rename or remove the other's half-finished save, which would
    /// show up as a warning or a leftover file.
    /// </summary>
    [Fact]
    public void Two_stores_saving_into_one_folder_never_break_each_others_saves()
    {
        var a = Open();
        var b = Open();
        // Holds each thread until both have arrived, so the two loops overlap instead of running
        // one after the other.
        var start = new Barrier(2);
        void Saves(JsonFileSettingsStore store, string key)
        {
            start.SignalAndWait();
            for (var i = 1; i <= 200; i++)
                store.SetInt(key, i);
        }

        var first = new Thread(() => Saves(a, "a"));
        var second = new Thread(() => Saves(b, "b"));
        first.Start();
        second.Start();
        first.Join();
        second.Join();

        lock (Warnings)
            Assert.Empty(Warnings);
        var last = Open();
        // Only one key has to stand at 200. Neither store is required to take over the other's
        // changes, so the save that lands last decides what the file holds.
        Assert.True(last.GetInt("a") == 200 || last.GetInt("b") == 200);
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_failed_save_removes_only_its_own_temporary_file()
    {
        Directory.CreateDirectory(folder);
        // Named like a temporary file of another store, so a clean-up that deletes by pattern
        // would remove it.
        var other = Path.Combine(folder, "settings.json.999999-1.tmp");
        File.WriteAllText(other, "another store's save in progress");
        var failing = Open();
        failing.BeforeRename = () => throw new IOException("disk full");

        failing.SetInt("coins", 1);

        // The rename was not reached, so there is no settings.json, and the failing store's own
        // temporary file must be gone.
        Assert.Equal(new[] { other }, Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// Calls Flush directly: it must report true on Linux and false on other systems, without
    /// throwing there.
    /// </summary>
    [Fact]
    public void The_folder_itself_is_flushed_after_the_rename()
    {
        Directory.CreateDirectory(folder);

        Assert.Equal(OperatingSystem.IsLinux(), FolderFlush.Flush(folder));
    }

    [SkippableFact]
    public void A_pipe_named_like_the_file_is_set_aside_without_being_opened()
    {
        // Marks the test as skipped on other systems instead of letting it pass without checking
        // anything.
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with mkfifo");
        Directory.CreateDirectory(folder);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file))
            mkfifo.WaitForExit();

        // Opening a pipe without a writer blocks for ever: a hang fails here instead of stalling the run.
        var load = Task.Run(Open);
        // Wait gives false after 20 seconds instead of blocking, so the test can fail with a
        // message. Once it gives true, the load has finished and its warnings can be read.
        Assert.True(load.Wait(TimeSpan.FromSeconds(20)), "loading settings.json hung on a pipe");

        Assert.Single(Warnings);
        Assert.Contains("not a regular file", Warnings[0], StringComparison.Ordinal);
        Assert.True(File.Exists(file + ".bad"));
        load.Result.SetInt("coins", 1);
        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Fact]
    public void A_file_past_the_size_limit_is_set_aside_unread()
    {
        Directory.CreateDirectory(folder);
        using (var big = File.Create(file))
        {
            big.Write("{\"int\": {\"coins\": 5}, \"string\": {\"pad\": \""u8);
            // Stretches the file to ten bytes over the limit without writing them all. The text is
            // also broken JSON, so the "larger than" check below is what shows that the size was
            // the reason for setting it aside.
            big.SetLength(JsonFileSettingsStore.MaxFileBytes + 10);
        }

        Assert.False(Store.HasKey("coins"));
        Assert.Single(Warnings);
        Assert.Contains("larger than", Warnings[0], StringComparison.Ordinal);
        Assert.True(File.Exists(file + ".bad"));
    }

    /// <summary>
    /// The cases cover broken text and also valid JSON whose root is not an object: an array, null
    /// and a bare number. In the last case 0xFF and 0xFE stand inside a key, and neither byte can
    /// occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not json", Encoding.UTF8.GetBytes("coins=300") },
        { "array", Encoding.UTF8.GetBytes("""[{"int": {"coins": 300}}]""") },
        { "truncated", Encoding.UTF8.GetBytes("""{"int": {"coins": 300}, "float": {"mu""") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "bare number", Encoding.UTF8.GetBytes("300") },
        { "bad utf-8", new byte[] { (byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Corrupt_file_is_set_aside_and_defaults_used(string name, byte[] contents)
    {
        // The name only labels the case in the test results; the discard counts as using the
        // parameter.
        _ = name;
        WriteFile(contents);

        // This first use of Store loads the file, so the warning and the move to ".bad" happen
        // here.
        Assert.False(Store.HasKey("coins"));
        Assert.Single(Warnings);
        // The content is kept byte for byte, so what was in the damaged file can still be
        // recovered by hand.
        Assert.Equal(contents, File.ReadAllBytes(file + ".bad"));
        Assert.False(File.Exists(file));

        Store.SetInt("coins", 1);
        Assert.Equal(1, Open().GetInt("coins"));
        // The count is still one: the file saved after the damage loads without a new warning.
        Assert.Single(Warnings);
    }

    [Fact]
    public void Set_aside_never_overwrites_an_earlier_bad_file()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(file + ".bad", "oldest");

        // Neither text is JSON, so each Open moves the file aside. ".bad" is taken, so the first
        // goes to ".bad.1" and the second to ".bad.2".
        WriteFile("first");
        Open();
        WriteFile("second");
        Open();

        Assert.Equal("oldest", File.ReadAllText(file + ".bad"));
        Assert.Equal("first", File.ReadAllText(file + ".bad.1"));
        Assert.Equal("second", File.ReadAllText(file + ".bad.2"));
    }

    [Fact]
    public void Wrong_typed_entries_are_skipped_and_the_rest_kept()
    {
        // tooBig is above int.MaxValue, 2147483647, and 1e39 is above float.MaxValue, about
        // 3.4e38. Neither may be clamped or turned into infinity; the entry is dropped.
        WriteFile("""
            {
              "int": { "coins": 300, "asText": "300", "fraction": 1.5, "tooBig": 3000000000, "nothing": null, "list": [1] },
              "float": { "music": 0.5, "asText": "0.5", "overflow": 1e39, "flag": true },
              "string": { "name": "Ada", "number": 5, "object": {} },
              "bool": { "fullscreen": true },
              "int2": 7
            }
            """);

        Assert.Equal(300, Store.GetInt("coins"));
        Assert.Equal(0.5f, Store.GetFloat("music"));
        Assert.Equal("Ada", Store.GetString("name"));
        // "asText" stands in two sections but is listed once, and "fullscreen" belongs to an
        // unknown section, so these ten names do not match the warnings one to one.
        string[] skipped = ["asText", "fraction", "tooBig", "nothing", "list", "overflow", "flag", "number", "object", "fullscreen"];
        foreach (var key in skipped)
            Assert.False(Store.HasKey(key), key);

        // One warning per skipped entry plus one per unknown section, each naming what it dropped.
        Assert.Equal(12, Warnings.Count);
        foreach (var name in new[] { "fraction", "tooBig", "overflow", "number", "bool", "int2" })
            Assert.Contains(Warnings, w => w.Contains(name, StringComparison.Ordinal));

        // A partly bad file is still ours: it stays where it is.
        Assert.True(File.Exists(file));
        Assert.False(File.Exists(file + ".bad"));
    }

    [Fact]
    public void A_key_in_two_sections_keeps_the_later_one_with_a_warning()
    {
        // A key holds one type, so only one of the two entries can stay: the float from the later
        // section wins and the int reads as its default.
        WriteFile("""{"int": {"volume": 3}, "float": {"volume": 0.25}}""");

        Assert.Equal(0.25f, Store.GetFloat("volume"));
        Assert.Equal(-1, Store.GetInt("volume", -1));
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Derives straight from Exception, so handling meant for I/O errors does not catch it and it
    /// reaches the test as a crash would.
    /// </summary>
    private sealed class SimulatedCrashException : Exception
    {
    }
}
