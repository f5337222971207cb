using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;

namespace Bench;

/// <summary>
/// Twenty agents planning on a 200 x 200 m level (0.5 m cells, 300 box obstacles): twenty fresh
/// plans between far points at once, and a frame of twenty NPC agents chasing a moving target.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private const int Agents = 20;
    private readonly Vector3[] from = new Vector3[Agents];
    private readonly Vector3[] to = new Vector3[Agents];
    private readonly NavPath path = new();
    private NavGrid grid = null!;
    private HeadlessHost host = null!;
    private Transform target = null!;
    private float angle;

    /// <summary>1 (the default) plans shortest paths; 1.5 trades length for speed.</summary>
    [Params(1f, 1.5f)]
    public float Weight { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        grid = Level(random);
        grid.HeuristicWeight = Weight;
        for (var i = 0; i < Agents; i++)
        {
            // Opposite sides of the level: long paths through the obstacle field.
            from[i] = new Vector3(5f + (float)random.NextDouble() * 20f, 0, 5f + (float)random.NextDouble() * 190f);
            to[i] = new Vector3(175f + (float)random.NextDouble() * 20f, 0, 5f + (float)random.NextDouble() * 190f);
        }

        host = HeadlessHost.ForScene(() =>
        {
            var level = Level(new Random(7));
            level.HeuristicWeight = Weight;
            Walkable.Grid = level;
            target = new GameObject("target") { Tag = "Player" }.Transform;
            target.Position = new Vector3(100, 0, 100);
            for (var i = 0; i < Agents; i++)
            {
                var go = new GameObject("agent" + i);
                go.Transform.Position = new Vector3(60f + i * 4f, 0, 40f);
                go.AddComponent<NavMeshAgent>();
                go.AddComponent<NpcAgent>().SightDistance = 300f;
            }
        });
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int TwentyFreshPlans()
    {
        var corners = 0;
        for (var i = 0; i < Agents; i++)
        {
            grid.FindPath(from[i], to[i], path);
            corners += path.Count;
        }

        return corners;
    }

    [Benchmark]
    public void FrameOfTwentyChasers()
    {
        // About 5 m/s: agents replan when it has moved half a metre from their last plan.
        angle += 0.002f;
        target.Position = new Vector3(100f + 40f * MathF.Cos(angle), 0, 100f + 40f * MathF.Sin(angle));
        host.Step();
    }

    internal static NavGrid Level(Random random)
    {
        var level = new NavGrid(Vector3.Zero, new Vector3(200, 0, 200));
        for (var i = 0; i < 300; i++)
        {
            var x = 30f + (float)random.NextDouble() * 140f;
            var z = (float)random.NextDouble() * 200f;
            var w = 1f + (float)random.NextDouble() * 8f;
            var d = 1f + (float)random.NextDouble() * 8f;
            level.AddObstacle(new Vector3(x, 0, z), new Vector3(x + w, 3, z + d));
        }

        return level;
    }
}
