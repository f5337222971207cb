/*
 * Picks a run by the first argument. Each named mode does its own measuring and returns; anything
 * else, including a mode with too few arguments, falls through to BenchmarkDotNet with the
 * arguments untouched.
 */
using System.Globalization;
using Bench;
using BenchmarkDotNet.Running;

// Frame-by-frame figures run on their own; everything else is BenchmarkDotNet's.
if (args.Length > 0 && args[0] == "chase")
{
    foreach (var n in args.Length > 1 ? args[1..] : ["20", "400"])
    {
        ChaseFrames.Run(int.Parse(n, CultureInfo.InvariantCulture));
    }

    return;
}

if (args.Length > 2 && args[0] == "firstrun")
{
    FirstRun.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), !args.Contains("nowarmup"));
    return;
}

if (args.Length > 0 && args[0] == "warmup")
{
    var watch = System.Diagnostics.Stopwatch.StartNew();
    // Joining every thread makes the printed time run until the last one has finished.
    foreach (var thread in Warmup.Start())
    {
        thread.Join();
    }

    Console.WriteLine(FormattableString.Invariant($"warm-up {watch.Elapsed.TotalMilliseconds:F0} ms"));
    return;
}

// Has to come before the plain "physics" test, which would match these arguments too.
if (args.Length > 1 && args[0] == "physics" && args[1] == "profile")
{
    PhysicsSideBySide.Profile(60_000);
    return;
}

if (args.Length > 0 && args[0] == "physics")
{
    PhysicsSideBySide.Run();
    return;
}

if (args.Length > 0 && args[0] == "gameframes")
{
    // A given number means a single run without stats; with none, two runs follow, stats off and
    // then on.
    if (args.Length > 1)
    {
        GameFrames.Run(stats: false, int.Parse(args[1], CultureInfo.InvariantCulture), 20_000);
        return;
    }

    GameFrames.Run(stats: false);
    GameFrames.Run(stats: true);
    return;
}

if (args.Length > 0 && args[0] == "shoptogame")
{
    ShopToGame.Run(!args.Contains("nowarmup"));
    return;
}

if (args.Length > 0 && args[0] == "scale")
{
    var small = ScaleFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000);
    var large = ScaleFrames.Run(args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100_000);
    // Compares the two median frame times: with the default counts, 10 times the objects, a ratio
    // near 10 means cost grows in line with the count.
    Console.WriteLine(FormattableString.Invariant($"scale ratio={large / small:F1}x"));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
