/*
 * Checks the counter by which the render registry reports that watched transforms have moved.
 * Reading LocalToWorld arms a transform, the next change to it or to its parent adds one to
 * StaticMoves, and further changes add nothing until the matrix is read again.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class StaticMoveWatchTests
{
    [Fact]
    public void A_watched_transform_counts_a_change_once_until_read_and_hears_its_parent_move()
    {
        using var host = HeadlessHost.ForScene(() => { });
        var registry = host.Core.GetSystem<RenderRegistry>();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child", parent).Transform;
        var still = new GameObject("still").Transform;
        _ = child.LocalToWorld;
        _ = still.LocalToWorld;
        registry.Watch(child, true);
        registry.Watch(still, true);
        var start = registry.StaticMoves;

        host.Step(3);
        Assert.Equal(start, registry.StaticMoves);

        // Two moves without a read between them count once, and they reach the watched child
        // through its parent.
        parent.Position = new Vector3(1, 0, 0);
        parent.Position = new Vector3(2, 0, 0);
        Assert.Equal(start + 1, registry.StaticMoves);

        _ = child.LocalToWorld;
        child.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        Assert.Equal(start + 2, registry.StaticMoves);

        registry.Watch(child, false);
        // Arms the child again, so that the unchanged count below is due to the ended watch and
        // not to an unread matrix.
        _ = child.LocalToWorld;
        child.LocalScale = new Vector3(2f);
        Assert.Equal(start + 2, registry.StaticMoves);
    }
}
