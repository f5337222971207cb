/*
 * Draws random grids and checks NavGrid.FindPath against a slow, simple search that shares no code
 * with it. A generated Plan holds the blocked cells and the two ends; Plan.Grid turns it into a
 * NavGrid, and the Oracle works out the expected answer from the Plan alone. The test then
 * compares whether the end was reached, where the path stops, which cells its legs touch and how
 * long it is. Grid and oracle number cells alike only because the grid starts at the origin with
 * cells of size 1.
 */
using System.Numerics;
using CsCheck;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>
/// Plans on small random grids (one-metre cells, no agent padding) checked against a brute-force
/// search of the same moves: 8 neighbours, no cutting past a blocked corner.
/// </summary>
public class NavGridPropertyTests
{
    /// <summary>
    /// The later draws depend on width and depth, so they must come after them. Each roll from 0 to
    /// 99 is compared with density, which makes density a percentage of blocked cells. The start
    /// offsets stay off the cell edges, so rounding cannot move the start into a neighbour. The
    /// target may lie up to one cell outside the grid, which exercises clamping.
    /// </summary>
    private static readonly Gen<Plan> Plans =
        from width in Gen.Int[2, 12]
        from depth in Gen.Int[2, 12]
        from density in Gen.Int[0, 45]
        from rolls in Gen.Int[0, 99].Array[width * depth]
        from pick in Gen.Int[0, 1 << 20]
        from offsetX in Gen.Float[0.05f, 0.95f]
        from offsetZ in Gen.Float[0.05f, 0.95f]
        from toX in Gen.Float[-1f, width + 1f]
        from toZ in Gen.Float[-1f, depth + 1f]
        select Plan.Make(width, depth, density, rolls, pick, offsetX, offsetZ, toX, toZ);

    [Fact]
    public void Plans_agree_with_a_brute_force_search()
    {
        Plans.SampleSeeded(400, plan =>
        {
            var grid = plan.Grid();
            var path = new NavPath();
            var oracle = new Oracle(plan);

            var reached = grid.FindPath(plan.From, plan.To, path);

            Assert.Equal(oracle.Reached, reached);
            Assert.True(path.Count >= 1, "no corners");
            // This holds for unreached targets too: a partial path must stop exactly where the
            // oracle says the closest reachable place is.
            AssertNear(oracle.End, path[path.Count - 1]);
            var at = plan.From;
            var length = 0f;
            for (var i = 0; i < path.Count; i++)
            {
                if (i < path.Count - 1)
                {
                    // Corners on the way keep the start's height, 0; the last one takes the
                    // target's height, 1.5, which the check against oracle.End covers.
                    Assert.Equal(plan.From.Y, path[i].Y);
                }

                AssertWalkable(plan, at, path[i]);
                length += Flat(path[i] - at);
                at = path[i];
            }

            // Pulling the string only shortens the grid's shortest path between the two cells' centres.
            var bound = Flat(plan.From - Centre(oracle.Start, plan)) + oracle.Cost + Flat(Centre(oracle.Goal, plan) - oracle.End);
            // The bound adds the walk from the start to its cell's centre, the cell-to-cell cost,
            // and the walk from the goal cell's centre to the end. With offsets of 0.3 and 0.2 and
            // two straight steps it is 2.5. The small allowance absorbs float rounding.
            Assert.True(length <= bound + 1e-3f, $"path {length:F4} is longer than {bound:F4}");
        }, print: p => p.ToString());
    }

