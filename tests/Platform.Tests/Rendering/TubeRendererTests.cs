/*
 * Checks that a tube renderer stretches a cylinder between two transforms and hides itself when it
 * cannot. The first test pushes known points of the unit cylinder through the world matrix and
 * compares them with the real ends and radius. The second starts from a visible tube, breaks one
 * condition and expects both IsShown and TryGetWorldMatrix to turn false.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class TubeRendererTests
{
    /// <summary>
    /// The values are the offset from one end to the other. Straight down is the awkward direction:
    /// it is opposite to the cylinder's own Y axis, so the turn of 180 degrees has no single
    /// rotation axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 4f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(0f, -5f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void The_stretched_cylinder_runs_from_end_to_end_at_the_tube_s_radius(float x, float y, float z)
    {
        TubeRenderer tube = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var a = new GameObject("A");
            a.Transform.Position = new Vector3(1f, 2f, 3f);
            var b = new GameObject("B");
            b.Transform.Position = new Vector3(1f + x, 2f + y, 3f + z);
            tube = new GameObject("Tube").AddComponent<TubeRenderer>();
            tube.From = a.Transform;
            tube.To = b.Transform;
            tube.Radius = 0.1f;
        });
        host.Step();

        Assert.True(tube.TryGetWorldMatrix(out var world));
        // A negative determinant would mean a mirrored matrix, which flips the triangles' facing.
        Assert.True(world.GetDeterminant() > 0f, "the cylinder is turned inside out");
        var from = new Vector3(1f, 2f, 3f);
        var to = from + new Vector3(x, y, z);
        // The cylinder spans -1 to 1 on Y, with From at the bottom and To at the top.
        AssertNear(from, Vector3.Transform(-Vector3.UnitY, world));
        AssertNear(to, Vector3.Transform(Vector3.UnitY, world));

        // The unit cylinder's rim (radius 0.5) lands at the tube's radius from its axis.
        var rim = Vector3.Transform(new Vector3(0.5f, 0f, 0f), world) - ((from + to) / 2f);
        Assert.Equal(0.1f, rim.Length(), 4);
        // A zero dot product means the rim is square to the axis, so the tube is not sheared.
        Assert.Equal(0f, Vector3.Dot(rim, Vector3.Normalize(to - from)), 4);
        Assert.Contains(tube, host.Core.GetSystem<RenderRegistry>().Tubes);
    }

    /// <summary>
    /// The names pick a case in the switch below. A name without a case would leave the tube
    /// visible and fail the test.
    /// </summary>
    public static TheoryData<string> Hidden => new() { "ends too close", "no end", "end off", "end destroyed", "tube off" };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_tube_shows_only_while_both_ends_are_there_and_apart(string why)
    {
        TubeRenderer tube = null!;
        GameObject end = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var a = new GameObject("A");
            end = new GameObject("B");
            end.Transform.Position = new Vector3(0f, 0f, 2f);
            tube = new GameObject("Tube").AddComponent<TubeRenderer>();
            tube.From = a.Transform;
            tube.To = end.Transform;
            // The ends start 2 apart, above this limit; the first case brings them to 0.9, just
            // below it.
            tube.MinLength = 1f;
        });
        host.Step();
        Assert.True(tube.IsShown);

        switch (why)
        {
            case "ends too close":
                end.Transform.Position = new Vector3(0f, 0f, 0.9f);
                break;
            case "no end":
                tube.To = null;
                break;
            case "end off":
                end.SetActive(false);
                break;
            case "end destroyed":
                GameObject.Destroy(end);
                break;
            case "tube off":
                tube.Enabled = false;
                break;
        }

        host.Step();
        Assert.False(tube.IsShown);
        Assert.False(tube.TryGetWorldMatrix(out _));
    }

    /// <summary>
    /// Compares by distance, since exact equality would fail on the rounding of the matrix
    /// products.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}, not {expected}");
}
