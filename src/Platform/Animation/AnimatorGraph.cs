using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Animation;

/// <summary>
/// A controller as one animator plays it: parameter values, layer playback, the channels of every
/// motion resolved to this animator's parts, and the pose buffers. Built once per bind, so an
/// update only walks arrays.
/// </summary>
internal sealed class AnimatorGraph
{
    private readonly Animator animator;
    private readonly ChannelTarget[] targets;
    private readonly Vector4[] rest;
    private readonly Vector4[] final;
    private readonly Vector4[] workA;
    private readonly Vector4[] workB;
    private readonly Vector4[] scratch;

    public AnimatorGraph(AnimatorController controller, Animator animator, EngineLog log)
    {
        Controller = controller;
        this.animator = animator;

        var parameters = controller.Parameters;
        Values = new float[parameters.Count];
        IsFloat = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            if (ParameterIndex.TryAdd(parameters[i].Name, i))
            {
                var p = parameters[i];
                IsFloat[i] = p.IsFloat;
                Values[i] = p.IsFloat ? p.DefaultFloat : p.Default ? 1f : 0f;
            }
        }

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
                    behaviours[b] = state.Behaviours[b]();
                }

                states[s] = new StatePlan(state, map, behaviours);
                if (state.SpeedParameter is { } speedName)
                {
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
            var defaultState = layer.DefaultState is { } d ? Math.Max(0, layer.States.IndexOf(d)) : 0;
            mask.Sort();
            Layers[l] = new LayerPlayback(l, layer, states, any, defaultState, mask.ToArray(), channels.Count);
        }

        Channels = channels.ToArray();
        targets = new ChannelTarget[Channels.Length];
        rest = new Vector4[Channels.Length];
        final = new Vector4[Channels.Length];
        workA = new Vector4[Channels.Length];
        workB = new Vector4[Channels.Length];
        scratch = new Vector4[maxTracks];
    }

    public AnimatorController Controller { get; }

    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    /// <summary>Every parameter's value; bools as 0 or 1.</summary>
    public float[] Values { get; }

    public bool[] IsFloat { get; }

    public LayerPlayback[] Layers { get; }

    public MotionChannel[] Channels { get; }

    /// <summary>Finds each channel's part (and component) below the animator's object; remembers the pose each part had when first seen.</summary>
    public void BindTargets(Dictionary<(object, AnimatedProperty, string?), Vector4> rests, EngineLog log)
    {
        var root = animator.Transform;
        HashSet<string>? reported = null;
        for (var i = 0; i < Channels.Length; i++)
        {
            var channel = Channels[i];
            targets[i] = default;
            if (channel.Property == AnimatedProperty.BoundFloat)
            {
                if (animator.FindSetter(channel.Member ?? string.Empty) is { } setter)
                {
                    targets[i].Sink = PropertySink.Bound(setter);
                    rest[i] = default;
                }
                else if ((reported ??= new()).Add("bound:" + channel.Member))
                {
                    log.Warning($"{animator.DisplayName}: nothing bound to \"{channel.Member}\" to animate");
                }

                continue;
            }

            var part = channel.Path.Length == 0 ? root : root.Find(channel.Path) ?? FindByName(root, channel.Path);
            if (part is null)
            {
                if ((reported ??= new()).Add(channel.Path))
                {
                    log.Warning($"{animator.DisplayName}: no part \"{channel.Path}\" to animate");
                }

                continue;
            }

            object key = part;
            if (channel.Property == AnimatedProperty.Member)
            {
                var component = FindComponent(part.GameObject, channel.Component);
                string? problem = $"no {channel.Component?.Name} on \"{part.GameObject.Name}\"";
                var sink = component is null ? null : PropertySink.Create(component, channel.Member ?? string.Empty, out problem);
                if (sink is null)
                {
                    log.Warning($"{animator.DisplayName}: cannot animate {channel}: {problem}");
                    continue;
                }

                key = component!;
                targets[i].Sink = sink;
                targets[i].Owner = component;
            }
            else
            {
                targets[i].Transform = part;
                targets[i].Body = part.GameObject.GetComponent<RigidBody>();
            }

            var restKey = (key, channel.Property, channel.Member);
            if (!rests.TryGetValue(restKey, out var value))
            {
                value = Read(i);
                rests.Add(restKey, value);
            }

            rest[i] = value;
        }
    }

    /// <summary>One animator update: queued jumps, time, events, fades, behaviours, transitions, then the pose.</summary>
    public void Update(float delta, int version)
    {
        var step = Math.Max(0f, delta) * animator.Speed;
        for (var l = 0; l < Layers.Length; l++)
        {
            if (!UpdateLayer(Layers[l], step, version))
            {
                return;
            }
        }

        Compose();
        WritePose();
    }

    /// <summary>A bare part name also finds a deeper part of that name, so clips need not know the body's nesting.</summary>
    private static Transform? FindByName(Transform root, string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            return null;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            if (FindByName(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static Component? FindComponent(GameObject go, Type? type)
    {
        if (type is null)
        {
            return null;
        }

        foreach (var c in go.Components)
        {
            if (!c.IsDestroyed && type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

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
                    parameters[c] = -1;
                    log.Warning($"{animator.DisplayName}: transition from {from} to {t.Destination.Name} tests \"{name}\", which {Controller.Name} has no parameter for");
                }
                else if (IsFloat[parameters[c]] != (conditions[c].Mode != AnimatorConditionMode.Bool))
                {
                    parameters[c] = -1;
                    log.Warning($"{animator.DisplayName}: transition from {from} to {t.Destination.Name} tests \"{name}\" as the wrong kind of parameter");
                }
            }

            plans.Add(new TransitionPlan(destination, parameters, conditions, t));
        }

        return plans.ToArray();
    }

    private bool UpdateLayer(LayerPlayback layer, float step, int version)
    {
        if (!layer.HasStates)
        {
            return true;
        }

        var entered = false;
        if (layer.NeedsEnter)
        {
            layer.NeedsEnter = false;
            entered = true;
            if (!Notify(layer, layer.Current, layer.CurrentTime, Callback.Enter, version))
            {
                return false;
            }
        }

        if (layer.PendingState >= 0)
        {
            var target = layer.PendingState;
            layer.PendingState = -1;
            if (target != layer.Current)
            {
                entered = true;
                if (!Switch(layer, target, layer.PendingFade, version))
                {
                    return false;
                }
            }
        }

        // Time.
        var current = layer.States[layer.Current];
        var before = layer.CurrentTime;
        layer.CurrentTime += step * current.SpeedIn(Values);
        var sourceBefore = layer.SourceTime;
        if (layer.Source >= 0)
        {
            layer.SourceTime += step * layer.States[layer.Source].SpeedIn(Values);
        }

        // Events: the state fading out still plays, so its markers still count.
        if (layer.Source >= 0)
        {
            var fromStart = layer.SourceFromStart;
            layer.SourceFromStart = false;
            if (!FireEvents(layer.States[layer.Source], sourceBefore, layer.SourceTime, fromStart, version))
            {
                return false;
            }
        }

        var currentFromStart = layer.CurrentFromStart;
        layer.CurrentFromStart = false;
        if (!FireEvents(current, before, layer.CurrentTime, currentFromStart, version))
        {
            return false;
        }

        // A finished fade lets its source go.
        if (layer.Fading)
        {
            layer.FadeElapsed += step;
            if (layer.FadeElapsed >= layer.FadeDuration)
            {
                var source = layer.Source;
                layer.Fading = false;
                layer.Source = LayerPlayback.NoSource;
                if (source >= 0 && !Notify(layer, source, layer.SourceTime, Callback.Exit, version))
                {
                    return false;
                }
            }
        }

        if (layer.Source >= 0 && !Notify(layer, layer.Source, layer.SourceTime, Callback.Update, version))
        {
            return false;
        }

        if (!entered && !Notify(layer, layer.Current, layer.CurrentTime, Callback.Update, version))
        {
            return false;
        }

        // One transition per layer and update; while fading only the any-state ones may cut in.
        var transition = FindTransition(layer, before / current.Length, layer.CurrentTime / current.Length, current.Loop);
        return transition is null || Switch(layer, transition.Destination, transition.Duration, version);
    }

    private TransitionPlan? FindTransition(LayerPlayback layer, double before, double now, bool loop)
    {
        foreach (var t in layer.Any)
        {
            if (t.Destination != layer.Current && t.ConditionsHold(Values) && t.ExitTimeReached(before, now, loop))
            {
                return t;
            }
        }

        if (layer.Fading)
        {
            return null;
        }

        foreach (var t in layer.States[layer.Current].Transitions)
        {
            if (t.ConditionsHold(Values) && t.ExitTimeReached(before, now, loop))
            {
                return t;
            }
        }

        return null;
    }

    private bool Switch(LayerPlayback layer, int target, float fade, int version)
    {
        var old = layer.Current;
        var oldTime = layer.CurrentTime;
        if (fade <= 0f)
        {
            var source = layer.Source;
            layer.Source = LayerPlayback.NoSource;
            layer.Fading = false;
            if (source >= 0 && !Notify(layer, source, layer.SourceTime, Callback.Exit, version))
            {
                return false;
            }

            if (!Notify(layer, old, oldTime, Callback.Exit, version))
            {
                return false;
            }
        }
        else if (layer.Fading)
        {
            // Cut into a running fade: freeze what shows now and fade from that.
            LayerPose(layer, workA, layer.Index == 0 ? rest : final);
            Array.Copy(workA, layer.Snapshot, workA.Length);
            var source = layer.Source;
            layer.Source = LayerPlayback.SnapshotSource;
            layer.FadeElapsed = 0f;
            layer.FadeDuration = fade;
            if (source >= 0 && !Notify(layer, source, layer.SourceTime, Callback.Exit, version))
            {
                return false;
            }

            if (!Notify(layer, old, oldTime, Callback.Exit, version))
            {
                return false;
            }
        }
        else
        {
            // The old state goes on playing under the fade and leaves when it ends.
            layer.Source = old;
            layer.SourceTime = oldTime;
            layer.SourceFromStart = layer.CurrentFromStart;
            layer.Fading = true;
            layer.FadeElapsed = 0f;
            layer.FadeDuration = fade;
        }

        layer.Current = target;
        layer.CurrentTime = 0;
        layer.CurrentFromStart = true;
        return Notify(layer, target, 0, Callback.Enter, version);
    }

    private bool Notify(LayerPlayback layer, int state, double time, Callback callback, int version)
    {
        var plan = layer.States[state];
        for (var i = 0; i < plan.Behaviours.Length; i++)
        {
            var behaviour = plan.Behaviours[i];
            var info = plan.Info(time);
            try
            {
                switch (callback)
                {
                    case Callback.Enter:
                        behaviour.OnStateEnter(animator, info, layer.Index);
                        break;
                    case Callback.Update:
                        behaviour.OnStateUpdate(animator, info, layer.Index);
                        break;
                    default:
                        behaviour.OnStateExit(animator, info, layer.Index);
                        break;
                }
            }
            catch (Exception ex)
            {
                animator.Core.Log.StepFailed($"{animator.DisplayName} state {plan.Name} {behaviour.GetType().Name}", "OnState" + callback, ex);
            }

            if (!animator.StillBound(version))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Markers passed going from <paramref name="from"/> to <paramref name="to"/> seconds; with <paramref name="inclusive"/> one exactly at the start counts too.</summary>
    private bool FireEvents(StatePlan state, double from, double to, bool inclusive, int version)
    {
        var events = state.Motion?.Events;
        if (events is null || events.Count == 0 || to < from || (to == from && !inclusive))
        {
            return true;
        }

        var length = (double)state.MotionLength;
        if (!state.Loop || length <= 0)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((length <= 0 || e.Time <= length) && Passed(e.Time, from, to, inclusive) && !Fire(e, version))
                {
                    return false;
                }
            }

            return true;
        }

        // Each loop passed fires its markers again (a long frame may pass more than one).
        var firstLoop = (long)Math.Floor(from / length);
        var lastLoop = Math.Min((long)Math.Floor(to / length), firstLoop + 8);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var start = loop * length;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time <= length && Passed(start + e.Time, from, to, inclusive) && !Fire(e, version))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Passed(double at, double from, double to, bool inclusive) =>
        at <= to && (at > from || (inclusive && at == from));

    private bool Fire(AnimationEvent e, int version)
    {
        if (e.Handler is not null)
        {
            try
            {
                e.Handler(animator);
            }
            catch (Exception ex)
            {
                animator.Core.Log.StepFailed(animator.DisplayName, "animation event " + e.Method, ex);
            }
        }
        else
        {
            animator.GameObject.SendMessage(e.Method);
        }

        return animator.StillBound(version);
    }

    private void Compose()
    {
        LayerPose(Layers[0], final, rest);
        for (var l = 1; l < Layers.Length; l++)
        {
            var layer = Layers[l];
            var weight = Math.Clamp(layer.Weight, 0f, 1f);
            if (weight <= 0f || !layer.HasStates)
            {
                continue;
            }

            LayerPose(layer, workA, final);
            foreach (var c in layer.Mask)
            {
                final[c] = Blend(Channels[c].Property, final[c], workA[c], weight);
            }
        }
    }

    /// <summary>The layer's pose into <paramref name="into"/>; channels its states leave alone keep <paramref name="baseline"/>.</summary>
    private void LayerPose(LayerPlayback layer, Vector4[] into, Vector4[] baseline)
    {
        Array.Copy(baseline, into, baseline.Length);
        if (!layer.HasStates)
        {
            return;
        }

        Sample(layer.States[layer.Current], layer.CurrentTime, into);
        if (!layer.Fading)
        {
            return;
        }

        Vector4[] from;
        if (layer.Source == LayerPlayback.SnapshotSource)
        {
            from = layer.Snapshot;
        }
        else
        {
            from = workB;
            Array.Copy(baseline, from, baseline.Length);
            Sample(layer.States[layer.Source], layer.SourceTime, from);
        }

        var w = layer.FadeWeight;
        foreach (var c in layer.Mask)
        {
            into[c] = Blend(Channels[c].Property, from[c], into[c], w);
        }
    }

    private void Sample(StatePlan state, double time, Vector4[] pose)
    {
        var map = state.TrackChannels;
        if (state.Motion is null || map.Length == 0)
        {
            return;
        }

        var values = scratch.AsSpan(0, map.Length);
        state.Motion.Sample(state.LocalTime(time), values);
        for (var i = 0; i < map.Length; i++)
        {
            var c = map[i];
            pose[c] = ToPose(Channels[c].Property, values[i], rest[c], state.Relative);
        }
    }

    private static Vector4 ToPose(AnimatedProperty property, Vector4 v, Vector4 restValue, bool relative)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                return relative ? new Vector4(restValue.X + v.X, restValue.Y + v.Y, restValue.Z + v.Z, 0f) : new Vector4(v.X, v.Y, v.Z, 0f);
            case AnimatedProperty.LocalRotation:
                var q = Rotations.Euler(new Vector3(v.X, v.Y, v.Z));
                if (relative)
                {
                    q = new Quaternion(restValue.X, restValue.Y, restValue.Z, restValue.W) * q;
                }

                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimatedProperty.LocalScale:
                return relative ? new Vector4(restValue.X * v.X, restValue.Y * v.Y, restValue.Z * v.Z, 0f) : new Vector4(v.X, v.Y, v.Z, 0f);
            default:
                return v;
        }
    }

    private static Vector4 Blend(AnimatedProperty property, Vector4 a, Vector4 b, float w)
    {
        if (property != AnimatedProperty.LocalRotation)
        {
            return Vector4.Lerp(a, b, w);
        }

        // Quaternions: the short way round, renormalised.
        if (Vector4.Dot(a, b) < 0f)
        {
            b = -b;
        }

        var r = Vector4.Lerp(a, b, w);
        var length = r.Length();
        return length > 1e-6f ? r / length : b;
    }

    private Vector4 Read(int channel)
    {
        ref var target = ref targets[channel];
        if (target.Sink is not null)
        {
            return target.Sink.Read();
        }

        var t = target.Transform!;
        switch (Channels[channel].Property)
        {
            case AnimatedProperty.LocalPosition:
                return new Vector4(t.LocalPosition, 0f);
            case AnimatedProperty.LocalRotation:
                var q = t.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            default:
                return new Vector4(t.LocalScale, 0f);
        }
    }

    private void WritePose()
    {
        for (var i = 0; i < targets.Length; i++)
        {
            ref var target = ref targets[i];
            var v = final[i];
            if (target.Sink is not null)
            {
                if (target.Owner is not { IsDestroyed: true })
                {
                    target.Sink.Write(v);
                }

                continue;
            }

            var t = target.Transform;
            // A part destroyed since the bind is skipped, not written (that would throw every frame).
            if (t is null || t.GameObject.IsDestroyed || PhysicsOwns(target.Body))
            {
                continue;
            }

            switch (Channels[i].Property)
            {
                case AnimatedProperty.LocalPosition:
                    t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalRotation:
                    t.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    break;
                default:
                    t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
            }
        }
    }

    private enum Callback
    {
        Enter,
        Update,
        Exit,
    }

    /// <summary>A part on a dynamic body is the simulation's: posing it would teleport the body every frame.</summary>
    private static bool PhysicsOwns(RigidBody? body) => body is { IsKinematic: false, IsDestroyed: false, Enabled: true };

    private struct ChannelTarget
    {
        public Transform? Transform;
        public PropertySink? Sink;
        public RigidBody? Body;
        public Component? Owner;
    }
}
