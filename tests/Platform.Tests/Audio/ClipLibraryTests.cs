/*
 * Checks the name-to-clip table behind sound lookups. Each test builds its own library from maker
 * functions and asks for clips by name. Comparing references and counting maker calls shows that a
 * clip is built late and once, and the engine log shows what a failed lookup reports.
 */
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Audio;

public class ClipLibraryTests
{
    [Fact]
    public void A_clip_is_made_on_first_request_and_shared_after()
    {
        var made = 0;
        var lib = new ClipLibrary();
        lib.Add("beep", () =>
        {
            made++;
            return new AudioClip("beep", 0.1f);
        });

        Assert.Equal(0, made);
        var first = lib.Get("beep");
        Assert.Same(first, lib.Get("beep"));
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData("Beep")]
    [InlineData("beep ")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_not_found_gives_null_and_one_warning_each_time(string? name)
    {
        var lib = new ClipLibrary();
        lib.Add("beep", () => new AudioClip("beep", 0.1f));
        // The warnings are read from this host's log, so the host must be running before the first
        // lookup.
        using var host = HeadlessHost.ForScene(() => _ = new GameObject("x"));

        Assert.Null(lib.Get(name));
        Assert.Single(host.Core.Log.Lines, l => l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal) && l.Contains("no sound named", StringComparison.Ordinal));
        Assert.Null(lib.Get(name));
        Assert.Equal(2, host.Core.Log.WarningCount);
    }

    [Fact]
    public void Adding_a_name_again_replaces_its_maker_and_keeps_its_place()
    {
        var lib = new ClipLibrary();
        lib.Add("a", () => new AudioClip("old", 0.1f));
        lib.Add("b", () => new AudioClip("b", 0.1f));
        // Makes the old clip first, so the later lookup shows that adding a name again also drops
        // a clip already built.
        _ = lib.Get("a");
        lib.Add("a", () => new AudioClip("new", 0.1f));

        Assert.Equal("new", lib.Get("a")!.Name);
        Assert.Equal(["a", "b"], lib.Names);
    }
}
