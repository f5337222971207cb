using CsCheck;

namespace TestSupport;

/// <summary>
/// Property checks that try the same cases on every run: each case's seed comes from one fixed seed,
/// so a failure reproduces on the next run and on every machine. A failing case is shrunk before
/// it is reported.
/// </summary>
public static class SeededSample
{
    public static void SampleSeeded<T>(this Gen<T> gen, int iterations, Action<T> assert, ulong seed = 1, Func<T, string>? print = null)
    {
        var seeds = new PCG(1, seed);
        for (var i = 0; i < iterations; i++)
        {
            var caseSeed = new PCG(1, seeds.Next64()).ToString();
            try
            {
                gen.Sample(assert, seed: caseSeed, iter: 1, threads: 1, print: print);
            }
            catch (CsCheckException)
            {
                // From the failing case, look for a smaller one to report.
                gen.Sample(assert, seed: caseSeed, iter: 1000, threads: 1, print: print);
                throw;
            }
        }
    }
}
