/*
 * Checks the quads that EffectQuads builds from particles and lines. A headless host supplies the
 * components, the test adds them to an EffectQuads, and the corners are read back from its flat
 * Positions array.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class EffectQuadsTests
{
    private static Vector3 Corner(EffectQuads q, int quad, int corner)
    {
        // A quad takes 12 floats, four corners of x, y and z, so corner 2 of quad 1 starts at 12 +
        // 6 = 18.
        var i = (quad * 12) + (corner * 3);
        return new Vector3(q.Positions[i], q.Positions[i + 1], q.Positions[i + 2]);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 1f, 5f)]
    [InlineData(ParticleSimulationSpace.World, 2f, 5f)]
    [InlineData(ParticleSimulationSpace.Local, 1f, 5f)]
    [InlineData(ParticleSimulationSpace.Local, 2f, 10f)]
    public void A_particle_becomes_a_quad_of_its_size_round_its_world_position(ParticleSimulationSpace space, float scale, float z)
    {
        ParticleSystem fx = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var go = new GameObject("fx");
            go.Transform.Position = new Vector3(10f, 0f, 0f);
            go.Transform.LocalScale = new Vector3(scale, scale, scale);
            fx = go.AddComponent<ParticleSystem>();
            // Neither playing on awake nor the emission rate may add particles, so the one from
            // Emit stays the only one.
            fx.PlayOnAwake = false;
            fx.RateOverTime = 0f;
            fx.Shape = ParticleShape.Point;
            fx.StartSpeed = 5f;
            // The lifetime is well over the one second simulated, so the particle is still alive
            // when the quads are built.
            fx.StartLifetime = 10f;
            fx.StartSize = 2f;
            fx.ScalingMode = ParticleScalingMode.Hierarchy;
            fx.SimulationSpace = space;
            go.AddComponent<ParticleSystemRenderer>().Material = new Material("half", new Color(1f, 1f, 1f, 0.5f));
        });
        host.Step();
        fx.Emit(1);

        // Born at the emitter flying along its forward (+Z), one second on; local particles scale with it.
        fx.Simulate(1f, restart: false, fixedTimeStep: false);
        var quads = new EffectQuads(1);
        quads.AddParticles(fx, Vector3.UnitX, Vector3.UnitY);

        Assert.Equal(1, quads.QuadCount);
        // A start size of 2 has a half size of 1, which the object's scale multiplies in both
        // spaces. The distance flown is 5 * 1 = 5 units and is doubled to 10 only in local space
        // at scale 2.
        var h = scale;
        var centre = new Vector3(10f, 0f, z);
        // Corner 0 lies towards minus right and minus up, and corner 2 is diagonally opposite,
        // along the two axes given to AddParticles.
        Assert.Equal(centre + new Vector3(-h, -h, 0f), Corner(quads, 0, 0));
        Assert.Equal(centre + new Vector3(h, h, 0f), Corner(quads, 0, 2));
        // The fourth colour byte is the alpha: 0.5 * 255 = 127.5, rounded up to 128.
        Assert.Equal(128, quads.Colors[3]);
    }

    [Fact]
    public void A_line_is_one_strip_quad_a_segment_of_its_width_and_points_are_checked()
    {
        LineRenderer line = null!;
        using var host = HeadlessHost.ForScene(() => line = new GameObject("tracer").AddComponent<LineRenderer>());
        host.Step();
        // The count was not set before this, so a new line must already hold two points.
        line.SetPosition(0, new Vector3(0f, 0f, 5f));
        line.SetPosition(1, new Vector3(4f, 0f, 5f));
        line.Width = 0.2f;
        var quads = new EffectQuads(1);

        quads.AddLine(line, Vector3.Zero);
        line.PositionCount = 3;
        // Quads are added to those already there: two points gave one segment and three points
        // give two, which makes three.
        quads.AddLine(line, new Vector3(0f, 10f, 0f));

        Assert.Equal(3, quads.QuadCount);
        // On a line, corners 0 and 1 lie across it at the same end, so their distance is the
        // width.
        Assert.Equal(0.2f, Vector3.Distance(Corner(quads, 0, 0), Corner(quads, 0, 1)), 4);
        // The point gained by raising the count starts at zero.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        // Three points have the indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }
}
