/*
 * Tests NavGrid on levels small enough to reason about by hand, then on random clutter. Most tests
 * add box obstacles, call FindPath into a NavPath, and walk its corners with Visible and
 * IsWalkable. FindPath returns false when the end cannot be reached but still fills the path
 * towards the closest place. One test counts allocations over repeated plans, and the last
 * compares FindPath with a plain Dijkstra search that sees the grid only through IsWalkable.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class NavGridTests
{
    /// <summary>A 20 x 20 m grid with a wall across x = 10 from z = 0 to z = 15 (a gap above it).</summary>
    private static NavGrid Walled()
    {
        var grid = new NavGrid(new Vector3(0, 0, 0), new Vector3(20, 0, 20), 0.5f, 0.4f);
        grid.AddObstacle(new Vector3(9.5f, 0, 0), new Vector3(10.5f, 2, 15));
        return grid;
    }

    /// <summary>
    /// In the last row the end lies inside the wall, yet it counts as reached because the end moves
    /// to open ground beside it. A count of 1 means the end is the path's only corner; the start is
    /// not stored.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, int> Plans => new()
    {
        // from, to, reached, fewest corners
        { new(2, 0, 2), new(8, 0, 8), true, 1 },
        { new(2, 0, 2), new(18, 0, 2), true, 2 },
        { new(18, 0, 10), new(2, 0, 10), true, 2 },
        { new(2, 0, 2), new(10, 0, 5), true, 2 },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Paths_go_round_obstacles_in_straight_walkable_legs(Vector3 from, Vector3 to, bool reached, int fewest)
    {
        var grid = Walled();
        var path = new NavPath();

        Assert.Equal(reached, grid.FindPath(from, to, path));

        // The upper limit of 8 rules out a path that lists each cell it crosses: even the shortest
        // plan here spans about 8.5 m of 0.5 m cells.
        Assert.InRange(path.Count, fewest, 8);
        var at = from;
        for (var i = 0; i < path.Count; i++)
        {
            Assert.True(grid.Visible(at, path[i]), $"leg {i} from {at} to {path[i]} crosses the wall");
            at = path[i];
        }

        Assert.True(grid.IsWalkable(path[path.Count - 1]));
        // Only an end on open ground must be kept exactly; one inside the wall has been moved.
        if (grid.IsWalkable(to))
        {
            Assert.Equal(to, path[path.Count - 1]);
        }
    }

    [Fact]
    public void An_end_inside_an_obstacle_moves_to_the_nearest_walkable_cell()
    {
        var grid = Walled();
        var path = new NavPath();

        Assert.True(grid.FindPath(new Vector3(2, 0, 5), new Vector3(10, 0, 5), path));

        var end = path[path.Count - 1];
        Assert.True(grid.IsWalkable(end));
        // The point asked for is 0.5 m from both faces of the wall, so an end any nearer would
        // still be inside it.
        Assert.InRange(Vector3.Distance(end, new Vector3(10, 0, 5)), 0.5f, 1.5f);
    }

    [Fact]
    public void An_enclosed_end_gives_a_partial_path_to_the_closest_reachable_place()
    {
        // The four boxes below form a closed ring from (12, 8) to (16, 12) around a room of 2 x 2
        // m with the target in its middle. The ring's outer faces are 2 m from the target, and the
        // cell centres just outside them lie a quarter metre further.
        var grid = new NavGrid(Vector3.Zero, new Vector3(20, 0, 20), 0.5f, 0f);
        grid.AddObstacle(new Vector3(12, 0, 8), new Vector3(16, 0, 9));
        grid.AddObstacle(new Vector3(12, 0, 11), new Vector3(16, 0, 12));
        grid.AddObstacle(new Vector3(12, 0, 8), new Vector3(13, 0, 12));
        grid.AddObstacle(new Vector3(15, 0, 8), new Vector3(16, 0, 12));
        var path = new NavPath();

        Assert.False(grid.FindPath(new Vector3(2, 0, 10), new Vector3(14, 0, 10), path));

        var end = path[path.Count - 1];
        Assert.InRange(Vector3.Distance(end, new Vector3(14, 0, 10)), 1f, 2.5f);
        Assert.True(grid.IsWalkable(end));
    }

    [Fact]
    public void Cleared_areas_open_a_way_through_and_ends_off_the_grid_are_clamped()
    {
        var grid = Walled();
        // Fills the gap above the wall, so the two halves are cut off from each other until
        // ClearArea opens a door.
        grid.AddObstacle(new Vector3(9.5f, 0, 15), new Vector3(10.5f, 0, 20));
        var path = new NavPath();
        Assert.False(grid.FindPath(new Vector3(2, 0, 2), new Vector3(18, 0, 2), path));

        // The door spans x from 9 to 11, wider than the 1 m wall with its 0.4 m padding on both
        // sides, so no padded strip is left to block it.
        grid.ClearArea(new Vector3(9, 0, 4), new Vector3(11, 0, 6));

        // The start at x = -5 is off the grid and is brought back to its edge. The way then runs
        // straight along z = 5 through the door, so the end is the only corner.
        Assert.True(grid.FindPath(new Vector3(-5, 0, 5), new Vector3(18, 0, 5), path));
        Assert.Equal(1, path.Count);
    }

    [Fact]
    public void Planning_again_allocates_nothing() => SteadyAllocations.OnOwnThread(() =>
    {
        var grid = new NavGrid(Vector3.Zero, new Vector3(100, 0, 100));
        for (var i = 0; i < 8; i++)
        {
            // Even walls leave a gap at high z and odd ones at low z, so the route must swing from
            // side to side through eight gaps. This makes the search large and gives the path at
            // least eight corners.
            grid.AddObstacle(new Vector3(10 + i * 10, 0, i % 2 == 0 ? 0 : 20), new Vector3(11 + i * 10, 0, i % 2 == 0 ? 80 : 100));
        }

        var path = new NavPath();

        // The warm-up lets the pooled search sets grow to what these plans need; the rounds count.
        var allocated = SteadyAllocations.PerRound(
            plan =>
            {
                // Ten different pairs of ends take turns, with the start moving up and the end
                // moving down, so the measured plans are not one repeated query. The same NavPath
                // is refilled throughout.
                var i = plan % 10;
                Assert.True(grid.FindPath(new Vector3(2, 0, 50 + i), new Vector3(98, 0, 50 - i), path));
            },
            10);

        Assert.Equal(0, allocated);
        Assert.InRange(path.Count, 8, 40);
    });

    /// <summary>
    /// Random clutter, random ends: every plan agrees with a plain shortest-path search on whether
    /// the end is reachable, walks only open cells, and is no longer than the shortest grid path.
    /// </summary>
    [Fact]
    public void Plans_agree_with_a_plain_shortest_path_search_on_random_clutter()
    {
        // The fixed seed makes a failing level and trial come up again on the next run.
        var random = new Random(3);
        for (var level = 0; level < 6; level++)
        {
            // The length check below needs plans as short as the grid allows, so the heuristic is
            // left unweighted.
            var grid = new NavGrid(Vector3.Zero, new Vector3(30, 0, 30), 0.5f, 0.25f) { HeuristicWeight = 1f };
            for (var i = 0; i < 40; i++)
            {
                var x = (float)random.NextDouble() * 30f;
                var z = (float)random.NextDouble() * 30f;
                grid.AddObstacle(new Vector3(x, 0, z), new Vector3(x + (float)random.NextDouble() * 6f, 0, z + (float)random.NextDouble() * 2f));
            }

            var path = new NavPath();
            for (var trial = 0; trial < 20; trial++)
            {
                var from = Open(grid, random);
                var to = Open(grid, random);
                var shortest = Shortest(grid, from, to);

                var reached = grid.FindPath(from, to, path);

                // Both ends are on open ground, so the only reason to miss is that no way joins
                // them, which Shortest reports as -1.
                Assert.Equal(shortest >= 0f, reached);
                var at = from;
                var length = 0f;
                for (var i = 0; i < path.Count; i++)
                {
                    Assert.True(grid.Visible(at, path[i]), $"level {level} trial {trial}: leg {i} crosses a wall");
                    length += Vector3.Distance(at, path[i]);
                    at = path[i];
                }

                // A partial path has no shortest length to be held against. The slack of 0.75 m
                // covers half a cell diagonal at each end: 2 x 0.354 = 0.707 m for 0.5 m cells.
                if (reached)
                {
                    // The grid path runs centre to centre; the ends sit anywhere in their cells.
                    Assert.True(length <= shortest + 0.75f, $"level {level} trial {trial}: {length} against {shortest}");
                }
            }
        }
    }

    /// <summary>
    /// Draws points until one is walkable, so the grid must have some open ground. The number of
    /// draws varies, and it shifts the random values that follow.
    /// </summary>
    private static Vector3 Open(NavGrid grid, Random random)
    {
        while (true)
        {
            var p = new Vector3((float)random.NextDouble() * 30f, 0, (float)random.NextDouble() * 30f);
            if (grid.IsWalkable(p))
            {
                return p;
            }
        }
    }

    /// <summary>Dijkstra over cell centres, 8 neighbours, no cutting past blocked corners; -1 when unreachable.</summary>
    private static float Shortest(NavGrid grid, Vector3 from, Vector3 to)
    {
        int w = grid.Width, d = grid.Depth;
        // Asks the grid about the cell's centre: cell (3, 0) with 0.5 m cells is tested at (1.75,
        // 0, 0.25). This relies on the grid starting at the origin.
        bool Open(int x, int z) => x >= 0 && z >= 0 && x < w && z < d
            && grid.IsWalkable(new Vector3((x + 0.5f) * grid.CellSize, 0, (z + 0.5f) * grid.CellSize));
        var cost = new float[w * d];
        Array.Fill(cost, float.MaxValue);
        // Truncation equals rounding down because the points are not negative. With 0.5 m cells
        // and w = 60, the point (1.7, 0, 0.6) is 3 + 1 * 60 = 63.
        int Cell(Vector3 p) => (int)(p.X / grid.CellSize) + (int)(p.Z / grid.CellSize) * w;
        var queue = new PriorityQueue<int, float>();
        cost[Cell(from)] = 0f;
        queue.Enqueue(Cell(from), 0f);
        while (queue.TryDequeue(out var c, out var g))
        {
            // A cell may be queued again at a lower cost; the outdated entry is dropped here.
            if (g > cost[c])
            {
                continue;
            }

            // Entries come out cheapest first, so the first time the target appears its cost is
            // final. Costs count cells, so ten straight steps of 0.5 m cells become 5 m.
            if (c == Cell(to))
            {
                return g * grid.CellSize;
            }

            int x = c % w, z = c / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !Open(x + dx, z + dz) || (dx != 0 && dz != 0 && (!Open(x + dx, z) || !Open(x, z + dz))))
                    {
                        continue;
                    }

                    var n = x + dx + (z + dz) * w;
                    var next = g + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    if (next < cost[n])
                    {
                        cost[n] = next;
                        queue.Enqueue(n, next);
                    }
                }
            }
        }

        return -1f;
    }
}
