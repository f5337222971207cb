using System.Diagnostics;
using Platform.Engine;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// A first CharacterShop -> Game load in a fresh process, as a player's first Select: the main
/// thread's work from the request until the game's first frame (background load and swap), with
/// and without the program's warm-up. Run: dotnet run -c Release --project bench -- shoptogame [nowarmup]
/// </summary>
public static class ShopToGame
{
    public static void Run(bool warmup)
    {
        var threads = warmup ? Warmup.Start() : [];

        var store = new MemorySettingsStore();
        store.SetInt("TermsShown", 1);
        store.SetInt("guide", 1);
        using var host = new HeadlessHost(new HostOptions { BuildList = Scenes.BuildList.All, StartScene = "CharacterShop", Settings = store });

        // A player looks at the menu and the shop for some seconds before Select: the warm-up is done by then.
        host.Step(180);
        foreach (var thread in threads)
        {
            thread.Join();
        }

        Measure(host, "first");
        SceneLoading.LoadInBackground("CharacterShop");
        host.Step(180);
        Measure(host, "second");
    }

    private static void Measure(HeadlessHost host, string which)
    {
        SceneLoading.LoadInBackground("Game");
        var work = 0.0;
        var frames = 0;
        while (SceneLoading.ActiveName != "Game" && frames < 600)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            work += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames++;
        }

        var first = Stopwatch.GetTimestamp();
        host.Step();
        work += Stopwatch.GetElapsedTime(first).TotalMilliseconds;
        Console.WriteLine(FormattableString.Invariant($"shoptogame {which} load: {work:F1} ms of work over {frames + 1} frames"));
    }
}
