/*
 * Builds the data the path search reads and finds usable cells in it. Prepare turns the blocked
 * map into a bordered wall map, has FillStraight build the four jump tables from it, then
 * flood-fills area labels using Step. Nearest reads walls and labels, so it needs a Prepare run
 * after the last change to the blocked cells. Cell indexes here are padded: x + z * stride, with
 * inner x and z starting at 1.
 */
namespace Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>Copies the walls into the padded grid and labels connected areas (8-way, no corner cutting).</summary>
    private void Prepare()
    {
        // Everything starts as wall and only inner cells are opened below; the border left over
        // lets neighbour lookups go without bounds checks.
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

        var label = 0;
        for (var c = 0; c < wall.Length; c++)
        {
            if (wall[c] != 0 || region[c] != 0)
            {
                continue;
            }

            // Labels start at 1, because 0 means unlabelled here and any area in Nearest.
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
                        // Labelled when queued rather than when taken out, so no cell is queued
                        // twice.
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
                // Top and bottom rows of the ring are walked in full, the rows between only at
                // their two sides: with r = 2 those visit cx - 2 and cx + 2.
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

            // The smallest ring with a hit wins; squared distance only ranks cells within that
            // ring.
            if (found >= 0)
            {
                return found;
            }
        }

        return -1;
    }
}
