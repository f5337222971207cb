/*
 * Checks that cameras, a shake, tweens, head look-at and foot grounding stop allocating once they
 * are warm. The scene is built inside a headless host and stepped, then given one more tween and a
 * shake, and stepped again. After that the late-frame methods of the three systems are called
 * directly, so the measurement covers them and not a whole host step.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Tweens;
using static Platform.Tests.Cameras.CameraFixture;

namespace Platform.Tests.Cameras;

public class KitAllocationTests
{
    [Fact]
    public void Cameras_shakes_tweens_and_poses_allocate_nothing_per_frame() => SteadyAllocations.OnOwnThread(() =>
    {
        using var host = HeadlessHost.ForScene(() =>
        {
            Brain(new CameraBlend());
            var player = new GameObject("player");
            var rig = new GameObject("rig").AddComponent<FreeLookCamera>();
            rig.Follow = player.Transform;
            Virtual("focus", 5, new Vector3(3, 2, 1)).LookAt = player.Transform;

            var look = player.AddComponent<HeadLookAt>();
            var poi = new GameObject("poi");
            poi.Transform.Position = new Vector3(1, 0, 2);
            look.PointsOfInterest.Add(poi.Transform);
            var grounding = player.AddComponent<FootGrounding>();
            grounding.Feet.Add(new GameObject("foot", player.Transform).Transform);

            var bob = new GameObject("bob").AddComponent<SceneTween>();
            bob.To = Vector3.UnitY;
            bob.Loop = TweenLoop.PingPong;
        });
        host.Step(3);
        // The tween and the shake start before the second warm-up, so the cost of creating them
        // falls outside the measured rounds.
        Tween.Move(host.Core.RootObjects.First().Transform, new Vector3(9, 9, 9), 100f, Ease.InOutSine);
        CameraShake.Shake(100f, Vector3.One, 0.75f);
        var tweens = host.Core.GetSystem<TweenSystem>();
        var poses = host.Core.GetSystem<PoseSystem>();
        var cameras = host.Core.GetSystem<CameraSystem>();
        host.Step(3);

        var allocated = SteadyAllocations.PerRound(
            _ =>
            {
                tweens.OnLateFrame(1f / 60f);
                poses.OnLateFrame(1f / 60f);
                cameras.OnLateFrame(1f / 60f);
            },
            20);

        Assert.Equal(0, allocated);
        // Guards the zero above: it would prove little about shaking if the shake had ended before
        // the rounds were over.
        Assert.True(cameras.IsShaking);
    });
}
