/*
 * Checks the event list that passes a value to its listeners: bound ones against run-time ones in
 * order, error handling and removal. Listeners write to a Recorder, whose lines give both who was
 * called and in which order.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public sealed class ValueEventListTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForScene(() => { });
    private readonly Recorder log = new();
    private readonly EventList<float> events = new();

    public ValueEventListTests() => host.Step(1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Bound_listeners_hear_the_value_first_then_run_time_ones_guarded_and_live_only()
    {
        var gone = new GameObject("gone");
        events.AddListener(v => log.Add($"run-time {v}"));
        events.AddListener(_ => throw new InvalidOperationException("bad listener"));
        events.Bind(null, v => log.Add($"bound {v}"));
        events.Bind(null, () => log.Add("bound, constant"));
        events.Bind(gone, v => log.Add("on a destroyed object"));
        // No step runs between this and Invoke, so the listener has to drop out as soon as its
        // owner is marked destroyed, not at the end of a frame.
        GameObject.Destroy(gone);

        events.Invoke(0.25f);

        Assert.Equal(["bound 0.25", "bound, constant", "run-time 0.25"], log.Lines);
        Assert.Equal(1, host.Core.Log.ErrorCount);
    }

    [Fact]
    public void Clearing_run_time_keeps_the_bound_ones_and_clearing_all_drops_both()
    {
        // A named function, because RemoveListener needs a delegate equal to the one added; the
        // same lambda written twice would not match.
        void Heard(float v) => log.Add($"heard {v}");
        events.Bind(null, v => log.Add($"bound {v}"));
        events.AddListener(Heard);
        events.AddListener(v => log.Add("other"));
        events.RemoveListener(Heard);
        events.Invoke(1f);

        events.RemoveAllListeners();
        Assert.True(events.HasListeners);
        events.Invoke(2f);

        events.ClearAll();
        Assert.False(events.HasListeners);
        events.Invoke(3f);

        Assert.Equal(["bound 1", "other", "bound 2"], log.Lines);
    }
}
