/*
 * Covers zones that react to a tagged walker: LookAtTrigger turning people, MakeChildEvent
 * carrying the entrant, and the exit events of these and TriggerEvents. Zone and Walker build
 * trigger boxes and kinematic bodies inside HeadlessHost.ForScene. Tests move a walker by writing
 * its position and then step, since entering and leaving are noticed on a step. The locals are
 * filled by the scene callback, so they are usable once the host exists.
 */
using System.Numerics;
using Game.missions;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Game.Tests.Relays;

public class CarryAndTurnTests
{
    /// <summary>
    /// Outside all the zones here: each reaches 2 units from its centre, and none is centred beyond
    /// 10 units along X.
    /// </summary>
    private static readonly Vector3 Far = new(0, 0, -30);

    /// <summary>
    /// The last row leaves out the enter listener, and then nobody turns, though the exit event
    /// still fires. With zero lookers the rotation loop has nothing to check, so that row rests on
    /// the counters and the absence of errors.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    public void Lookers_turn_about_the_vertical_toward_the_entrant_once_and_only_with_an_enter_list(int lookers, bool withList, bool turned)
    {
        LookAtTrigger zone = null!;
        RigidBody walker = null!;
        var people = new List<Transform>();
        var entered = 0;
        var exited = 0;
        using var host = HeadlessHost.ForScene(() =>
        {
            zone = Zone("Square", Vector3.Zero).AddComponent<LookAtTrigger>();
            for (var i = 0; i < lookers; i++)
            {
                var person = new GameObject("Villager" + i);
                person.Transform.Position = new Vector3(-3 - i, 0, 2);
                person.Transform.Rotation = Rotations.Euler(0, 200, 0);
                people.Add(person.Transform);
            }

            zone.Looker = people.ToArray();
            if (withList)
            {
                zone.OnTriggerEnterEvent.AddListener(() => entered++);
            }

            zone.OnTriggerExitEvent.AddListener(() => exited++);
            walker = Walker("Player", Far);
        });
        host.Step();

        // From above and to the side: only the turn about the vertical is kept.
        walker.Transform.Position = new Vector3(1.5f, 1.5f, 0);
        host.Step();
        // A yaw of 90 degrees faces +X, the direction from the zone's centre to the entrant with
        // the height dropped. It is not measured from each looker: from (-3, 2) on the ground it
        // would be about 114 degrees. Lookers at different places therefore share one expected
        // rotation.
        var toward = Rotations.Euler(0, 90, 0);
        foreach (var person in people)
        {
            Assert.Equal(turned, Rotations.Angle(person.Rotation, toward) < 0.1f);
        }

        var afterEntry = people.Select(p => p.Rotation).ToList();
        // Still within the 2-unit reach, so this is a move inside the zone and not a new entry;
        // the rotations have to stay exactly as they were.
        walker.Transform.Position = new Vector3(0, 0, 1.5f);
        host.Step(5);
        Assert.Equal(afterEntry, people.Select(p => p.Rotation));

        walker.Transform.Position = Far;
        host.Step();
        Assert.Equal(withList ? 1 : 0, entered);
        Assert.Equal(1, exited);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_carried_entrant_moves_with_the_zone_and_is_let_go_at_the_scene_root()
    {
        MakeChildEvent lift = null!;
        RigidBody walker = null!;
        RigidBody crate = null!;
        Transform cart = null!;
        var fired = new List<string>();
        using var host = HeadlessHost.ForScene(() =>
        {
            lift = Zone("Lift", new Vector3(10, 0, 0)).AddComponent<MakeChildEvent>();
            // The parent's name is recorded at the moment the event fires. "enter Lift" proves
            // that the walker was attached before the enter event, and "exit root" that it was
            // detached before the exit event.
            lift.OnTriggerEnterEvent.AddListener(() => fired.Add("enter " + walker.Transform.Parent?.GameObject.Name));
            lift.OnTriggerExitEvent.AddListener(() => fired.Add("exit " + (walker.Transform.Parent?.GameObject.Name ?? "root")));
            cart = new GameObject("Cart").Transform;
            cart.Position = new Vector3(0, 0, -10);
            // Both bodies start under the cart. The walker ends at the scene root and does not
            // return to the cart, while the untagged crate is ignored and keeps its parent.
            walker = Walker("Player", Far, cart);
            crate = Walker("Untagged", Far, cart);
        });
        host.Step();

        walker.Transform.Position = new Vector3(10.5f, 0, 0);
        crate.Transform.Position = new Vector3(9.5f, 0, 0);
        host.Step();
        Assert.Same(lift.Transform, walker.Transform.Parent);
        Assert.Same(cart, crate.Transform.Parent);
        // Attaching must not shift the walker in world space, although its parent sits at x = 10.
        Assert.Equal(new Vector3(10.5f, 0, 0), walker.Transform.Position);

        // Only the lift is moved here; the walker's new z of 1 comes from being its child.
        lift.Transform.Position += new Vector3(0, 0, 1);
        host.Step();
        Assert.Equal(new Vector3(10.5f, 0, 1), walker.Transform.Position);

        walker.Transform.Position = Far;
        host.Step();
        Assert.Null(walker.Transform.Parent);
        Assert.Equal(Far, walker.Transform.Position);
        Assert.Equal(["enter Lift", "exit root"], fired);
        Assert.Same(cart, crate.Transform.Parent);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData("switched off", 3)]
    [InlineData("destroyed", 3)]
    public void An_entrant_that_goes_away_inside_the_zones_is_let_go_without_errors(string ending, int exits)
    {
        RigidBody walker = null!;
        var exited = 0;
        using var host = HeadlessHost.ForScene(() =>
        {
            // Three zones overlap at the origin and the walker starts inside them, so its going
            // away must give one exit from each, 3 in total.
            var relay = Zone("Relay", Vector3.Zero).AddComponent<TriggerEvents>();
            relay.OnTriggerExitEvent.AddListener(() => exited++);
            var look = Zone("Look", Vector3.Zero).AddComponent<LookAtTrigger>();
            look.OnTriggerExitEvent.AddListener(() => exited++);
            var lift = Zone("Lift", Vector3.Zero).AddComponent<MakeChildEvent>();
            lift.OnTriggerExitEvent.AddListener(() => exited++);
            walker = Walker("Player", Vector3.Zero);
        });
        host.Step(3);
        Assert.Equal("Lift", walker.Transform.Parent?.GameObject.Name);

        if (ending == "destroyed")
        {
            GameObject.Destroy(walker.GameObject);
        }
        else
        {
            walker.GameObject.SetActive(false);
            // Moved while inactive, so the zones have to let go of a body that is switched off and
            // also elsewhere.
            walker.Transform.Position = Far;
        }

        host.Step(3);
        Assert.Equal(exits, exited);
        // A destroyed walker's transform is not read; the parent is checked for the switched-off
        // case.
        if (ending != "destroyed")
        {
            Assert.Null(walker.Transform.Parent);
        }

        host.AssertNoErrors();
    }

    private static GameObject Zone(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// The tag also picks the object's name. The position is set after parenting and in world
    /// space, so a parent such as the cart does not offset it.
    /// </summary>
    private static RigidBody Walker(string tag, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(tag == "Player" ? "Walker" : "Crate", parent) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.4f;
        var body = go.AddComponent<RigidBody>();
        body.IsKinematic = true;
        return body;
    }
}
