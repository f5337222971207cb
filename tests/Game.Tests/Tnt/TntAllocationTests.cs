namespace Game.Tests.Tnt;

public class TntAllocationTests
{
    /// <summary>
    /// A blast's frames are quiet: the text, box, shake, pieces (pooled), the player's fall and getting up
    /// allocate at most 8 KB a frame. The first blast warms the process's code paths; the second is measured.
    /// </summary>
    [Fact]
    public void A_tnt_blast_allocates_at_most_8_KB_a_frame() => SteadyAllocations.OnOwnThread(() =>
    {
        var scene = new BlastScene(tnts: 2);
        using var host = scene.Start();
        scene.Tnts[0].Strike();
        host.Seconds(4f);

        var second = scene.Tnts[1];
        second.Pieces.Prewarm(1);
        Assert.Equal(1, second.Copies);
        scene.Enter(1);
        host.Step();

        var perFrame = new long[4 * 60];
        second.Strike();
        for (var i = 0; i < perFrame.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(80f, scene.Combat.Health.currentHealth);
        Assert.Equal(1, second.Copies);
        Assert.True(scene.Combat.Controller.Enabled);
        Assert.True(Array.TrueForAll(perFrame, b => b <= 8 * 1024), "bytes per frame: " + string.Join(" ", perFrame));
        host.AssertNoErrors();
    });
}
