/*
 * Checks that a controller body is carried by the deck under it, whether or not it is also the
 * deck's child, and that a sudden jump of the deck does not throw it. Build makes the scene and
 * returns the player, the deck's transform and the controller. Each test lets the body settle for
 * 60 frames, moves the deck by writing its position between host steps, and compares the player's
 * travel with the deck's.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Characters;

/// <summary>A controller body standing on a kinematic deck that a script slides along x each frame.</summary>
public class MovingPlatformTests
{
    private const float DeckSpeed = 2f;

    /// <summary>
    /// The child rows guard against counting the ride twice, once through the parent and once
    /// through the controller: that would give about 8 units of travel instead of 4.
    /// </summary>
    public static TheoryData<bool, bool> Rides => new()
    {
        // child of the deck, walking forward while it moves
        { false, false },
        { true, false },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_body_on_a_moving_kinematic_deck_goes_along_with_it(bool childOfDeck, bool walking)
    {
        GameObject player = null!;
        Transform deck = null!;
        MoveController controller = null!;
        // The ride starts after 60 settling frames, so the key goes down about halfway through it
        // and is held for 30 of its 120 frames.
        var script = walking ? "120 key W 30" : null;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Deck", () => (player, deck, controller) = Build())],
            Script = script is null ? null : InputScript.Parse(script),
        });
        host.Step(60);
        var start = player.Transform.Position;
        if (childOfDeck)
        {
            player.Transform.SetParent(deck, true);
        }

        for (var i = 0; i < 120; i++)
        {
            // 2 / 60 is about 0.033 units a frame, so the 120 frames of the loop move the deck 4
            // units in all.
            deck.Position += new Vector3(DeckSpeed / 60f, 0f, 0f);
            host.Step();
        }

        var travel = player.Transform.Position - start;
        Assert.InRange(travel.X, (DeckSpeed * 2f) - 0.35f, (DeckSpeed * 2f) + 0.1f);
        Assert.InRange(player.Transform.Position.Y, 0.9f, 1.4f);
        Assert.True(controller.IsGrounded);
        if (walking)
        {
            Assert.InRange(travel.Z, 1f, 2.2f); // half a second of 4 units/s on top of the ride
        }
        else
        {
            Assert.InRange(MathF.Abs(travel.Z), 0f, 0.05f);
            Assert.Equal(0f, controller.Speed); // carried, not walking
        }

        // The deck stops: so does the body, where the deck left it.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }

        // Noted only after 30 frames with the deck at rest, so any slowing down is over and the
        // next 30 must show a body standing still.
        var stopped = player.Transform.Position;
        host.Step(30);
        Assert.InRange(Vector3.Distance(stopped, player.Transform.Position), 0f, 0.05f);
    }

    [Fact]
    public void A_deck_put_somewhere_else_in_one_go_does_not_fling_the_body()
    {
        GameObject player = null!;
        Transform deck = null!;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Deck", () => (player, deck, _) = Build())],
        });
        host.Step(60);
        var start = player.Transform.Position;

        // Taken as a carrying speed, 3 units in one frame would be 180 units a second. The deck is
        // 12 wide and now spans x from -3 to 9; the check looks only at how far the body strayed
        // along x.
        deck.Position += new Vector3(3f, 0f, 0f);
        host.Step(30);

        // The deck went from under the body in one step: it drops, not sails off at 180 m/s.
        Assert.InRange(MathF.Abs(player.Transform.Position.X - start.X), 0f, 0.3f);
    }

    /// <summary>
    /// The deck's top is at -0.25 + 0.25 = 0 and the ground's at -2.5 + 0.5 = -2. A body that
    /// slipped off would end up well below the 0.9 that the riding test demands. No camera is made
    /// here, and W then walks along +z.
    /// </summary>
    private static (GameObject, Transform, MoveController) Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -2.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var deck = new GameObject("Deck");
        deck.Transform.Position = new Vector3(0f, -0.25f, 0f);
        deck.AddComponent<BoxCollider>().Size = new Vector3(12f, 0.5f, 12f);
        deck.AddComponent<RigidBody>().IsKinematic = true;

        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 1.05f, 0f);
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<RigidBody>();
        player.AddComponent<Animator>().Controller = new AnimatorController().AddBool("Jump").AddBool("Death").AddBool("Walk");
        player.AddComponent<MoveControllerInput>();
        var controller = player.AddComponent<MoveController>();
        return (player, deck.Transform, controller);
    }
}
