using System.Globalization;
using BenchmarkDotNet.Running;
using Bench;

// Frame-by-frame figures run on their own; everything else is BenchmarkDotNet's.
if (args.Length > 0 && args[0] == "chase")
{
    foreach (var n in args.Length > 1 ? args[1..] : ["20", "400"])
    {
        ChaseFrames.Run(int.Parse(n, CultureInfo.InvariantCulture));
    }

    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
