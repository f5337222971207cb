/*
 * Simulates remote configuration in memory, moving values through three stages: the server's set
 * is copied to the fetched set when a fetch succeeds, and the fetched set to the active one on
 * activation. Reads look in the active set first, then in the defaults. Asynchronous calls only
 * queue an entry with a due frame; the late-frame step later picks the due entries, settles their
 * tasks and updates the fetch state. A new value is therefore readable only after a fetch has been
 * answered and then activated.
 */
using System.Globalization;
using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The offline remote-configuration client of one host. Its server holds what tests put there
/// (<see cref="SetServerValue"/>) and answers every fetch as <see cref="Outcome"/> says, after
/// <see cref="ResponseFrames"/> frames. Nothing reaches a network.
/// </summary>
public sealed class RemoteConfigSystem : EngineSystem
{
    private readonly ServiceDispatcher dispatcher = new();
    private readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> server = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> fetched = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> active = new(StringComparer.Ordinal);
    private readonly List<RemoteFetch> fetches = new();
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();
    /// <summary>
    /// True from a successful server fetch until the next activation, so one fetch can be activated
    /// only once.
    /// </summary>
    private bool fetchedUnactivated;
    /// <summary>
    /// Time of the last answer that copied server values; the minimum value means none yet. Cached
    /// answers leave it alone, so they don't prolong the cache.
    /// </summary>
    private DateTime lastSuccess = DateTime.MinValue;
    private int responseFrames = 3;

    public override int Order => 900;

