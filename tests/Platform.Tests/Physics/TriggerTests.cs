/*
 * Checks which contact events components receive, in what order and how often, when bodies meet
 * triggers or solid colliders. Each test builds a scene in a headless host, where ContactLog
 * components write lines such as "zone enter ball" (own object, event, other object) into one
 * shared list. The test then steps the host and compares the list, often clearing it between steps
 * so that only the events of interest remain. Where something has to happen in the middle of a
 * frame, a callback on a separate watcher object or the Maker component does it.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_gets_enter_then_a_stay_every_step_then_one_exit()
    {
        var lines = new List<string>();
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            ContactLog.On(Scenery.Zone("zone", Vector3.Zero, new Vector3(2, 2, 2)).GameObject, lines);
            ball = Scenery.Ball("ball", new Vector3(-3, 0, 0), 0.25f);
            // Without gravity the ball keeps to the X axis and crosses the zone through its
            // middle.
            ball.UseGravity = false;
            ball.Velocity = new Vector3(6, 0, 0);
            ContactLog.On(ball.GameObject, lines);
        });

        host.Step(90);

        // Both objects log into the same list, so the zone's own lines are picked out before their
        // order is checked.
        var zone = lines.Where(l => l.StartsWith("zone", StringComparison.Ordinal)).ToList();
        Assert.Equal("zone enter ball", zone[0]);
        Assert.Equal("zone exit ball", zone[^1]);
        Assert.All(zone[1..^1], l => Assert.Equal("zone stay ball", l));
        // The ball touches the zone from x = -1.25 to 1.25, which is 2.5 units at speed 6, or
        // about 0.42 seconds. At 60 steps a second that is about 25 stays; the range leaves room
        // for the steps at either end.
        Assert.InRange(zone.Count - 2, 20, 30);
        // Both sides must hear the same number of events, enter and exit included.
        Assert.Equal(zone.Count, lines.Count(l => l.StartsWith("ball", StringComparison.Ordinal)));
        Assert.Contains("ball enter zone", lines);
    }

    [Fact]
    public void A_resting_body_gets_a_stay_every_step_even_asleep()
    {
        var lines = new List<string>();
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Scenery.Ground();
            // The zone spans y from 0 to 2, and the ball of radius 0.5 starts at rest on the
            // ground inside it, so the enter comes in the first step.
            ContactLog.On(Scenery.Zone("zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3)).GameObject, lines);
            ball = Scenery.Ball("ball", new Vector3(0, 0.5f, 0));
        });

        host.Step(1);
        Assert.Equal(["zone enter ball"], lines);
        lines.Clear();
        host.Step(400);
        // This makes sure the 400 steps include some in which the body sleeps; otherwise the count
        // below would prove nothing about sleep.
        Assert.True(ball.IsSleeping);
        Assert.Equal(400, lines.Count);
        Assert.All(lines, l => Assert.Equal("zone stay ball", l));
    }

    /// <summary>
    /// Each name selects both the action in the switch and the expected lines, so a new ending
    /// needs an entry in both places; an unknown name falls into the default branches.
    /// </summary>
    public static TheoryData<string> Endings => new() { "disable collider", "deactivate object", "destroy object", "disable trigger", "destroy trigger" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Taking_either_side_away_sends_one_exit(string ending)
    {
        var lines = new List<string>();
        RigidBody ball = null!;
        BoxCollider zone = null!;
        ContactLog watcher = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            zone = Scenery.Zone("zone", Vector3.Zero, new Vector3(2, 2, 2));
            ContactLog.On(zone.GameObject, lines);
            ball = Scenery.Ball("ball", Vector3.Zero);
            ball.UseGravity = false;
            ContactLog.On(ball.GameObject, lines);
            // The watcher has no collider and is not touched by the endings, so its callback can
            // run whichever side is taken away, and it adds no contact lines of its own.
            watcher = ContactLog.On(new GameObject("watcher"), lines);
        });

        // The enter and the first stays happen here, so the pair is well established before it is
        // broken.
        host.Step(3);
        lines.Clear();

        // From a per-frame step, as game code does: a destroyed object is torn down before the next step.
        watcher.NextFrame = () =>
        {
            // Stays may be logged between the clear outside and this call, so the list is emptied
            // again right before the ending. What is left afterwards was caused by it.
            lines.Clear();
            switch (ending)
            {
                case "disable collider": ball.GameObject.GetComponent<SphereCollider>()!.Enabled = false; break;
                case "deactivate object": ball.GameObject.SetActive(false); break;
                case "destroy object": GameObject.Destroy(ball.GameObject); break;
                case "disable trigger": zone.Enabled = false; break;
                default: GameObject.Destroy(zone.GameObject); break;
            }
        };
        // Running several steps also shows that the exit is not repeated and that no stay follows
        // it.
        host.Step(4);

        // The side still live hears the exit; a destroyed or switched-off object hears nothing.
        string[] expected = ending switch
        {
            "disable collider" => ["zone exit ball", "ball exit zone"],
            "disable trigger" => ["zone exit ball", "ball exit zone"],
            "destroy trigger" => ["ball exit zone"],
            _ => ["zone exit ball"],
        };
        // The comparison covers order as well: where both sides hear the exit, the zone, which was
        // made first, is told first.
        Assert.Equal(expected, lines);
        // The host's log must be empty too, so an ending that gives the right lines but logs
        // something still fails.
        Assert.Empty(host.Core.Log.Lines);
    }

    /// <summary>
    /// Each pair switches one side off and then destroys it. Switched off alone, a collider leaves
    /// its object able to hear the exit; here the object is going away, so only the other side is
    /// expected to hear it.
    /// </summary>
    public static TheoryData<string> SwitchedOffThenDestroyed => new()
    {
        "disable collider, destroy object", "deactivate object, destroy object", "disable trigger, destroy trigger", "deactivate trigger, destroy trigger",
    };

    [Theory]
    [MemberData(nameof(SwitchedOffThenDestroyed))]
    public void Switched_off_and_destroyed_in_one_frame_the_exit_comes_before_the_object_is_gone(string ending)
    {
        var lines = new List<string>();
        RigidBody ball = null!;
        BoxCollider zone = null!;
        ContactLog watcher = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            zone = Scenery.Zone("zone", Vector3.Zero, new Vector3(2, 2, 2));
            ContactLog.On(zone.GameObject, lines);
            ball = Scenery.Ball("ball", Vector3.Zero);
            ball.UseGravity = false;
            ContactLog.On(ball.GameObject, lines);
            watcher = ContactLog.On(new GameObject("watcher"), lines);
        });
        host.Step(3);

        watcher.NextFrame = () =>
        {
            lines.Clear();
            // Both actions run in one callback with no step between them, so the exit cannot wait
            // for a later step in which the object no longer exists.
            switch (ending)
            {
                case "disable collider, destroy object":
                    ball.GameObject.GetComponent<SphereCollider>()!.Enabled = false;
                    GameObject.Destroy(ball.GameObject);
                    break;
                case "deactivate object, destroy object":
                    ball.GameObject.SetActive(false);
                    GameObject.Destroy(ball.GameObject);
                    break;
                case "disable trigger, destroy trigger":
                    zone.Enabled = false;
                    GameObject.Destroy(zone.GameObject);
                    break;
                // This branch is the "deactivate trigger, destroy trigger" case.
                default:
                    zone.GameObject.SetActive(false);
                    GameObject.Destroy(zone.GameObject);
                    break;
            }
        };
        host.Step(4);

        // The exit reads the other side's object, which must still be there to read.
        Assert.Equal(ending.Contains("trigger", StringComparison.Ordinal) ? ["ball exit zone"] : ["zone exit ball"], lines);
        // The log would show trouble met while the exit was delivered, even if the expected line
        // had been written.
        Assert.Empty(host.Core.Log.Lines);
    }

    [Theory]
    [InlineData("trigger enter", 1f)]
    [InlineData("physics step", 1f)]
    // Several steps a frame, as a slow frame in the window makes: the later steps come before the new object's first frame.
    [InlineData("trigger enter", 3f)]
    [InlineData("physics step", 3f)]
    public void An_object_made_inside_a_physics_step_first_hears_an_enter(string where, float timeScale)
    {
        var lines = new List<string>();
        using var host = HeadlessHost.ForScene(() =>
        {
            // The scale is what makes a frame hold more than one physics step: 1 and 3 run the
            // same scene with few or several steps a frame.
            Time.Scale = timeScale;
            // This zone spans x from 9 to 11, far from the origin, so the ball the Maker creates
            // at x = 10 is the only one that can enter it.
            var zone = Scenery.Zone("zone", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
            ContactLog.On(zone.GameObject, lines);
            var maker = Scenery.Zone("maker", Vector3.Zero, new Vector3(2, 2, 2)).GameObject.AddComponent<Maker>();
            maker.Lines = lines;
            // The flag decides which of the Maker's two callbacks creates the ball, so each row
            // tests one moment of creation.
            maker.InPhysicsStep = where == "physics step";
            // This ball sits in the Maker's own zone from the start and so sets off its
            // OnTriggerEnter.
            Scenery.Ball("ball", Vector3.Zero).UseGravity = false;
        });

        host.Step(6);

        // The first line on either side has to be the enter. A stay here would mean that the pair
        // had begun before the new object was able to listen.
        Assert.Equal("made enter zone", lines.First(l => l.StartsWith("made", StringComparison.Ordinal)));
        Assert.Equal("zone enter made", lines.First(l => l.StartsWith("zone", StringComparison.Ordinal)));
        // One enter in total: the event must not be sent again when the new object gets its first
        // frame.
        Assert.Equal(1, lines.Count(l => l == "made enter zone"));
        Assert.Empty(host.Core.Log.Lines);
    }

    /// <summary>Makes a ball in the far zone from its physics-step or trigger-enter step, as a spawner of pickups would.</summary>
    private sealed class Maker : Component
    {
        /// <summary>
        /// The test puts its own list here after adding the component, so that the made ball logs
        /// next to the zone.
        /// </summary>
        public List<string> Lines = new();
        public bool InPhysicsStep;
        /// <summary>
        /// Set once the ball has been made. OnPhysicsStep runs again in later steps, and without
        /// this flag each call would add another ball.
        /// </summary>
        private bool made;

        protected internal override void OnPhysicsStep()
        {
            if (InPhysicsStep)
            {
                Make();
            }
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (!InPhysicsStep)
            {
                Make();
            }
        }

        private void Make()
        {
            if (made)
            {
                return;
            }

            made = true;
            var ball = Scenery.Ball("made", new Vector3(10, 0, 0));
            ball.UseGravity = false;
            // The log is attached right after the ball is built, within the same callback, so it
            // is there before the ball's first contact can be reported.
            ContactLog.On(ball.GameObject, Lines);
        }
    }

    [Fact]
    public void A_disabled_component_hears_no_contacts_and_its_enabled_neighbour_does()
    {
        var lines = new List<string>();
        ContactLog deaf = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var zone = Scenery.Zone("zone", Vector3.Zero, new Vector3(2, 2, 2)).GameObject;
            ContactLog.On(zone, lines);
            // Two logs sit on one object and write the same text, so the number of equal lines
            // tells how many of them were listening.
            deaf = ContactLog.On(zone, lines);
            deaf.Enabled = false;
            Scenery.Ball("ball", Vector3.Zero).UseGravity = false;
        });

        host.Step(2);
        Assert.Equal(["zone enter ball", "zone stay ball"], lines);
        deaf.Enabled = true;
        host.Step(1);
        // After it is switched on, the second log joins in with a stay. It gets no late enter,
        // since the pair itself began two steps earlier.
        Assert.Equal(["zone stay ball", "zone stay ball"], lines[2..]);
    }

    [Fact]
    public void Ignored_layers_never_pair()
    {
        var lines = new List<string>();
        using var host = HeadlessHost.ForScene(() =>
        {
            PhysicsApi.IgnoreLayerCollision(8, 9);
            var zone = Scenery.Zone("zone", Vector3.Zero, new Vector3(2, 2, 2));
            // The layers are set after the colliders were added but before the first step, and the
            // pairing must go by the layer as it then stands.
            zone.GameObject.Layer = 9;
            ContactLog.On(zone.GameObject, lines);
            // Both balls sit at the same place, so the layer is the only thing that sets them
            // apart. The one on layer 0 shows that the zone does report what it may see.
            foreach (var (name, layer) in new[] { ("ignored", 8), ("seen", 0) })
            {
                var ball = Scenery.Ball(name, Vector3.Zero);
                ball.UseGravity = false;
                ball.GameObject.Layer = layer;
            }
        });

        host.Step(2);
        Assert.Equal(["zone enter seen", "zone stay seen"], lines);
    }

    [Fact]
    public void A_trigger_on_a_body_ignores_bodies_it_was_told_to_ignore()
    {
        var lines = new List<string>();
        using var host = HeadlessHost.ForScene(() =>
        {
            var carrier = Scenery.Ball("carrier", Vector3.Zero, 0.1f);
            var sensor = new GameObject("sensor", carrier.Transform);
            // The sensor keeps the default radius of 0.5, so it reaches both balls, which are
            // centred 0.3 away. The balls themselves, at radius 0.1, do not touch the carrier.
            sensor.AddComponent<SphereCollider>().IsTrigger = true;
            ContactLog.On(sensor, lines);
            var ignored = Scenery.Ball("ignored", new Vector3(0.3f, 0, 0), 0.1f);
            var seen = Scenery.Ball("seen", new Vector3(-0.3f, 0, 0), 0.1f);
            foreach (var b in new[] { carrier, ignored, seen })
            {
                b.UseGravity = false;
            }

            // The pair is named by its bodies, yet it must also hold for the trigger on the
            // carrier's child object.
            PhysicsApi.IgnoreCollision(carrier, ignored);
        });

        host.Step(1);
        // The carrier's own collider overlaps the sensor too and is missing from the list, because
        // a body does not pair with itself.
        Assert.Equal(["sensor enter seen"], lines);
    }

    [Fact]
    public void Triggers_with_triggers_statics_with_statics_and_a_body_with_itself_never_pair()
    {
        var lines = new List<string>();
        using var host = HeadlessHost.ForScene(() =>
        {
            ContactLog.On(Scenery.Zone("zone", Vector3.Zero, new Vector3(4, 4, 4)).GameObject, lines);
            // The smaller zone lies wholly inside the larger one, so the two triggers overlap from
            // the first step.
            ContactLog.On(Scenery.Zone("other zone", Vector3.Zero, new Vector3(1, 1, 1)).GameObject, lines);
            var wall = new GameObject("wall");
            // The wall has a collider but no body, so it is static, and it overlaps both zones
            // without being reported.
            wall.AddComponent<BoxCollider>();
            ContactLog.On(wall, lines);

            // A body carrying a trigger on a child: the trigger ignores the body's own collider.
            var body = Scenery.Ball("body", new Vector3(10, 0, 0));
            // The body at x = 10 is well clear of the first zone, which ends at x = 2, so it
            // brings in no pair that would be allowed.
            body.UseGravity = false;
            var sensor = new GameObject("sensor", body.Transform);
            sensor.AddComponent<SphereCollider>().IsTrigger = true;
            ContactLog.On(sensor, lines);
        });

        host.Step(3);
        Assert.Empty(lines);
    }

    [Fact]
    public void Exits_come_before_enters_before_stays_each_in_creation_order()
    {
        var lines = new List<string>();
        RigidBody a = null!, b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            ContactLog.On(Scenery.Zone("z1", Vector3.Zero, new Vector3(2, 2, 2)).GameObject, lines);
            ContactLog.On(Scenery.Zone("z2", Vector3.Zero, new Vector3(2, 2, 2)).GameObject, lines);
            a = Scenery.Ball("a", new Vector3(0, 0, 0), 0.2f);
            // This ball waits 20 units up, outside both zones, so the first step pairs only the
            // other one.
            b = Scenery.Ball("b", new Vector3(0, 20, 0), 0.2f);
            a.UseGravity = b.UseGravity = false;
        });

        host.Step(1);
        lines.Clear();
        // Both moves fall before the same step, so that step has two exits and two enters to put
        // in order.
        a.Teleport(new Vector3(0, 40, 0));
        b.Teleport(Vector3.Zero);
        host.Step(1);
        // The exits come first although the balls have changed places at the same time, and within
        // each group z1, made first, goes before z2. The new pairs get no stay in the step of
        // their enter.
        Assert.Equal(["z1 exit a", "z2 exit a", "z1 enter b", "z2 enter b"], lines);
        lines.Clear();
        host.Step(1);
        Assert.Equal(["z1 stay b", "z2 stay b"], lines);
    }

    [Fact]
    public void A_moved_static_trigger_finds_what_it_now_covers()
    {
        var lines = new List<string>();
        BoxCollider zone = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            zone = Scenery.Zone("zone", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
            ContactLog.On(zone.GameObject, lines);
            Scenery.Ball("ball", Vector3.Zero).UseGravity = false;
        });

        // The zone spans x from 9 to 11 and the ball ends at 0.5, so nothing may be reported
        // before the move.
        host.Step(2);
        Assert.Empty(lines);
        // The trigger has no body, so writing its transform is the only way it moves, and the next
        // step has to notice this.
        zone.Transform.Position = Vector3.Zero;
        host.Step(1);
        Assert.Equal(["zone enter ball"], lines);
    }

    [Fact]
    public void Solid_bodies_report_collision_enter_once_then_stays()
    {
        var lines = new List<string>();
        using var host = HeadlessHost.ForScene(() =>
        {
            ContactLog.On(Scenery.Ground(), lines);
            // The ball's lowest point starts half a unit above the ground, so it has to fall
            // before the first contact.
            ContactLog.On(Scenery.Ball("ball", new Vector3(0, 1, 0)).GameObject, lines);
        });

        host.Step(60);
        // For solid contacts the log writes "hit" for the enter and "touch" for the stay. The
        // ground was made first and is told first.
        Assert.Equal("ground hit ball", lines[0]);
        Assert.Equal("ball hit ground", lines[1]);
        // A second hit would mean that the contact had been lost and found again while the ball
        // settled.
        Assert.Equal(1, lines.Count(l => l == "ground hit ball"));
        Assert.Contains("ground touch ball", lines);
        // A stay is told to both sides in the same step, so the two counts must agree.
        Assert.Equal(lines.Count(l => l == "ground touch ball"), lines.Count(l => l == "ball touch ground"));
    }
}
