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
public sealed partial class NavGrid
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
    private readonly int[] queue;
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

        // The area labelling's queue too: made at the first plan, a whole grid's array landed in a fight's first frame.
        queue = new int[n];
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
        Straighten(from, end, count, path);
        path.Add(end);
        return reached;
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
}