    public FetchInfo Info { get; private set; } = new(FetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>
    /// Read when a fetch is answered, not when it is called, so a change also affects fetches
    /// already waiting.
    /// </summary>
    public FetchOutcome Outcome { get; set; } = FetchOutcome.Success;

    public TimeSpan ThrottleDuration { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Frames from a call to its end (at least 1).</summary>
    public int ResponseFrames
    {
        get => responseFrames;
        set => responseFrames = Math.Max(1, value);
    }

    /// <summary>
    /// Counts calls as they are made, before they are answered.
    /// </summary>
    public int DependencyChecks { get; private set; }

    /// <summary>
    /// Counts every activation attempt, including those that return false.
    /// </summary>
    public int Activations { get; private set; }

    public IReadOnlyList<RemoteFetch> Fetches => fetches;

    public IReadOnlyDictionary<string, object> Defaults => defaults;

    public void SetServerValue(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        server[key] = value;
    }

    public void RemoveServerValue(string key) => server.Remove(key);

    public ServiceTask<DependencyStatus> CheckDependenciesAsync()
    {
        DependencyChecks++;
        var task = new ServiceTask<DependencyStatus>(dispatcher);
        pending.Add(new Pending(task, Core.Time.FrameCount + responseFrames, null));
        return task;
    }

    /// <summary>
    /// Replaces the whole set: a default missing from the new values is gone.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        defaults.Clear();
        foreach (var pair in values)
        {
            defaults[pair.Key] = pair.Value;
        }
    }

    public ServiceTask FetchAsync(TimeSpan cacheExpiration)
    {
        var now = Core.Time.LocalNow;
        // Decided at call time. With a success at 10:00 and an expiration of one hour, a call at
        // 10:59 is cached and one at 11:00 is not; zero or less always asks the server. The
        // minimum-value test stops a huge expiration from counting as cached before any success.
        var cached = cacheExpiration > TimeSpan.Zero && lastSuccess != DateTime.MinValue && now - lastSuccess < cacheExpiration;
        fetches.Add(new RemoteFetch(Core.Time.FrameCount, cacheExpiration, cached));
        var task = new ServiceTask(dispatcher);
        // A forced success lets a cached fetch complete whatever the outcome setting or throttle
        // says.
        pending.Add(new Pending(task, Core.Time.FrameCount + responseFrames, cached ? FetchOutcome.Success : null));
        if (!cached)
        {
            Info = Info with { LastFetchStatus = FetchStatus.Pending, LastFetchFailureReason = FetchFailureReason.None };
        }

        return task;
    }

    public bool Activate()
    {
        Activations++;
        if (!fetchedUnactivated)
        {
            return false;
        }

        // Cleared first, so a key the server no longer holds falls back to its default.
        active.Clear();
        foreach (var pair in fetched)
        {
            active[pair.Key] = pair.Value;
        }

        fetchedUnactivated = false;
        return true;
    }

    /// <summary>The activated value, else the default, read as a boolean ("true"/"1" texts and non-zero numbers count); false when neither exists.</summary>
    public bool GetBool(string key) => Lookup(key) switch
    {
        bool b => b,
        string s => bool.TryParse(s.Trim(), out var b) ? b : s.Trim() == "1",
        IConvertible c and not char => c.ToDouble(CultureInfo.InvariantCulture) != 0,
        _ => false,
    };

    /// <summary>
    /// Numbers are formatted with the invariant culture, so 1.5 reads "1.5" on any device; a
    /// missing key gives an empty string.
    /// </summary>
    public string GetString(string key) => Lookup(key) switch
    {
        null => string.Empty,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var v => v.ToString() ?? string.Empty,
    };

    protected override void OnLateFrame(float delta)
    {
        // Runs ahead of the early return, so the dispatcher gets its turn even in frames with no
        // call pending.
        dispatcher.Run(Core.Log);
        if (pending.Count == 0)
        {
            return;
        }

        var frame = Core.Time.FrameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].DueFrame <= frame)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
                // Steps back because the removal shifted the next entry into this index.
                i--;
            }
        }

        // Answers run from a separate list, so a call queued meanwhile can't disturb the scan; its
        // due frame is at least one frame ahead.
        for (var i = 0; i < due.Count; i++)
        {
            Answer(due[i]);
        }

        due.Clear();
        dispatcher.Run(Core.Log);
    }

    private object? Lookup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (active.TryGetValue(key, out var value))
        {
            return value;
        }

        return defaults.TryGetValue(key, out value) ? value : null;
    }

    private void Answer(Pending call)
    {
        // The task's type alone tells a dependency check from a fetch; a check leaves the fetch
        // state untouched.
        if (call.Task is ServiceTask<DependencyStatus> check)
        {
            check.Complete(Dependencies);
            return;
        }

        var now = Core.Time.LocalNow;
        // An open throttle window overrides the outcome setting: if it ends at 11:00, a fetch
        // answered at 10:30 is refused even when set to succeed.
        var outcome = call.Forced ?? (now < Info.ThrottledEndTime ? FetchOutcome.Throttled : Outcome);
        switch (outcome)
        {
            case FetchOutcome.Success:
                // A cached answer copies nothing and keeps the old fetch time; only the status
                // below changes.
                if (call.Forced is null)
                {
                    fetched.Clear();
                    foreach (var pair in server)
                    {
                        fetched[pair.Key] = pair.Value;
                    }

                    fetchedUnactivated = true;
                    lastSuccess = now;
                    Info = Info with { FetchTime = now };
                }

                Info = Info with { LastFetchStatus = FetchStatus.Success, LastFetchFailureReason = FetchFailureReason.None };
                call.Task.Finish(ServiceTaskStatus.Completed);
                break;
            case FetchOutcome.Throttled:
                // A refusal inside the window keeps its end, so repeated fetches don't extend it.
                var until = now < Info.ThrottledEndTime ? Info.ThrottledEndTime : now + ThrottleDuration;
                Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
                call.Task.Finish(ServiceTaskStatus.Faulted, "fetch throttled");
                break;
            case FetchOutcome.Error:
                Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                call.Task.Finish(ServiceTaskStatus.Faulted, "fetch failed");
                break;
            case FetchOutcome.Other:
                Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Other };
                call.Task.Finish(ServiceTaskStatus.Faulted, "fetch failed");
                break;
            case FetchOutcome.Canceled:
                // Shares its failure reason with the previous case; only the task's status tells
                // them apart.
                Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Other };
                call.Task.Finish(ServiceTaskStatus.Canceled);
                break;
            default:
                // The task completes, yet nothing was fetched, so callers must check the fetch
                // status and not just the task.
                Info = Info with { LastFetchStatus = FetchStatus.Pending, LastFetchFailureReason = FetchFailureReason.None };
                call.Task.Finish(ServiceTaskStatus.Completed);
                break;
        }
    }

    /// <summary>
    /// The due frame is fixed at call time, so changing the response delay doesn't move waiting
    /// calls. A null forced outcome leaves the choice to the moment of answering.
    /// </summary>
    private readonly record struct Pending(ServiceTask Task, int DueFrame, FetchOutcome? Forced);
}
