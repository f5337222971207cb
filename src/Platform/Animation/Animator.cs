using System.Numerics;
using Platform.Engine;

namespace Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the parts below its object, once per frame in frame
/// step 8 (scaled time unless <see cref="UnscaledTime"/>). Parameters, jumps and cross-fades asked
/// for during a frame take effect at that frame's animator update.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<(object, AnimatedProperty, string?), Vector4> rests = new();
    private readonly Dictionary<string, Action<float>> setters = new(StringComparer.Ordinal);
    private readonly HashSet<(string What, string Name)> warned = new();
    private AnimatorController? controller;
    private AnimatorGraph? graph;
    private AnimatorSystem? system;
    private int version;
    private bool targetsBound;

    /// <summary>
    /// The state machine played. Null leaves the parts where they are (a timeline may then drive
    /// them); setting one again starts it afresh from its default states and default parameters.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            controller = value;
            warned.Clear();
            Unbind();
        }
    }

    /// <summary>Multiplies the time every state advances by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time (menus that play while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public bool HasController => controller is not null;

    /// <summary>Sets a bool parameter; an unknown name logs one warning per name and is ignored.</summary>
    public void SetBool(string name, bool value)
    {
        if (Parameter(name, isFloat: false) is { } at)
        {
            graph!.Values[at] = value ? 1f : 0f;
        }
    }

    /// <summary>The parameter's value; false for an unknown name (with one warning) or without a controller.</summary>
    public bool GetBool(string name) => Parameter(name, isFloat: false) is { } at && graph!.Values[at] >= 0.5f;

    /// <summary>Sets a float parameter (state pacing, float conditions); unknown names warn once.</summary>
    public void SetFloat(string name, float value)
    {
        if (Parameter(name, isFloat: true) is { } at)
        {
            graph!.Values[at] = value;
        }
    }

    public float GetFloat(string name) => Parameter(name, isFloat: true) is { } at ? graph!.Values[at] : 0f;

    /// <summary>Whether the controller has a boolean parameter of this name.</summary>
    public bool HasParameter(string name) => EnsureGraph() is { } g && g.ParameterIndex.ContainsKey(name);

    /// <summary>Jumps to a state at once (no fade). The state already playing goes on playing, not restarted.</summary>
    public void Play(string stateName, int layer = 0) => Jump(stateName, layer, 0f);

    /// <summary>Cross-fades into a state over <paramref name="seconds"/> of animator time.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = 0) => Jump(stateName, layer, MathF.Max(0f, seconds));

    /// <summary>The state a layer plays (the one being faded into during a cross-fade).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var l = Layer(layer);
        if (l is null || !l.HasStates)
        {
            return new AnimatorStateInfo(string.Empty, 0f, 0f, 0f, false);
        }

        return l.States[l.Current].Info(l.CurrentTime);
    }

    public bool IsInTransition(int layer) => Layer(layer) is { Fading: true };

    public int LayerCount => EnsureGraph()?.Layers.Length ?? 0;

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } l)
        {
            l.Weight = weight;
        }
    }

    /// <summary>
    /// Routes a clip's float channel of this name (<see cref="AnimationClip.Float"/>) to a setter:
    /// camera fields, light intensities, indicator fills. Takes effect at the next update.
    /// </summary>
    public void BindFloat(string name, Action<float> setter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(setter);
        setters[name] = setter;
        targetsBound = false;
    }

    /// <summary>Starts the controller afresh and finds its parts again (after the hierarchy changed).</summary>
    public void Rebind() => Unbind();

    /// <summary>Advances this animator by <paramref name="seconds"/> now, outside the frame's update (tools, timelines, tests).</summary>
    public void Evaluate(float seconds)
    {
        Advance(seconds);
    }

    /// <summary>Whether an update that began with <paramref name="boundVersion"/> may go on (a callback may have changed the controller or switched the animator off).</summary>
    internal bool StillBound(int boundVersion) => boundVersion == version && !IsDestroyed && graph is not null;

    internal Action<float>? FindSetter(string name) => setters.GetValueOrDefault(name);

    internal void Tick(float scaled, float unscaled)
    {
        if (controller is null)
        {
            return;
        }

        Advance(UnscaledTime ? unscaled : scaled);
    }

    protected internal override void OnEnable()
    {
        system ??= Core.GetSystem<AnimatorSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable() => system?.Remove(this);

    private int? Parameter(string name, bool isFloat)
    {
        var g = EnsureGraph();
        if (g is null)
        {
            return null;
        }

        if (g.ParameterIndex.TryGetValue(name, out var index) && g.IsFloat[index] == isFloat)
        {
            return index;
        }

        WarnOnce(name, isFloat ? "float parameter" : "bool parameter");
        return null;
    }

    private void Advance(float seconds)
    {
        var g = EnsureGraph();
        if (g is null)
        {
            return;
        }

        // Parts are looked up at the first update, so a scene may build them after giving the controller.
        if (!targetsBound)
        {
            targetsBound = true;
            g.BindTargets(rests, Core.Log);
        }

        g.Update(seconds, version);
    }

    private LayerPlayback? Layer(int layer)
    {
        var g = EnsureGraph();
        if (g is null)
        {
            return null;
        }

        if ((uint)layer >= (uint)g.Layers.Length)
        {
            WarnOnce("#" + layer, "layer");
            return null;
        }

        return g.Layers[layer];
    }

    private void Jump(string stateName, int layer, float fade)
    {
        var l = Layer(layer);
        if (l is null)
        {
            return;
        }

        if (!l.StateIndex.TryGetValue(stateName, out var target))
        {
            WarnOnce(stateName, "state");
            return;
        }

        l.PendingState = target;
        l.PendingFade = fade;
    }

    private AnimatorGraph? EnsureGraph()
    {
        if (graph is not null || controller is null || IsDestroyed || Owner is null)
        {
            return graph;
        }

        graph = new AnimatorGraph(controller, this, Core.Log);
        targetsBound = false;
        return graph;
    }

    private void Unbind()
    {
        graph = null;
        version++;
    }

    private void WarnOnce(string name, string what)
    {
        if (warned.Add((what, name)))
        {
            Core.Log.Warning($"{DisplayName}: {controller?.Name ?? "no controller"} has no {what} \"{name}\"");
        }
    }
}
