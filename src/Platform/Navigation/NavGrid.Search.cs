/*
 * Finds a route by jump-point search, a form of A* that queues only cells where the route may
 * turn. Search pops the cell with the lowest estimated total, Expand jumps from it and records
 * cost and parent, and Trace follows the parents back. Straight jumps read tables filled by
 * FillStraight, which must match the current walls. The mark arrays and the heap are reused from
 * search to search, so one grid cannot run two searches at once.
 */
namespace Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>A jump-point search; the goal is known to be reachable.</summary>
    private void Search(int start, int goal)
    {
        // Marks count only when equal to the current stamp, so raising it forgets the previous
        // search without clearing arrays. Just before the counter would overflow, the marks are
        // wiped and it restarts at 1.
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
        // No parent: this ends Trace and makes Search expand the start in all eight directions.
        parent[start] = -1;
        Push(start, Octile(start % stride, start / stride, gx, gz));
        while (heapCount > 0)
        {
            var c = Pop();
            // A cell reached more cheaply is pushed again instead of moved within the heap, so its
            // outdated entries are dropped here.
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

            // The parent may be many cells away, so only the sign counts: coming from x 3 to x 8
            // gives 1.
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
        // Costs left by an earlier search are ignored, as their mark differs from the stamp.
        if (seen[j] == stamp && g >= cost[j])
        {
            return;
        }

        seen[j] = stamp;
        cost[j] = g;
        parent[j] = c;
        // The weight scales only the estimate; the stored cost stays the real path length.
        Push(j, g + Octile(jx, jz, gx, gz) * HeuristicWeight);
    }

    /// <summary>
    /// Answers from the table without walking. A positive value is the distance to the next jump
    /// point; zero or less is the negated count of free cells before a wall. So 3 gives the cell
    /// three steps on and -3 gives -1, unless the goal comes first.
    /// </summary>
    private int JumpStraight(int c, int dx, int dz, int goal)
    {
        // Must match the numbering of Direction, by which FillStraight fills the tables.
        var d = dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;
        var v = straight[d][c];
        var reach = Math.Abs(v);
        var step = dx + dz * stride;
        var ahead = goal - c;
        if (dz == 0 ? goal / stride == c / stride : ahead % stride == 0)
        {
            var k = ahead / step;
            // Accepts a goal that lies ahead and no farther than the free run: 4 steps away with
            // reach 6 hits, while 4 steps behind gives k = -4 and fails.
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
            // Each entry builds on the next cell's, so that one must be filled first: for +x and
            // length 5, along runs 5 to 1, for -x 1 to 5.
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
                    // The wall beside this cell ends beside the next one, so a route may have to
                    // turn there.
                    table[c] = 1;
                }
                else
                {
                    var next = table[n];
                    // Counts away from whatever ends the run: 0, -1, -2 back from a wall, 1, 2, 3
                    // back from a jump point.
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
            // A diagonal also stops where a straight jump from it would find something, since the
            // route may turn there.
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
        // Diagonal steps cover the shorter axis and straight steps the rest: 5 by 3 gives 3 *
        // Diagonal + 2.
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

    /// <summary>
    /// Binary min-heap: larger parents slide down until the new key fits, then the node is written
    /// once.
    /// </summary>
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

    /// <summary>
    /// Needs a non-empty heap. The last entry refills the root, with smaller children moving up
    /// until it fits.
    /// </summary>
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
