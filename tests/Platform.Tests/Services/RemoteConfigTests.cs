/*
 * Checks remote config against a scripted server inside a headless host. Each test builds its own
 * host, sets the server's values or outcome through RemoteConfigSystem, then calls the static
 * RemoteConfig as a game would. Answers arrive only as frames are stepped, so the tests request,
 * step ResponseFrames frames and then assert. A fetched value is not readable until Activate is
 * called, which makes the order fetch, step, activate, read essential.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;

namespace Platform.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// The tests that use these defaults put false for ShowAds on the server, so one read tells
    /// which side answered: true is the default, false the activated server value.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new() { ["ShowAds"] = true, ["Easy"] = false };

    private static HeadlessHost Host() => HeadlessHost.ForScene(static () => new GameObject("Empty"));

    /// <summary>
    /// Steps to one frame short of ResponseFrames, where no answer may have come yet, then one
    /// frame more. Running both statuses shows that a missing dependency is an ordinary result of
    /// the task and not a fault.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Missing)]
    public void The_dependency_check_answers_after_a_few_frames_on_the_main_thread(DependencyStatus status)
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.Dependencies = status;
        var thread = Environment.CurrentManagedThreadId;
        DependencyStatus? seen = null;
        var frame = -1;

        RemoteConfig.CheckDependenciesAsync().ContinueOnMainThread(t =>
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            // The callback's parameter has to be cast to the typed task before the status can be
            // read from it.
            seen = ((ServiceTask<DependencyStatus>)t).Result;
            frame = host.Core.Time.FrameCount;
        });
        host.Step(remote.ResponseFrames - 1);
        Assert.Null(seen);
        host.Step();

        Assert.Equal(status, seen);
        Assert.Equal(remote.ResponseFrames - 1, frame); // frames count from 0
    }

    [Fact]
    public void Defaults_answer_until_a_fetched_value_is_activated()
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.SetServerValue("ShowAds", false);
        RemoteConfig.SetDefaults(Defaults);

        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(FetchStatus.Success, RemoteConfig.Info.LastFetchStatus);
        // Holds because no frame is stepped after the answer: the clock still stands at the frame
        // in which the fetch completed.
        Assert.Equal(host.Core.Time.LocalNow, RemoteConfig.Info.FetchTime);
        Assert.True(RemoteConfig.GetBool("ShowAds")); // fetched, not yet active

        Assert.True(RemoteConfig.Activate());
        Assert.False(RemoteConfig.GetBool("ShowAds"));
        Assert.False(RemoteConfig.GetBool("Easy")); // the server has none: the default
        Assert.False(RemoteConfig.GetBool("Unknown"));
        Assert.False(RemoteConfig.Activate()); // nothing new
    }

    /// <summary>
    /// Two rows break the pattern. A canceled fetch has its own task status but is recorded as a
    /// Failure with reason Other, and a pending one completes its task while the last fetch status
    /// stays Pending with no failure reason. In each case there is nothing to activate and the
    /// default still answers.
    /// </summary>
    [Theory]
    [InlineData(FetchOutcome.Throttled, ServiceTaskStatus.Faulted, FetchStatus.Failure, FetchFailureReason.Throttled)]
    [InlineData(FetchOutcome.Error, ServiceTaskStatus.Faulted, FetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData(FetchOutcome.Other, ServiceTaskStatus.Faulted, FetchStatus.Failure, FetchFailureReason.Other)]
    [InlineData(FetchOutcome.Canceled, ServiceTaskStatus.Canceled, FetchStatus.Failure, FetchFailureReason.Other)]
    [InlineData(FetchOutcome.Pending, ServiceTaskStatus.Completed, FetchStatus.Pending, FetchFailureReason.None)]
    public void A_fetch_that_does_not_succeed_fetches_nothing(FetchOutcome outcome, ServiceTaskStatus task, FetchStatus status, FetchFailureReason reason)
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.SetServerValue("ShowAds", false);
        RemoteConfig.SetDefaults(Defaults);
        remote.Outcome = outcome;

        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);

        Assert.Equal(task, fetch.Status);
        Assert.Equal((status, reason), (RemoteConfig.Info.LastFetchStatus, RemoteConfig.Info.LastFetchFailureReason));
        Assert.False(RemoteConfig.Activate());
        Assert.True(RemoteConfig.GetBool("ShowAds"));
        Assert.Equal(DateTime.MinValue, RemoteConfig.Info.FetchTime);
        // Only the throttled outcome sets an end time, counted from the frame of the answer. The
        // rest leave it at DateTime.MinValue, the same value FetchTime has while no fetch has
        // succeeded.
        var throttledUntil = outcome == FetchOutcome.Throttled ? host.Core.Time.LocalNow + remote.ThrottleDuration : DateTime.MinValue;
        Assert.Equal(throttledUntil, RemoteConfig.Info.ThrottledEndTime);
    }

    [Fact]
    public void While_throttled_every_fetch_is_refused_until_the_end_time()
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.Outcome = FetchOutcome.Throttled;
        remote.ThrottleDuration = TimeSpan.FromSeconds(1);
        RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        var end = RemoteConfig.Info.ThrottledEndTime;

        // The server would accept from here on, so the fault below can come only from the running
        // throttle. The end time must stay put as well: if a refused attempt pushed it back, a
        // game that keeps retrying would never get through.
        remote.Outcome = FetchOutcome.Success;
        var refused = RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        Assert.True(refused.IsFaulted);
        Assert.Equal(end, RemoteConfig.Info.ThrottledEndTime);

        // At 1/60 s a frame, 60 frames cover the whole 1 s throttle by themselves, so the next
        // fetch falls after the end time.
        host.Step(60);
        var later = RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        Assert.True(later.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cache_expiry_answers_from_the_last_fetch_while_it_is_young_and_zero_always_asks_the_server()
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.SetServerValue("ShowAds", false);
        RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        RemoteConfig.Activate();

        // The server value changes, but the one-hour expiry accepts the fetch made moments ago.
        // The old values are served again, so Activate finds nothing new. Only the fetch with a
        // zero expiry brings the change in, as the three FromCache flags at the end confirm.
        remote.SetServerValue("ShowAds", true);
        RemoteConfig.FetchAsync(TimeSpan.FromHours(1));
        host.Step(remote.ResponseFrames);
        Assert.False(RemoteConfig.Activate());
        RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        Assert.True(RemoteConfig.Activate());

        Assert.True(RemoteConfig.GetBool("ShowAds"));
        Assert.Equal([false, true, false], remote.Fetches.Select(f => f.FromCache));
    }

    /// <summary>
    /// No defaults are set here, so a false may come from the server value or from the fallback for
    /// unreadable text such as "maybe". The true rows are the ones that prove a conversion: "true",
    /// "1" and the number 1.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("False", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("maybe", false)]
    [InlineData(1L, true)]
    [InlineData(0.0, false)]
    public void Server_texts_and_numbers_read_as_booleans(object value, bool expected)
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.SetServerValue("key", value);
        RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        RemoteConfig.Activate();

        Assert.Equal(expected, RemoteConfig.GetBool("key"));
    }

    [Fact]
    public void A_faulty_continuation_is_logged_and_the_next_one_still_runs()
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        var ran = false;
        // Registered before the good continuation on purpose: if the exception escaped the loop
        // that runs them, the second would be skipped and ran would stay false.
        fetch.ContinueOnMainThread(_ => throw new InvalidOperationException("bad continuation"));
        fetch.ContinueOnMainThread(_ => ran = true);

        host.Step(remote.ResponseFrames);

        Assert.True(ran);
        Assert.Single(host.Core.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("bad continuation", StringComparison.Ordinal));
    }

    [Fact]
    public void A_continuation_added_after_the_end_runs_on_the_next_frame()
    {
        using var host = Host();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.Step(remote.ResponseFrames);
        var ran = false;

        // The task is already complete, yet the callback must not run inside this call. It waits
        // for the next step, so callers can rely on the code after the registration running first.
        fetch.ContinueOnMainThread(_ => ran = true);
        Assert.False(ran);
        host.Step();

        Assert.True(ran);
    }
}
