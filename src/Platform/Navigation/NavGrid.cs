using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// The walkable area of a level as a flat grid of square cells on the XZ plane. Obstacles are boxes
/// widened by the agent radius, so a path may touch a blocked cell's edge but never cross it.
/// Planning is a jump-point search over 8 neighbours (no cutting past blocked corners), then string
/// pulling on line of sight. Connected areas are labelled once per change, so an unreachable end is
/// known at once and replaced by the nearest cell the start can reach. All buffers are kept between
/// calls: planning allocates nothing once they are grown.
/// </summary>
public sealed class NavGrid
{
    private const float Diagonal = 1.41421356f;

    private readonly bool[] blocked;

    // The search works on a copy with a blocked border one cell wide, so it needs no bounds tests.
    private readonly int stride;
    private readonly byte[] wall;

    // Per straight direction (east, west, north, south): steps to the next jump point, or minus the
    // steps to the last open cell before a wall. Turns a straight jump into one look-up.
    private readonly int[][] straight;
    private readonly int[] region;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private int[] heap;
    private float[] heapKey;
    private int heapCount;
    private int stamp;
    private int[] cells;
    private int[]? queue;
    private bool dirty = true;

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
        blocked = new bool[Width * Depth];
        stride = Width + 2;
        var n = stride * (Depth + 2);
        wall = new byte[n];
        straight = [new int[n], new int[n], new int[n], new int[n]];
        region = new int[n];
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heap = new int[1024];
        heapKey = new float[heap.Length];
        cells = new int[256];
    }

    public float CellSize { get; }

    /// <summary>
    /// Weight on the distance estimate. 1 plans the shortest paths; above 1 the search opens far fewer
    /// cells in cluttered areas for paths a few per cent longer.
    /// </summary>
    public float HeuristicWeight { get; set; } = 1f;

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
    /// excluded, the end included) into <paramref name="path"/>. Ends off the grid or off the walkable
    /// area move to the nearest walkable cell; an end the start cannot reach gives the path to the
    /// reachable cell nearest to it, and false. Corners keep the start's height, the end keeps its own.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (dirty)
        {
            Prepare();
        }

        from = ClampToGrid(from);
        var start = Nearest(Padded(CellOf(from)), 0);
        if (start < 0)
        {
            return false;
        }

        var wanted = Padded(CellOf(ClampToGrid(to)));
        var goal = Nearest(wanted, region[start]);
        var reached = wanted >= 0 && region[Nearest(wanted, 0)] == region[start];
        var end = goal == Padded(CellOf(to)) ? to : CentreOf(goal, to.Y);
        if (start == goal)
        {
            path.Add(end);
            return reached;
        }

        Search(start, goal);
        var count = Trace(goal);
        var y = from.Y;
        var anchor = from;
        var onCentre = false;
        var i = count - 1;
        while (i > 0 && !Visible(anchor, end))
        {
            var k = i - 1;
            if (!onCentre && !Visible(anchor, CentreOf(cells[k], y)))
            {
                // Off a cell's centre the way to the next turn may clip a corner: go by the centre.
                anchor = CentreOf(cells[i], y);
                onCentre = true;
                path.Add(anchor);
                continue;
            }

            // The farthest turn of the raw path still in a straight line from the last corner.
            while (k > 0 && Visible(anchor, CentreOf(cells[k - 1], y)))
            {
                k--;
            }

            anchor = CentreOf(cells[k], y);
            onCentre = true;
            path.Add(anchor);
            i = k;
        }

        path.Add(end);
        return reached;
    }

    /// <summary>
    /// True when a straight walk between the points stays on walkable cells: every cell the segment
    /// touches is open, and where it passes exactly through a cell corner both side cells are too.
    /// </summary>
    public bool Visible(Vector3 a, Vector3 b)
    {
        var ax = (a.X - Origin.X) / CellSize;
        var az = (a.Z - Origin.Y) / CellSize;
        var dx = (b.X - Origin.X) / CellSize - ax;
        var dz = (b.Z - Origin.Y) / CellSize - az;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(ax + dx);
        var endZ = (int)MathF.Floor(az + dz);
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx != 0f ? (stepX > 0 ? x + 1 - ax : ax - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz != 0f ? (stepZ > 0 ? z + 1 - az : az - z) * deltaZ : float.PositiveInfinity;
        var left = Math.Abs(endX - x) + Math.Abs(endZ - z) + 1;
        while (true)
        {
            if (!Open(x, z))
            {
                return false;
            }

            if ((x == endX && z == endZ) || left-- <= 0)
            {
                return true;
            }

            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!Open(x + stepX, z) || !Open(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private bool Open(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !blocked[x + z * Width];

    private void SetArea(Vector3 min, Vector3 max, bool value)
    {
        var pad = value ? AgentRadius : 0f;
        var x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(min.X, max.X) - pad - Origin.X) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((MathF.Max(min.X, max.X) + pad - Origin.X) / CellSize) - 1);
        var z0 = Math.Max(0, (int)MathF.Floor((MathF.Min(min.Z, max.Z) - pad - Origin.Y) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((MathF.Max(min.Z, max.Z) + pad - Origin.Y) / CellSize) - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                blocked[x + z * Width] = value;
            }
        }

        dirty = true;
    }

    /// <summary>Copies the walls into the padded grid and labels connected areas (8-way, no corner cutting).</summary>
    private void Prepare()
    {
        Array.Fill(wall, (byte)1);
        Array.Clear(region);
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                wall[x + 1 + (z + 1) * stride] = blocked[x + z * Width] ? (byte)1 : (byte)0;
            }
        }

        for (var d = 0; d < 4; d++)
        {
            FillStraight(d);
        }

        queue ??= new int[wall.Length];
        var label = 0;
        for (var c = 0; c < wall.Length; c++)
        {
            if (wall[c] != 0 || region[c] != 0)
            {
                continue;
            }

            label++;
            int head = 0, tail = 0;
            region[c] = label;
            queue[tail++] = c;
            while (head < tail)
            {
                var q = queue[head++];
                for (var d = 0; d < 8; d++)
                {
                    var n = Step(q, d);
                    if (n >= 0 && region[n] == 0)
                    {
                        region[n] = label;
                        queue[tail++] = n;
                    }
                }
            }
        }

        dirty = false;
    }

    /// <summary>The neighbour in direction <paramref name="d"/> (4 straight, then 4 diagonal) if it can be entered, else -1.</summary>
    private int Step(int c, int d)
    {
        var (dx, dz) = Direction(d);
        var n = c + dx + dz * stride;
        if (wall[n] != 0 || (dx != 0 && dz != 0 && (wall[c + dx] != 0 || wall[c + dz * stride] != 0)))
        {
            return -1;
        }

        return n;
    }

    private static (int Dx, int Dz) Direction(int d) => d switch
    {
        0 => (1, 0),
        1 => (-1, 0),
        2 => (0, 1),
        3 => (0, -1),
        4 => (1, 1),
        5 => (-1, 1),
        6 => (1, -1),
        _ => (-1, -1),
    };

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

    private int Padded(int cell) => cell < 0 ? -1 : cell % Width + 1 + (cell / Width + 1) * stride;

    private Vector3 CentreOf(int padded, float y) =>
        new(Origin.X + (padded % stride - 0.5f) * CellSize, y, Origin.Y + (padded / stride - 0.5f) * CellSize);

    /// <summary>The cell itself when walkable (and in the area, if one is asked), else the nearest such cell in growing rings.</summary>
    private int Nearest(int cell, int area)
    {
        if (cell < 0)
        {
            return -1;
        }

        if (wall[cell] == 0 && (area == 0 || region[cell] == area))
        {
            return cell;
        }

        int cx = cell % stride, cz = cell / stride;
        var limit = Math.Max(Width, Depth);
        for (var r = 1; r <= limit; r++)
        {
            var found = -1;
            var bestD = int.MaxValue;
            for (var z = Math.Max(1, cz - r); z <= Math.Min(Depth, cz + r); z++)
            {
                var edge = Math.Abs(z - cz) == r;
                for (var x = cx - r; x <= cx + r; x += edge ? 1 : 2 * r)
                {
                    if (x < 1 || x > Width)
                    {
                        continue;
                    }

                    var c = x + z * stride;
                    var d = (x - cx) * (x - cx) + (z - cz) * (z - cz);
                    if (wall[c] == 0 && (area == 0 || region[c] == area) && d < bestD)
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

    /// <summary>A jump-point search; the goal is known to be reachable.</summary>
    private void Search(int start, int goal)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        int gx = goal % stride, gz = goal / stride;
        heapCount = 0;
        seen[start] = stamp;
        cost[start] = 0f;
        parent[start] = -1;
        Push(start, Octile(start % stride, start / stride, gx, gz));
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
                return;
            }

            int x = c % stride, z = c / stride;
            var p = parent[c];
            if (p < 0)
            {
                for (var d = 0; d < 8; d++)
                {
                    var (dx, dz) = Direction(d);
                    Expand(c, x, z, dx, dz, goal, gx, gz);
                }

                continue;
            }

            var px = Math.Sign(x - p % stride);
            var pz = Math.Sign(z - p / stride);
            if (px != 0 && pz != 0)
            {
                Expand(c, x, z, px, 0, goal, gx, gz);
                Expand(c, x, z, 0, pz, goal, gx, gz);
                Expand(c, x, z, px, pz, goal, gx, gz);
            }
            else if (px != 0)
            {
                Expand(c, x, z, px, 0, goal, gx, gz);
                for (var side = -1; side <= 1; side += 2)
                {
                    // A wall beside the way in has ended: the cells past its end open up.
                    if (wall[c + side * stride] == 0 && wall[c - px + side * stride] != 0)
                    {
                        Expand(c, x, z, 0, side, goal, gx, gz);
                        Expand(c, x, z, px, side, goal, gx, gz);
                    }
                }
            }
            else
            {
                Expand(c, x, z, 0, pz, goal, gx, gz);
                for (var side = -1; side <= 1; side += 2)
                {
                    if (wall[c + side] == 0 && wall[c + side - pz * stride] != 0)
                    {
                        Expand(c, x, z, side, 0, goal, gx, gz);
                        Expand(c, x, z, side, pz, goal, gx, gz);
                    }
                }
            }
        }
    }

    private void Expand(int c, int x, int z, int dx, int dz, int goal, int gx, int gz)
    {
        var j = dx != 0 && dz != 0 ? JumpDiagonal(c, dx, dz, goal) : JumpStraight(c, dx, dz, goal);
        if (j < 0 || closed[j] == stamp)
        {
            return;
        }

        int jx = j % stride, jz = j / stride;
        var g = cost[c] + Octile(x, z, jx, jz);
        if (seen[j] == stamp && g >= cost[j])
        {
            return;
        }

        seen[j] = stamp;
        cost[j] = g;
        parent[j] = c;
        Push(j, g + Octile(jx, jz, gx, gz) * HeuristicWeight);
    }

    private int JumpStraight(int c, int dx, int dz, int goal)
    {
        var d = dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;
        var v = straight[d][c];
        var reach = Math.Abs(v);
        var step = dx + dz * stride;
        var ahead = goal - c;
        if (dz == 0 ? goal / stride == c / stride : ahead % stride == 0)
        {
            var k = ahead / step;
            if (k > 0 && k <= reach && k * step == ahead)
            {
                return goal;
            }
        }

        return v > 0 ? c + v * step : -1;
    }

    /// <summary>Sweeps each line against direction <paramref name="d"/> to fill its jump table.</summary>
    private void FillStraight(int d)
    {
        var (dx, dz) = Direction(d);
        var step = dx + dz * stride;
        var side = dx != 0 ? stride : 1;
        var table = straight[d];
        var lines = dx != 0 ? Depth : Width;
        var length = dx != 0 ? Width : Depth;
        for (var line = 1; line <= lines; line++)
        {
            for (var i = length; i >= 1; i--)
            {
                // Walk the line from its far end back toward the start.
                var along = dx > 0 || dz > 0 ? i : length + 1 - i;
                var c = dx != 0 ? along + line * stride : line + along * stride;
                var n = c + step;
                if (wall[n] != 0)
                {
                    table[c] = 0;
                }
                else if ((wall[n + side] == 0 && wall[c + side] != 0) || (wall[n - side] == 0 && wall[c - side] != 0))
                {
                    table[c] = 1;
                }
                else
                {
                    var next = table[n];
                    table[c] = next > 0 ? next + 1 : next - 1;
                }
            }
        }
    }

    private int JumpDiagonal(int c, int dx, int dz, int goal)
    {
        var row = dz * stride;
        while (true)
        {
            if (wall[c + dx] != 0 || wall[c + row] != 0 || wall[c + dx + row] != 0)
            {
                return -1;
            }

            c += dx + row;
            if (c == goal || JumpStraight(c, dx, 0, goal) >= 0 || JumpStraight(c, 0, dz, goal) >= 0)
            {
                return c;
            }
        }
    }

    private static float Octile(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>Jump points from <paramref name="last"/> back to the start into <see cref="cells"/>: index 0 is the last.</summary>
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
