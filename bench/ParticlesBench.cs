/*
 * Measures one host frame plus the building of quads for four particle effects. Setup builds the
 * scene, runs it until the population is steady and checks the count. The benchmark then keeps
 * advancing that same host and refills one reused quad buffer, so the simulation carries on from
 * call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Bench;

/// <summary>
/// A frame of particle work with about 2,000 live particles: four effects stepped by the host, then their
/// camera-facing quads built for drawing. The host's own frame is in it too (a near-empty scene).
/// </summary>
[MemoryDiagnoser]
public class ParticlesBench
{
    private readonly EffectQuads quads = new(4096);
    private HeadlessHost host = null!;
    private ParticleSystemManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForScene(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                var go = new GameObject("fx" + i);
                go.Transform.Position = new Vector3(i * 3f, 0f, 10f);
                go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
                var fx = go.AddComponent<ParticleSystem>();
                // 500 births a second with lifetimes around 1 s hold about 500 particles per
                // effect, 4 x 500 = 2,000 in all, which leaves room below the cap of 1000 each.
                fx.RateOverTime = 500f;
                fx.StartLifetime = new ParticleRange(0.9f, 1.1f);
                fx.StartSpeed = new ParticleRange(2f, 4f);
                fx.StartSize = new ParticleRange(0.1f, 0.3f);
                fx.StartRotation = new ParticleRange(0f, 360f);
                fx.RotationSpeed = 90f;
                fx.GravityModifier = 0.5f;
                fx.SizeOverLifetimeEnd = 0.2f;
                fx.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
                // Effects 0 and 2 simulate in world space, 1 and 3 in local space, so the figure
                // covers both.
                fx.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
                fx.MaxParticles = 1000;
                go.AddComponent<ParticleSystemRenderer>().Material = new Material("spark", new Color(1f, 0.8f, 0.4f));
            }
        });
        // The warm-up has to outlast the longest lifetime, 1.1 s, so that deaths balance births
        // before the count is read.
        host.Step(120);
        manager = host.Core.GetSystem<ParticleSystemManager>();
        // A wrong load stops the run instead of giving a misleading time: 1800 and 2200 pass, 1799
        // and 2201 throw.
        if (manager.ParticleCount is < 1800 or > 2200)
        {
            throw new InvalidOperationException($"expected about 2,000 live particles, got {manager.ParticleCount}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int SimulateAndBuildQuads()
    {
        host.Step();
        quads.Clear();
        var systems = manager.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            quads.AddParticles(systems[i], Vector3.UnitX, Vector3.UnitY);
        }

        return quads.QuadCount;
    }
}
