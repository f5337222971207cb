/*
 * Tests components that act after a wait or on physics steps: the two delayed hides, the timed
 * ragdoll switch, the position follower and the timed remover. Each test builds a small scene in a
 * callback, which fills local variables that the test reads afterwards. Most then check just
 * before and just after the moment something is due, such as 1.9 s and 2.1 s for a wait of 2 s, so
 * a changed wait needs changed steps as well.
 */
using System.Numerics;
using Game.missions;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Events;

public class TimedComponentTests
{
    /// <summary>
    /// Covers a linked object with a button, a linked object without one, and no link. The last two
    /// must hide just the same and log no error.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_delayed_hide_hides_after_its_wait_and_frees_the_linked_button(bool linked, bool withButton)
    {
        ObjOffWait hider = null!;
        Button button = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            var target = new GameObject("CallBtn", canvas.Transform);
            if (withButton)
            {
                button = target.AddComponent<Button>();
                // The button starts locked, so finding it usable later shows that the hide freed
                // it.
                button.Interactable = false;
            }

            hider = new GameObject("Hint").AddComponent<ObjOffWait>();
            hider.Wait = 2f;
            hider.intrectableBtn = linked ? target : null;
        });

        host.Seconds(1.9f);
        Assert.True(hider.GameObject.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(hider.GameObject.ActiveSelf);
        if (withButton)
        {
            Assert.True(button.Interactable);
        }

        host.AssertNoErrors();
    }

    /// <summary>
    /// The first showing lasts 1 s and is cut short. Its 2 s wait would have ended during the 1.5 s
    /// spent hidden, so a button still locked after that shows that the wait was dropped. The
    /// second showing then needs its own full 2 s.
    /// </summary>
    [Fact]
    public void The_delayed_hide_starts_over_on_each_switch_on_and_drops_the_action_of_an_earlier_showing()
    {
        ObjOffWait hider = null!;
        Button button = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            button = new GameObject("CallBtn", canvas.Transform).AddComponent<Button>();
            hider = new GameObject("Hint").AddComponent<ObjOffWait>();
            hider.Wait = 2f;
            hider.intrectableBtn = button.GameObject;
        });

        host.Seconds(1f);
        hider.GameObject.SetActive(false);
        button.Interactable = false;
        host.Seconds(1.5f);
        Assert.False(button.Interactable);

        hider.GameObject.SetActive(true);
        host.Seconds(1.9f);
        Assert.True(hider.GameObject.ActiveSelf);
        Assert.False(button.Interactable);
        host.Seconds(0.2f);
        Assert.False(hider.GameObject.ActiveSelf);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// The object's own 3 s wait runs from the start, and Called at 2 s adds one that would end at
    /// 5 s. The object is still on at 2.9 s and off at 3.1 s, so the earlier wait wins. The button
    /// stays locked whether linked or not, unlike with ObjOffWait.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_called_hide_ends_with_its_first_wait_and_leaves_the_button_alone(bool linked)
    {
        ObjOffWaitCalling hider = null!;
        Button button = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            button = new GameObject("CallBtn", canvas.Transform).AddComponent<Button>();
            button.Interactable = false;
            hider = new GameObject("Calling").AddComponent<ObjOffWaitCalling>();
            hider.Wait = 3f;
            hider.intrectableBtn = linked ? button.GameObject : null;
        });

        host.Seconds(2f);
        hider.Called();
        host.Seconds(0.9f);
        Assert.True(hider.GameObject.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(hider.GameObject.ActiveSelf);
        Assert.False(button.Interactable);

        // Shown again: the call's wait went with the hiding, so only the new one counts.
        hider.GameObject.SetActive(true);
        // The object came back at 3.1 s, so this reaches 6 s, past the 5 s at which the call's
        // wait would have hidden it.
        host.Seconds(2.9f);
        Assert.True(hider.GameObject.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(hider.GameObject.ActiveSelf);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The ragdoll begins disabled and must not have started at 1.4 s; by 1.6 s it is enabled and
    /// has started exactly once.
    /// </summary>
    [Fact]
    public void The_timed_ragdoll_switches_the_objects_ragdoll_on_after_its_wait_and_it_starts_then()
    {
        ConvertToRagdoll ragdoll = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var villager = new GameObject("Villager");
            ragdoll = villager.AddComponent<ConvertToRagdoll>();
            ragdoll.Enabled = false;
            villager.AddComponent<OnObj>().Wait = 1.5f;
            // This object has no ragdoll, and its shorter wait ends within the test, so the final
            // error check covers that case too.
            new GameObject("Plain").AddComponent<OnObj>().Wait = 0.5f;
        });

        host.Seconds(1.4f);
        Assert.Equal((false, 0), (ragdoll.Enabled, ragdoll.Starts));
        host.Seconds(0.2f);
        Assert.Equal((true, 1), (ragdoll.Enabled, ragdoll.Starts));
        host.AssertNoErrors();
    }

    /// <summary>
    /// The target gets a new position and rotation before each frame, so the follower matches it
    /// only in frames where it took the position anew.
    /// </summary>
    [Fact]
    public void The_follower_takes_the_targets_position_on_physics_steps_only_and_keeps_its_rotation()
    {
        ObjTransform follower = null!;
        Transform target = null!;
        var turn = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        using var host = HeadlessHost.ForScene(() =>
        {
            target = new GameObject("Companion").Transform;
            follower = new GameObject("Marker").AddComponent<ObjTransform>();
            follower.obj = target;
            follower.Transform.Rotation = turn;
        });
        host.Step();

        // At half speed a step comes every other frame.
        Time.Scale = 0.5f;
        var followed = 0;
        for (var i = 1; i <= 10; i++)
        {
            target.Rotation = Quaternion.CreateFromYawPitchRoll(-i, 0f, 0f);
            target.Position = new Vector3(i, 0f, 2f * i);
            host.Step();
            // Exact equality works because the follower ends up with the very same numbers, not
            // computed ones.
            if (follower.Transform.Position == target.Position)
            {
                followed++;
            }
        }

        // Ten frames at half speed hold five physics steps. Following on every frame would give
        // 10.
        Assert.Equal(5, followed);
        Assert.Equal(turn, follower.Transform.Rotation);
    }

    /// <summary>
    /// Either flag is enough to remove the crate and its children after 2 s, but only _useTime
    /// pushes the pieces. With both off the crate stays.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_timed_remover_removes_after_its_time_and_pushes_only_direct_child_bodies(bool useTime, bool companion)
    {
        Destroy remover = null!;
        RigidBody piece = null!, inner = null!;
        GameObject bare = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0f, 1f, 0f);
            piece = Body("Piece", crate.Transform, new Vector3(1f, 1f, 0f));
            bare = new GameObject("Bare", crate.Transform);
            // Inner hangs below Bare, so it is a grandchild of the crate and must not be pushed.
            // Bare itself is a direct child without a body, which must cause no error.
            inner = Body("Inner", bare.Transform, new Vector3(-1f, 1f, 0f));
            remover = crate.AddComponent<Destroy>();
            remover.DestroyTime = 2f;
            remover._useTime = useTime;
            remover.companionDestroy = companion;
        });
        host.Step();

        // One frame has passed, so the push comes at the start and not when the crate is removed.
        if (useTime)
        {
            Assert.True(piece.Velocity.X > 0f && piece.Velocity.Y > 0f, $"pushed out and up, got {piece.Velocity}");
        }
        else
        {
            Assert.Equal(Vector3.Zero, piece.Velocity);
        }

        Assert.Equal(Vector3.Zero, inner.Velocity);

        host.Seconds(1.9f);
        Assert.True(remover.GameObject.Is());
        host.Seconds(0.2f);
        Assert.Equal(useTime || companion, !remover.Is());
        Assert.Equal(useTime || companion, !bare.Is());
        host.AssertNoErrors();
    }

    /// <summary>
    /// Gravity is off, so a piece that is not pushed keeps a velocity of exactly zero and the tests
    /// can compare without a tolerance.
    /// </summary>
    private static RigidBody Body(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<RigidBody>();
        body.UseGravity = false;
        return body;
    }
}

/// <summary>Stands in for the rescue code's ragdoll switch, which the timed ragdoll finds by name.</summary>
internal sealed class ConvertToRagdoll : Component
{
    /// <summary>
    /// Counts first frames. A disabled component does not get one, so this stays 0 until the
    /// ragdoll is switched on.
    /// </summary>
    public int Starts;

    protected override void OnFirstFrame() => Starts++;
}
