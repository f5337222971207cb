/*
 * Compiles a controller into index-based plans for one animator and drives the per-frame update.
 * The constructor turns parameter names, motion channels and transition destinations into array
 * indices, warning about references it cannot resolve. Update then advances the layers in order,
 * and only when all of them finish does it compose and write the pose. Parameter values and pose
 * buffers are shared by all layers, so an index means the same parameter or channel throughout the
 * graph.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Animation;

/// <summary>
/// A controller as one animator plays it: parameter values, layer playback, the channels of every
/// motion resolved to this animator's parts, and the pose buffers. Built once per bind, so an
/// update only walks arrays.
/// </summary>
internal sealed partial class AnimatorGraph
{
    private readonly Animator animator;
    /// <summary>
    /// This array and the four pose buffers below it are indexed like Channels: element i belongs
    /// to Channels[i].
    /// </summary>
    private readonly ChannelTarget[] targets;
    private readonly Vector4[] rest;
    private readonly Vector4[] final;
    private readonly Vector4[] workA;
    private readonly Vector4[] workB;
    /// <summary>
    /// Sized by track rather than by channel: it has room for the state whose motion has the most
    /// channels.
    /// </summary>
    private readonly Vector4[] scratch;

    public AnimatorGraph(AnimatorController controller, Animator animator, EngineLog log)
    {
        // Set before anything else because Plan, called further down, uses both the controller and
        // the animator in its warnings.
        Controller = controller;
        this.animator = animator;

        var parameters = controller.Parameters;
        Values = new float[parameters.Count];
        IsFloat = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            // The first parameter of a name wins. A duplicate keeps its slot, so later indices
            // still match the controller's list, but it stays at 0 and no name leads to it.
            if (ParameterIndex.TryAdd(parameters[i].Name, i))
            {
                var p = parameters[i];
                IsFloat[i] = p.IsFloat;
                Values[i] = p.IsFloat ? p.DefaultFloat : p.Default ? 1f : 0f;
            }
        }

        // Shared by all layers, so a channel moved in several states or layers gets one index. If
        // one state moves X and Y and the next Y and Z, their maps are [0, 1] and [1, 2], and the
        // layer's mask is [0, 1, 2].
        var channelIndex = new Dictionary<MotionChannel, int>();
        var channels = new List<MotionChannel>();
        var maxTracks = 0;
        Layers = new LayerPlayback[controller.Layers.Count];
        for (var l = 0; l < controller.Layers.Count; l++)
        {
            var layer = controller.Layers[l];
            var states = new StatePlan[layer.States.Count];
            var mask = new List<int>();
            for (var s = 0; s < states.Length; s++)
            {
                var state = layer.States[s];
                // A state without a motion gets an empty map and adds nothing to the mask.
                var motionChannels = state.Motion?.Channels ?? [];
                var map = new int[motionChannels.Count];
                for (var c = 0; c < map.Length; c++)
                {
                    if (!channelIndex.TryGetValue(motionChannels[c], out var index))
                    {
                        index = channels.Count;
                        channelIndex.Add(motionChannels[c], index);
                        channels.Add(motionChannels[c]);
                    }

                    map[c] = index;
                    if (!mask.Contains(index))
                    {
                        mask.Add(index);
                    }
                }

                maxTracks = Math.Max(maxTracks, map.Length);
                var behaviours = new StateBehaviour[state.Behaviours.Count];
                for (var b = 0; b < behaviours.Length; b++)
                {
                    // The factory runs here, once per graph, so behaviour instances and their
                    // fields are not shared through the graph.
                    behaviours[b] = state.Behaviours[b]();
                }

                states[s] = new StatePlan(state, map, behaviours);
                if (state.SpeedParameter is { } speedName)
                {
                    // Needs the parameter table to be filled already. An unknown name or a bool
                    // parameter only logs a warning, and the state is kept without a speed
                    // parameter.
                    if (ParameterIndex.TryGetValue(speedName, out var p) && IsFloat[p])
                    {
                        states[s].SpeedParameter = p;
                    }
                    else
                    {
                        log.Warning($"{animator.DisplayName}: state {state.Name} is paced by \"{speedName}\", which {controller.Name} has no float parameter for");
                    }
                }
            }

            for (var s = 0; s < states.Length; s++)
            {
                states[s].Transitions = Plan(layer, layer.States[s].Transitions, log, layer.States[s].Name);
            }

            var any = Plan(layer, layer.AnyStateTransitions, log, "any state");
            // A default state that is not in this layer gives -1, which is raised to 0, the first
            // state. A layer with no states also gets 0, but UpdateLayer returns before using it.
            var defaultState = layer.DefaultState is { } d ? Math.Max(0, layer.States.IndexOf(d)) : 0;
            mask.Sort();
            Layers[l] = new LayerPlayback(l, layer, states, any, defaultState, mask.ToArray(), channels.Count);
        }

        // The channel list is complete only after the last layer, so the buffers are sized here.
        Channels = channels.ToArray();
        targets = new ChannelTarget[Channels.Length];
        rest = new Vector4[Channels.Length];
        final = new Vector4[Channels.Length];
        workA = new Vector4[Channels.Length];
        workB = new Vector4[Channels.Length];
        scratch = new Vector4[maxTracks];
    }

    public AnimatorController Controller { get; }

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "walk" does not find "Walk".
    /// </summary>
    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    /// <summary>Every parameter's value; bools as 0 or 1.</summary>
    public float[] Values { get; }

    /// <summary>
    /// Parallel to Values; tells whether a slot holds a real float or a bool stored as 0 or 1.
    /// </summary>
    public bool[] IsFloat { get; }

    public LayerPlayback[] Layers { get; }

    public MotionChannel[] Channels { get; }

    /// <summary>One animator update: queued jumps, time, events, fades, behaviours, transitions, then the pose.</summary>
    public void Update(float delta, int version)
    {
        // A negative delta counts as 0 before the speed is applied; 0.02 seconds at speed 1.5
        // gives a step of 0.03.
        var step = Math.Max(0f, delta) * animator.Speed;
        for (var l = 0; l < Layers.Length; l++)
        {
            if (!UpdateLayer(Layers[l], step, version))
            {
                // A callback has rebound the animator, so this graph must not advance further
                // layers or write its pose over the new binding.
                return;
            }
        }

        Compose();
        WritePose();
    }

    /// <summary>
    /// Resolves transitions to state and parameter indices. The order is kept because
    /// FindTransition takes the first match, and a transition whose destination is outside the
    /// layer is dropped.
    /// </summary>
    private TransitionPlan[] Plan(AnimatorLayer layer, List<AnimatorTransition> transitions, EngineLog log, string from)
    {
        var plans = new List<TransitionPlan>(transitions.Count);
        foreach (var t in transitions)
        {
            var destination = layer.States.IndexOf(t.Destination);
            if (destination < 0)
            {
                log.Warning($"{animator.DisplayName}: transition from {from} leads to \"{t.Destination.Name}\", which is not in layer \"{layer.Name}\"");
                continue;
            }

            var parameters = new int[t.Conditions.Count];
            var conditions = t.Conditions.ToArray();
            for (var c = 0; c < parameters.Length; c++)
            {
                var name = t.Conditions[c].Parameter;
                if (!ParameterIndex.TryGetValue(name, out parameters[c]))
                {
                    // A failed lookup leaves 0 in the slot, which would point at the first
                    // parameter, so it is overwritten with -1. The transition itself is kept.
                    parameters[c] = -1;
                    log.Warning($"{animator.DisplayName}: transition from {from} to {t.Destination.Name} tests \"{name}\", which {Controller.Name} has no parameter for");
                }
                else if (IsFloat[parameters[c]] != (conditions[c].Mode != AnimatorConditionMode.Bool))
                {
                    // Bool conditions need a bool parameter, and the other modes need a float; a
                    // Greater test on a bool, for instance, ends up here.
                    parameters[c] = -1;
                    log.Warning($"{animator.DisplayName}: transition from {from} to {t.Destination.Name} tests \"{name}\" as the wrong kind of parameter");
                }
            }

            plans.Add(new TransitionPlan(destination, parameters, conditions, t));
        }

        return plans.ToArray();
    }
}
