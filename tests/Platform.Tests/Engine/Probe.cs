using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// Records every step it gets as "step label" into its test's recorder, then calls <see cref="Hook"/>
/// with the step's name, so a test can act (or throw) from inside any step.
/// </summary>
public class Probe : Component
{
    public Recorder Log = null!;

    public string? Label;

    public Action<Probe, string>? Hook;

    public string Id => Label ?? Name;

    /// <summary>Adds a probe whose recorder is set before its creation step can run.</summary>
    public static Probe On(GameObject go, Recorder log, string? label = null, Action<Probe, string>? hook = null) =>
        (Probe)go.AddComponent(new Probe { Log = log, Label = label, Hook = hook });

    /// <summary>A method for delayed calls by name.</summary>
    public void Ping() => Record("ping");

    public void Pong() => Record("pong");

    protected internal override void OnCreate() => Record("create");

    protected internal override void OnEnable() => Record("enable");

    protected internal override void OnFirstFrame() => Record("first");

    protected internal override void OnFrame() => Record("frame");

    protected internal override void OnPhysicsStep() => Record("physics");

    protected internal override void OnAfterFrame() => Record("after");

    protected internal override void OnDisable() => Record("disable");

    protected internal override void OnDestroyed() => Record("destroy");

    private void Secret() => Record("secret");

    private void Record(string step)
    {
        Log.Add($"{step} {Id}");
        Hook?.Invoke(this, step);
    }
}
