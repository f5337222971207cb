using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// The walkable area of a level as a flat grid of square cells on the XZ plane. Obstacles are boxes
/// widened by the agent radius, so a path may touch a blocked cell's edge but never cross it.
/// Planning is A* over 8 neighbours (no corner cutting), then string pulling on line of sight; all
/// buffers are kept between calls, so planning allocates nothing once they are grown.
/// </summary>
public sealed class NavGrid
{
    private const float Diagonal = 1.41421356f;

    private readonly bool[] blocked;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private int[] heap;
    private float[] heapKey;
    private int heapCount;
    private int stamp;
    private int[] cells;

    public NavGrid(Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        if (cellSize <= 0f || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        }

        CellSize = cellSize;
        AgentRadius = MathF.Max(0f, agentRadius);
        Origin = new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Z, max.Z));
        Width = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(max.Z - min.Z) / cellSize));
        var n = Width * Depth;
        blocked = new bool[n];
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heap = new int[Math.Min(n, 4096)];
        heapKey = new float[heap.Length];
        cells = new int[256];
    }

    public float CellSize { get; }

    public float AgentRadius { get; }

    /// <summary>World X and Z of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Marks the cells a box covers (widened by the agent radius) as not walkable; Y is ignored.</summary>
    public void AddObstacle(Vector3 min, Vector3 max) => SetArea(min, max, true);

    /// <summary>Makes the cells a box covers (not widened) walkable again: a gap cut in a wall.</summary>
    public void ClearArea(Vector3 min, Vector3 max) => SetArea(min, max, false);

    public bool IsWalkable(Vector3 point)
    {
        var c = CellOf(point);
        return c >= 0 && !blocked[c];
    }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> and writes the corners (the start
    /// excluded, the end included) into <paramref name="path"/>. Ends outside the walkable area are moved
    /// to the nearest walkable cell; an unreachable end gives the path to the reachable cell nearest to it
    /// and returns false. Corners keep the start's height, the end keeps its own.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        from = ClampToGrid(from);
        var start = Nearest(CellOf(from));
        var goal = Nearest(CellOf(ClampToGrid(to)));
        if (start < 0 || goal < 0)
        {
            return false;
        }

        var end = goal == CellOf(to) ? to : CentreOf(goal, to.Y);
        if (start == goal)
        {
            path.Add(end);
            return true;
        }

        var reached = Search(start, goal, out var best);
        var count = Trace(reached ? goal : best);
        var y = from.Y;
        var target = reached ? end : CentreOf(cells[0], to.Y);
        var anchor = blocked[CellOf(from)] ? CentreOf(start, y) : from;
        var i = count - 1;
        while (i > 0 && !Visible(anchor, target))
        {
            // Farthest cell of the raw path still in a straight line from the last corner.
            var k = i - 1;
            while (k > 0 && Visible(anchor, CentreOf(cells[k - 1], y)))
            {
                k--;
            }

            if (k == 0)
            {
                break;
            }

            anchor = CentreOf(cells[k], y);
            path.Add(anchor);
            i = k;
        }

        path.Add(target);
        return reached;
    }

    /// <summary>True when a straight walk between the points stays on walkable cells.</summary>
    public bool Visible(Vector3 a, Vector3 b)
    {
        var ax = (a.X - Origin.X) / CellSize;
        var az = (a.Z - Origin.Y) / CellSize;
        var bx = (b.X - Origin.X) / CellSize;
        var bz = (b.Z - Origin.Y) / CellSize;
        var dx = bx - ax;
        var dz = bz - az;
        var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dz)) * 3f) + 1;
        for (var s = 0; s <= steps; s++)
        {
            var t = (float)s / steps;
            var x = (int)MathF.Floor(ax + dx * t);
            var z = (int)MathF.Floor(az + dz * t);
            if (x < 0 || z < 0 || x >= Width || z >= Depth || blocked[x + z * Width])
            {
                return false;
            }
        }

        return true;
    }

    private void SetArea(Vector3 min, Vector3 max, bool value)
    {
        var pad = value ? AgentRadius : 0f;
        var x0 = (int)MathF.Floor((MathF.Min(min.X, max.X) - pad - Origin.X) / CellSize);
        var x1 = (int)MathF.Ceiling((MathF.Max(min.X, max.X) + pad - Origin.X) / CellSize) - 1;
        var z0 = (int)MathF.Floor((MathF.Min(min.Z, max.Z) - pad - Origin.Y) / CellSize);
        var z1 = (int)MathF.Ceiling((MathF.Max(min.Z, max.Z) + pad - Origin.Y) / CellSize) - 1;
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                blocked[x + z * Width] = value;
            }
        }
    }

    private Vector3 ClampToGrid(Vector3 p) => new(
        Math.Clamp(p.X, Origin.X, Origin.X + Width * CellSize - 0.001f),
        p.Y,
        Math.Clamp(p.Z, Origin.Y, Origin.Y + Depth * CellSize - 0.001f));

    private int CellOf(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : x + z * Width;
    }

    private Vector3 CentreOf(int cell, float y) =>
        new(Origin.X + (cell % Width + 0.5f) * CellSize, y, Origin.Y + (cell / Width + 0.5f) * CellSize);

    /// <summary>The cell itself when walkable, else the nearest walkable one in growing square rings.</summary>
    private int Nearest(int cell)
    {
        if (cell < 0 || !blocked[cell])
        {
            return cell;
        }

        int cx = cell % Width, cz = cell / Width;
        var limit = Math.Max(Width, Depth);
        for (var r = 1; r < limit; r++)
        {
            var found = -1;
            var bestD = int.MaxValue;
            for (var z = cz - r; z <= cz + r; z++)
            {
                for (var x = cx - r; x <= cx + r; x++)
                {
                    if ((Math.Abs(x - cx) != r && Math.Abs(z - cz) != r) || x < 0 || z < 0 || x >= Width || z >= Depth)
                    {
                        continue;
                    }

                    var c = x + z * Width;
                    var d = (x - cx) * (x - cx) + (z - cz) * (z - cz);
                    if (!blocked[c] && d < bestD)
                    {
                        bestD = d;
                        found = c;
                    }
                }
            }

            if (found >= 0)
            {
                return found;
            }
        }

        return -1;
    }

    private bool Search(int start, int goal, out int best)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        int gx = goal % Width, gz = goal / Width;
        heapCount = 0;
        seen[start] = stamp;
        cost[start] = 0f;
        parent[start] = -1;
        best = start;
        var bestH = Heuristic(start % Width, start / Width, gx, gz);
        Push(start, bestH);
        while (heapCount > 0)
        {
            var c = Pop();
            if (closed[c] == stamp)
            {
                continue;
            }

            closed[c] = stamp;
            if (c == goal)
            {
                return true;
            }

            int x = c % Width, z = c / Width;
            var h0 = Heuristic(x, z, gx, gz);
            if (h0 < bestH)
            {
                bestH = h0;
                best = c;
            }

            for (var dz = -1; dz <= 1; dz++)
            {
                var nz = z + dz;
                if (nz < 0 || nz >= Depth)
                {
                    continue;
                }

                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    if ((dx == 0 && dz == 0) || nx < 0 || nx >= Width)
                    {
                        continue;
                    }

                    var n = nx + nz * Width;
                    if (blocked[n] || closed[n] == stamp)
                    {
                        continue;
                    }

                    // No cutting past the corner of a blocked cell.
                    if (dx != 0 && dz != 0 && (blocked[nx + z * Width] || blocked[x + nz * Width]))
                    {
                        continue;
                    }

                    var g = cost[c] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (seen[n] == stamp && g >= cost[n])
                    {
                        continue;
                    }

                    seen[n] = stamp;
                    cost[n] = g;
                    parent[n] = c;
                    // A slightly heavier estimate breaks ties toward the goal: far fewer cells opened in the open.
                    Push(n, g + Heuristic(nx, nz, gx, gz) * 1.001f);
                }
            }
        }

        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>Cells from <paramref name="last"/> back to the start into <see cref="cells"/>: index 0 is the last.</summary>
    private int Trace(int last)
    {
        var count = 0;
        for (var c = last; c >= 0; c = parent[c])
        {
            if (count == cells.Length)
            {
                Array.Resize(ref cells, cells.Length * 2);
            }

            cells[count++] = c;
        }

        return count;
    }

    private void Push(int node, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }

        var i = heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heapKey[up] <= key)
            {
                break;
            }

            heap[i] = heap[up];
            heapKey[i] = heapKey[up];
            i = up;
        }

        heap[i] = node;
        heapKey[i] = key;
    }

    private int Pop()
    {
        var top = heap[0];
        var node = heap[--heapCount];
        var key = heapKey[heapCount];
        var i = 0;
        while (true)
        {
            var child = (i << 1) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child])
            {
                child++;
            }

            if (heapKey[child] >= key)
            {
                break;
            }

            heap[i] = heap[child];
            heapKey[i] = heapKey[child];
            i = child;
        }

        heap[i] = node;
        heapKey[i] = key;
        return top;
    }
}
