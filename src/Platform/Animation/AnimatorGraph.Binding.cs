/*
 * Connects the graph's channels to the objects they move, and moves them. BindTargets gives each
 * channel it can resolve a sink or a Transform, plus a rest value; WritePose later sends the
 * values in final through those targets. These arrays share the channel index. The rest poses also
 * live in a dictionary the animator passes in, which outlives a graph, so a new bind does not
 * mistake an animated pose for the rest.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Animation;

internal sealed partial class AnimatorGraph
{
    /// <summary>Finds each channel's part (and component) below the animator's object; remembers the pose each part had when first seen.</summary>
    public void BindTargets(Dictionary<(object, AnimatedProperty, string?), Vector4> rests, EngineLog log)
    {
        var root = animator.Transform;
        HashSet<string>? reported = null;
        for (var i = 0; i < Channels.Length; i++)
        {
            var channel = Channels[i];
            // Cleared first, so a channel that finds nothing below ends with neither sink nor
            // Transform, and WritePose passes over it.
            targets[i] = default;
            if (channel.Property == AnimatedProperty.BoundFloat)
            {
                if (animator.FindSetter(channel.Member ?? string.Empty) is { } setter)
                {
                    targets[i].Sink = PropertySink.Bound(setter);
                    // A setter cannot be read back, so the rest of a bound float is zero.
                    rest[i] = default;
                }
                else if ((reported ??= new()).Add("bound:" + channel.Member))
                {
                    log.Warning($"{animator.DisplayName}: nothing bound to \"{channel.Member}\" to animate");
                }

                continue;
            }

            // An empty path means the animator's own object. Otherwise the path is tried as given,
            // and then as a bare name at any depth.
            var part = channel.Path.Length == 0 ? root : root.Find(channel.Path) ?? FindByName(root, channel.Path);
            if (part is null)
            {
                if ((reported ??= new()).Add(channel.Path))
                {
                    log.Warning($"{animator.DisplayName}: no part \"{channel.Path}\" to animate");
                }

                continue;
            }

            // Rest poses are keyed by the Transform, or by the component for a member, so equal
            // member names on two components keep separate rests.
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
            // Only the first sight of a target reads it. A part that rested at Y 1 and now stands
            // at 1.5 in mid-animation still gets rest 1 on a later bind.
            if (!rests.TryGetValue(restKey, out var value))
            {
                value = Read(i);
                rests.Add(restKey, value);
            }

            rest[i] = value;
        }
    }

    /// <summary>A bare part name also finds a deeper part of that name, so clips need not know the body's nesting.</summary>
    private static Transform? FindByName(Transform root, string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            return null;
        }

        // Direct children are checked before any subtree, so a child named Hand wins over a Hand
        // nested under an earlier sibling.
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

        // The first live component counts, and a subclass of the wanted type matches too.
        foreach (var c in go.Components)
        {
            if (!c.IsDestroyed && type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Needs targets[channel] filled already. Rotation comes back as a quaternion, although track
    /// keys are Euler degrees, since poses are blended as quaternions.
    /// </summary>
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
                // Owner is null for a bound setter, which passes this test and is written; only a
                // destroyed component is left out.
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

    /// <summary>A part on a dynamic body is the simulation's: posing it would teleport the body every frame.</summary>
    private static bool PhysicsOwns(RigidBody? body) => body is { IsKinematic: false, IsDestroyed: false, Enabled: true };

    /// <summary>
    /// Where one channel's value goes: a Sink for members and bound floats, else a Transform with
    /// the RigidBody found on its object, if any.
    /// </summary>
    private struct ChannelTarget
    {
        public Transform? Transform;
        public PropertySink? Sink;
        public RigidBody? Body;
        public Component? Owner;
    }
}
