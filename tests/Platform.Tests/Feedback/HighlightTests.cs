/*
 * Checks when a highlighted object flashes, stays lit or goes dark, and which renderers its
 * outline covers. Flashing depends on a hook that the per-frame step asks, so the tests change the
 * hook or its source, step the host and then read the Highlight. Constant mode is checked beside
 * it because the hook must not touch it.
 */
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Feedback;

public class HighlightTests
{
    public enum Hook
    {
        None,
        True,
        False,
        SourceDestroyed,
    }

    /// <summary>
    /// A villager with a hat below it, both with a mesh, and a separate object to own the hook. The
    /// scene builder fills in Highlight and Source, so they can be read once the constructor has
    /// run.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = HeadlessHost.ForScene(() =>
            {
                var villager = new GameObject("villager");
                villager.AddComponent<MeshRenderer>();
                new GameObject("hat", villager.Transform).AddComponent<MeshRenderer>();
                Highlight = villager.AddComponent<Highlight>();
                Source = new GameObject("tongue");
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Highlight Highlight { get; private set; } = null!;

        public GameObject Source { get; private set; } = null!;

        public HighlightSystem System => Host.Core.GetSystem<HighlightSystem>();

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(Hook.None, false)]
    [InlineData(Hook.True, true)]
    [InlineData(Hook.False, false)]
    [InlineData(Hook.SourceDestroyed, false)]
    public void Flashing_goes_off_while_the_hook_says_false_and_the_constant_mode_stays(Hook hook, bool stillFlashing)
    {
        using var f = new Fixture();
        if (hook != Hook.None)
        {
            // Answers true for SourceDestroyed too, so in that row it is the loss of the source
            // that ends the flashing.
            f.System.SetFlashHook(f.Source, () => hook != Hook.False);
        }

        if (hook == Hook.SourceDestroyed)
        {
            GameObject.Destroy(f.Source);
        }

        f.Highlight.ConstantOn();
        f.Highlight.FlashingOn();
        f.Host.Step();

        Assert.Equal(stillFlashing, f.Highlight.IsFlashing);
        Assert.True(f.Highlight.IsConstant);
        // Constant mode alone keeps the outline on show, even in the rows where flashing has
        // stopped.
        Assert.True(f.Highlight.IsShown);
    }

    [Fact]
    public void Flashing_on_twice_keeps_the_pulse_running_and_off_hides_the_outline()
    {
        using var f = new Fixture();
        var allowed = true;
        // The lambda reads the variable at each call, so setting allowed to false later is enough
        // to change the answer.
        Highlight.FlashAllowed = () => allowed;
        var h = f.Highlight;

        h.FlashingOn();
        f.Host.Step(10);
        var alpha = h.Alpha;
        h.FlashingOn();
        // A restarted pulse would most likely show another alpha than the one reached after ten
        // frames.
        Assert.Equal(alpha, h.Alpha);
        Assert.InRange(alpha, 0.3f, 1f);

        allowed = false;
        f.Host.Step();
        Assert.Equal((false, 0f), (h.IsFlashing, h.Alpha));

        // Turned on again while the hook says no, it lasts until the next per-frame step.
        h.FlashingOn();
        Assert.True(h.IsShown);
        f.Host.Step();
        Assert.False(h.IsShown);
    }

    [Fact]
    public void The_outline_copies_every_mesh_renderer_of_the_object_and_below()
    {
        using var f = new Fixture();
        f.Highlight.GatherRenderers();

        Assert.Equal(2, f.Highlight.Renderers.Count);
    }
}
