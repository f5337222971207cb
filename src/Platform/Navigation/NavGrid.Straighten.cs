using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>Pulls the raw path (the <paramref name="count"/> jump points in <see cref="cells"/>) taut: a corner only where the line of sight ends. The end is left to the caller.</summary>
    private void Straighten(Vector3 from, Vector3 end, int count, NavPath path)
    {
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
}
