/*
 * Checks the firing order, the skipping of destroyed targets and the removal of listeners in
 * EventList, which holds scene-bound and run-time listeners as two kinds. xUnit makes a new
 * instance of the class for each test, so the host, log and list start fresh, and the constructor
 * runs one frame before the test body.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public sealed class EventListTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForScene(() => { });
    private readonly Recorder log = new();
    private readonly EventList events = new();

    public EventListTests() => host.Step(1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Scene_bound_listeners_run_before_run_time_ones_each_kind_in_the_order_added()
    {
        events.AddListener(() => log.Add("run-time 1"));
        events.Bind(null, () => log.Add("bound 1"));
        events.AddListener(() => log.Add("run-time 2"));
        events.Bind(null, () => log.Add("bound 2"));

        events.Invoke();

        Assert.Equal(["bound 1", "bound 2", "run-time 1", "run-time 2"], log.Lines);
    }

    [Fact]
    public void A_listener_whose_target_is_destroyed_is_skipped_at_once()
    {
        var go = new GameObject("target");
        var probe = Probe.On(go, log);
        // Three ways to be tied to the object: bound to it, bound to its component, and a method
        // of that component; the last listener has no such tie.
        events.Bind(go, () => log.Add("bound to object"));
        events.Bind(probe, () => log.Add("bound to component"));
        events.AddListener(probe.Ping);
        events.AddListener(() => log.Add("free"));
        // Removes the creation lines the probe wrote when it was added.
        log.Clear();

        // No frame runs before the fire, so being destroyed is enough and the teardown is not
        // needed.
        GameObject.Destroy(go);
        events.Invoke();

        Assert.Equal(["free"], log.Lines);
    }

    [Fact]
    public void Clearing_run_time_listeners_keeps_the_bound_ones_and_has_listeners_counts_both()
    {
        Assert.False(events.HasListeners);
        events.AddListener(() => log.Add("run-time"));
        Assert.True(events.HasListeners);

        events.RemoveAllListeners();
        Assert.False(events.HasListeners);

        events.Bind(null, () => log.Add("bound"));
        events.AddListener(() => log.Add("run-time"));
        events.RemoveAllListeners();
        Assert.True(events.HasListeners);
        events.Invoke();

        Assert.Equal(["bound"], log.Lines);
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_fire_change_the_next_fire_only()
    {
        // Local functions give equal delegates at each use, so RemoveListener finds the one that
        // was added.
        void Late() => log.Add("late");
        void Second() => log.Add("second");
        events.AddListener(() =>
        {
            log.Add("first");
            events.AddListener(Late);
            events.RemoveListener(Second);
        });
        events.AddListener(Second);

        // Second still runs although First's listener has just removed it, and Late waits: a fire
        // works on the listeners as they stood when it began.
        events.Invoke();
        log.Add("|");
        events.Invoke();

        Assert.Equal(["first", "second", "|", "first", "late"], log.Lines.Take(5));
    }
}
