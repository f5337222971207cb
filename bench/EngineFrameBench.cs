/*
 * Measures one headless engine step over a scene of many small components, some with a suspended
 * routine. Setup builds the scene for each parameter pair and steps it past its start, Frame times
 * a single further step on that same host, and Cleanup disposes it.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;

namespace Bench;

/// <summary>The engine's own cost of one headless frame: per-frame steps and waiting routines.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private HeadlessHost host = null!;

    [Params(1_000, 10_000)]
    public int Objects { get; set; }

    [Params(0, 1_000)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var objects = Objects;
        var routines = Routines;
        host = HeadlessHost.ForScene(() =>
        {
            for (var i = 0; i < objects; i++)
            {
                var go = new GameObject("o" + i);
                // The first objects get one routine each: with 10,000 objects and 1,000 routines,
                // o0 to o999 start one and the rest none.
                go.AddComponent<Spinner>().StartRoutines = i < routines ? 1 : 0;
            }
        });
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class Spinner : Component
    {
        public int StartRoutines { get; set; }

        public float Angle { get; private set; }

        protected override void OnFirstFrame()
        {
            for (var i = 0; i < StartRoutines; i++)
            {
                StartRoutine(Forever());
            }
        }

        protected override void OnFrame() => Angle += Time.Delta;

        private static IEnumerator Forever()
        {
            // The wait far outlasts the run, so the benchmark measures routines that stay
            // suspended, not ones that resume.
            var wait = Wait.Seconds(1_000_000f);
            while (true)
            {
                yield return wait;
            }
        }
    }
}
