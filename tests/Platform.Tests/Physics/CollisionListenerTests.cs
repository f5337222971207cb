/*
 * Follows one resting ball through a listener being added, destroyed and added again, reading the
 * shared list of lines to see that a new listener begins with an enter even though the contact
 * itself is old.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CollisionListenerTests
{
    [Fact]
    public void A_listener_added_to_a_resting_body_hears_an_enter_then_stays_and_one_destroyed_stops_hearing()
    {
        var lines = new List<string>();
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Scenery.Ground();
            ball = Scenery.Ball("ball", new Vector3(0, 0.5f, 0));
        });

        // Resting on the ground with nobody listening for a second.
        host.Step(60);
        var log = ContactLog.On(ball.GameObject, lines);
        host.Step(3);
        Assert.Equal("ball hit ground", lines[0]);
        Assert.All(lines.Skip(1), l => Assert.Equal("ball touch ground", l));
        Assert.True(lines.Count >= 3);

        Component.Destroy(log);
        host.Step();
        // Counted one step after the destroy, so only lines from later steps would fail the test.
        var heard = lines.Count;
        host.Step(3);
        Assert.Equal(heard, lines.Count);

        // A second listener later starts again with an enter.
        ContactLog.On(ball.GameObject, lines);
        host.Step(2);
        Assert.Equal("ball hit ground", lines[heard]);
    }
}
