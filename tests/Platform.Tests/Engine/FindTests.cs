/*
 * Checks which objects the global finders and the child searches return when some are inactive,
 * disabled, destroyed or kept across loads. The finder test gives its objects the same name, tag
 * and component, so one scene serves the three finders and the expected object follows from state
 * and order alone.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class FindTests
{
    public static TheoryData<string> Finders => new() { "Find", "FindWithTag", "FindFirst" };

    [Theory]
    [MemberData(nameof(Finders))]
    public void Finders_skip_inactive_and_destroyed_objects_and_reach_persistent_ones_after_the_scenes(string finder)
    {
        GameObject Make(string label, Transform? parent = null)
        {
            var go = new GameObject("x", parent) { Tag = "T" };
            go.AddComponent<Marker>().Label = label;
            return go;
        }

        // The null-forgiving marks only quiet the compiler; the result can be null, and the last
        // assertion relies on that.
        GameObject Found() => finder switch
        {
            "Find" => GameObject.Find("x")!,
            "FindWithTag" => GameObject.FindWithTag("T")!,
            _ => GameObject.FindFirst<Marker>()?.GameObject!,
        };

        GameObject persistent = null!;
        GameObject live = null!;
        GameObject doomed = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Make("inactive").SetActive(false);
            var off = new GameObject("off");
            // Active by its own flag but under a parent that is off, so a finder has to look at
            // the whole chain of parents.
            Make("under inactive", off.Transform);
            off.SetActive(false);
            // Made before live but expected after it, which shows that the scene's objects are
            // searched before the persistent ones.
            persistent = Make("persistent");
            GameObject.KeepAcrossLoads(persistent);
            doomed = Make("doomed");
            live = Make("live");
        });
        host.Step(1);

        // No frame runs between the calls below, so a destroyed object has to vanish from the
        // search before its teardown.
        GameObject.Destroy(doomed);
        Assert.Same(live, Found());
        GameObject.Destroy(live);
        Assert.Same(persistent, Found());
        persistent.SetActive(false);
        Assert.Null(Found());
    }

    [Fact]
    public void Components_in_children_come_depth_first_and_inactive_ones_only_when_asked()
    {
        GameObject root = null!;
        GameObject b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            root = new GameObject("root");
            var a = new GameObject("a", root.Transform);
            new GameObject("a1", a.Transform).AddComponent<Marker>().Label = "a1";
            b = new GameObject("b", root.Transform);
            b.AddComponent<Marker>().Label = "b";
            new GameObject("b1", b.Transform).AddComponent<Marker>().Label = "b1";
            // Switches off b together with b1, so both show up only in searches that include
            // inactive objects.
            b.SetActive(false);
            var c = new GameObject("c", root.Transform);
            c.AddComponent<Marker>().Label = "c";
            var disabled = c.AddComponent<Marker>();
            disabled.Label = "c disabled";
            disabled.Enabled = false;
            c.AddComponent<Marker>().Label = "c destroyed";
        });
        host.Step(1);
        // The last match in depth-first order is the third marker on c, the one labelled "c
        // destroyed".
        Component.Destroy(root.GetComponentsInChildren<Marker>()[^1]);

        static string Labels(List<Marker> markers) => string.Join(", ", markers.Select(m => m.Label));

        Assert.Equal("a1", root.GetComponentInChildren<Marker>()!.Label);
        // "c disabled" is listed: a search leaves out components of inactive objects, not disabled
        // components.
        Assert.Equal("a1, c, c disabled", Labels(root.GetComponentsInChildren<Marker>()));
        Assert.Equal("a1, b, b1, c, c disabled", Labels(root.GetComponentsInChildren<Marker>(includeInactive: true)));
        // b is inactive itself, so even its own marker does not count.
        Assert.Null(b.GetComponentInChildren<Marker>());
        Assert.Equal("b", b.GetComponentInChildren<Marker>(includeInactive: true)!.Label);
    }

    private sealed class Marker : Component
    {
        public string Label = "";
    }
}