    /// <summary>
    /// Checks a leg in two ways, because sampling points along it would miss a leg that slips
    /// exactly between two blocked cells that touch at a corner.
    /// </summary>
    private static void AssertWalkable(Plan plan, Vector3 a, Vector3 b)
    {
        // Takes about one sample every 2 cm: a 3 m leg gives 151 steps. The extra 1 keeps steps
        // above zero for a leg of no length, where the division below would otherwise give NaN.
        var steps = (int)MathF.Ceiling(Flat(b - a) * 50f) + 1;
        for (var s = 0; s <= steps; s++)
        {
            var p = Vector3.Lerp(a, b, s / (float)steps);
            var x = (int)MathF.Floor(p.X);
            var z = (int)MathF.Floor(p.Z);
            Assert.True(x >= 0 && z >= 0 && x < plan.Width && z < plan.Depth, $"the leg {a} -> {b} leaves the grid at {p}");
            // Touching a blocked cell's edge is allowed; being inside it is not.
            var inside = p.X - x > 1e-4f && x + 1 - p.X > 1e-4f && p.Z - z > 1e-4f && z + 1 - p.Z > 1e-4f;
            Assert.False(plan.Blocked[x + z * plan.Width] && inside, $"the leg {a} -> {b} crosses blocked cell {x},{z} at {p}");
        }

        // Through a cell corner only where all four cells round it are open: no squeezing past a blocked corner.
        for (var vz = (int)MathF.Floor(MathF.Min(a.Z, b.Z)); vz <= (int)MathF.Ceiling(MathF.Max(a.Z, b.Z)); vz++)
        {
            for (var vx = (int)MathF.Floor(MathF.Min(a.X, b.X)); vx <= (int)MathF.Ceiling(MathF.Max(a.X, b.X)); vx++)
            {
                var vertex = new Vector2(vx, vz);
                // A vertex at the leg's own end is skipped here; if another leg of some length
                // follows, it starts at that vertex and checks it then.
                if (DistanceToLeg(vertex, a, b) < 1e-5f && Vector2.Distance(vertex, new Vector2(b.X, b.Z)) > 1e-5f)
                {
                    for (var c = 0; c < 4; c++)
                    {
                        // Counts through the four cells that share the vertex: c = 0 is (vx - 1,
                        // vz - 1), c = 1 is (vx, vz - 1), c = 2 is (vx - 1, vz) and c = 3 is (vx,
                        // vz). Cells outside the grid count as closed.
                        int x = vx - 1 + c % 2, z = vz - 1 + c / 2;
                        var open = x >= 0 && z >= 0 && x < plan.Width && z < plan.Depth && !plan.Blocked[x + z * plan.Width];
                        Assert.True(open, $"the leg {a} -> {b} squeezes past blocked cell {x},{z} at corner {vx},{vz}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Projects the point onto the leg, seen from above, and clamps to its ends. For (1, 1) and a
    /// leg from (0, 0) to (2, 0), t is 2 / 4 = 0.5 and the distance 1. A leg of no length uses t =
    /// 0, which avoids dividing by zero.
    /// </summary>
    private static float DistanceToLeg(Vector2 point, Vector3 a, Vector3 b)
    {
        var start = new Vector2(a.X, a.Z);
        var along = new Vector2(b.X, b.Z) - start;
        var t = along.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(point - start, along) / along.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(point, start + along * t);
    }

    /// <summary>
    /// Cells are numbered row by row as x + z * Width: with a width of 5, cell 7 is x = 2, z = 1,
    /// and its centre is (2.5, 0, 1.5).
    /// </summary>
    private static Vector3 Centre(int cell, Plan plan) => new(cell % plan.Width + 0.5f, 0f, cell / plan.Width + 0.5f);

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed record Plan(int Width, int Depth, bool[] Blocked, Vector3 From, Vector3 To)
    {
        public static Plan Make(int width, int depth, int density, int[] rolls, int pick, float offsetX, float offsetZ, float toX, float toZ)
        {
            var blocked = new bool[width * depth];
            var open = new List<int>();
            for (var i = 0; i < blocked.Length; i++)
            {
                // With density 45 a roll of 44 blocks the cell and 45 leaves it open; density 0
                // blocks nothing.
                blocked[i] = rolls[i] < density;
                if (!blocked[i])
                {
                    open.Add(i);
                }
            }

            // The remainder maps pick onto the open cells: pick 7 with three open cells takes
            // open[1]. If all cells came out blocked, any cell is taken and the next line opens
            // it, so the start stands on open ground in either case.
            var start = open.Count > 0 ? open[pick % open.Count] : pick % blocked.Length;
            blocked[start] = false;
            var from = new Vector3(start % width + offsetX, 0f, start / width + offsetZ);
            return new Plan(width, depth, blocked, from, new Vector3(toX, 1.5f, toZ));
        }

        public NavGrid Grid()
        {
            var grid = new NavGrid(Vector3.Zero, new Vector3(Width, 0f, Depth), 1f, 0f);
            for (var i = 0; i < Blocked.Length; i++)
            {
                if (Blocked[i])
                {
                    var x = i % Width;
                    var z = i / Width;
                    // The box fills its cell exactly and shares edges with the neighbours, which
                    // must stay open for the grid to match the oracle.
                    grid.AddObstacle(new Vector3(x, 0f, z), new Vector3(x + 1, 0f, z + 1));
                }
            }

            return grid;
        }

        /// <summary>
        /// Printed for a failing sample. Rows run from the highest z down, so z grows upwards in
        /// the picture.
        /// </summary>
        public override string ToString()
        {
            var rows = new System.Text.StringBuilder();
            for (var z = Depth - 1; z >= 0; z--)
            {
                for (var x = 0; x < Width; x++)
                {
                    rows.Append(Blocked[x + z * Width] ? '#' : '.');
                }

                rows.Append('\n');
            }

            return $"{Width} x {Depth}, from {From} to {To}\n{rows}";
        }
    }

    /// <summary>Areas by flood fill, costs by Dijkstra, nearest cells by scanning them all.</summary>
    private sealed class Oracle
    {
        private readonly Plan plan;
        /// <summary>
        /// Labels connected open cells from 1 upwards; 0 marks a blocked cell, or one not yet
        /// filled while the constructor runs.
        /// </summary>
        private readonly int[] area;

        public Oracle(Plan plan)
        {
            this.plan = plan;
            area = new int[plan.Blocked.Length];
            var label = 0;
            for (var c = 0; c < area.Length; c++)
            {
                if (!plan.Blocked[c] && area[c] == 0)
                {
                    Fill(c, ++label);
                }
            }

            // The order matters: areas must be labelled before any goal is chosen, and Goal needs
            // Start's area. Start's own cell belongs to that area, so a goal can be found.
            Start = Nearest(CellOf(Clamp(plan.From)), 0);
            var wanted = CellOf(Clamp(plan.To));
            Goal = Nearest(wanted, area[Start]);
            // Asks about the open cell nearest the target, whatever its area. A target in a
            // blocked cell therefore counts as reached when that nearest cell connects to the
            // start.
            Reached = area[Nearest(wanted, 0)] == area[Start];
            // The exact target is used only when it lies in the goal cell; otherwise the path ends
            // at that cell's centre. A target at x = -0.4, z = 2.3 is off the grid, so even with
            // cell (0, 2) as the goal the end is (0.5, 1.5, 2.5).
            End = CellOf(plan.To) == Goal ? plan.To : new Vector3(Goal % plan.Width + 0.5f, plan.To.Y, Goal / plan.Width + 0.5f);
            Cost = ShortestCost(Start, Goal);
        }

        public int Start { get; }

        public int Goal { get; }

        public bool Reached { get; }

        public Vector3 End { get; }

        /// <summary>The grid's shortest path between the start and goal cells, straight steps 1, diagonal ones the square root of 2.</summary>
        public float Cost { get; }

        /// <summary>
        /// A diagonal step needs both cells beside it open: going from (1, 1) to (2, 2) requires
        /// (2, 1) and (1, 2). Fill and ShortestCost both use this rule, so areas and costs agree.
        /// </summary>
        private IEnumerable<(int Cell, float Step)> Neighbours(int c)
        {
            int x = c % plan.Width, z = c / plan.Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx != 0 || dz != 0) && Open(x + dx, z + dz) && (dx == 0 || dz == 0 || (Open(x + dx, z) && Open(x, z + dz))))
                    {
                        yield return (x + dx + (z + dz) * plan.Width, dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    }
                }
            }
        }

        private bool Open(int x, int z) => x >= 0 && z >= 0 && x < plan.Width && z < plan.Depth && !plan.Blocked[x + z * plan.Width];

        private void Fill(int from, int label)
        {
            var queue = new Queue<int>();
            area[from] = label;
            queue.Enqueue(from);
            while (queue.TryDequeue(out var c))
            {
                foreach (var (n, _) in Neighbours(c))
                {
                    if (area[n] == 0)
                    {
                        // Labelled before being queued, so a cell enters the queue once.
                        area[n] = label;
                        queue.Enqueue(n);
                    }
                }
            }
        }

        private float ShortestCost(int from, int to)
        {
            var cost = new double[area.Length];
            Array.Fill(cost, double.PositiveInfinity);
            var queue = new PriorityQueue<int, double>();
            cost[from] = 0;
            queue.Enqueue(from, 0);
            while (queue.TryDequeue(out var c, out var at))
            {
                // The queue cannot lower an entry's priority, so a cheaper route adds a second
                // entry. The older, dearer one is skipped here when it comes out.
                if (at > cost[c])
                {
                    continue;
                }

                foreach (var (n, step) in Neighbours(c))
                {
                    if (cost[c] + step < cost[n])
                    {
                        cost[n] = cost[c] + step;
                        queue.Enqueue(n, cost[n]);
                    }
                }
            }

            return (float)cost[to];
        }

        /// <summary>The walkable cell (in <paramref name="inArea"/>, unless 0) nearest by rings, then by distance, then lowest z and x.</summary>
        private int Nearest(int cell, int inArea)
        {
            int cx = cell % plan.Width, cz = cell / plan.Width;
            var best = -1;
            (int Ring, int Distance, int Z, int X) bestKey = (int.MaxValue, 0, 0, 0);
            for (var c = 0; c < area.Length; c++)
            {
                if (plan.Blocked[c] || (inArea != 0 && area[c] != inArea))
                {
                    continue;
                }

                int x = c % plan.Width, z = c / plan.Width;
                // Tuples compare from left to right, so the ring outranks the distance: an offset
                // of (3, 3) has ring 3 and squared distance 18, and beats (4, 0) with ring 4 and
                // 16. Z and x settle ties, which makes the choice unique.
                var key = (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)), (x - cx) * (x - cx) + (z - cz) * (z - cz), z, x);
                if (key.CompareTo(bestKey) < 0)
                {
                    bestKey = key;
                    best = c;
                }
            }

            return best;
        }

        /// <summary>
        /// Stops just short of the far edge, since a point exactly on it would floor to a cell
        /// outside: with width 12, 11.999 still gives column 11.
        /// </summary>
        private Vector3 Clamp(Vector3 p) =>
            new(Math.Clamp(p.X, 0f, plan.Width - 0.001f), p.Y, Math.Clamp(p.Z, 0f, plan.Depth - 0.001f));

        private int CellOf(Vector3 p)
        {
            var x = (int)MathF.Floor(p.X);
            var z = (int)MathF.Floor(p.Z);
            return x < 0 || z < 0 || x >= plan.Width || z >= plan.Depth ? -1 : x + z * plan.Width;
        }
    }
}
